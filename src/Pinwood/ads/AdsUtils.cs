/// <summary>The game's ad calls. Ads come later; the banner request does nothing yet.</summary>
public static class AdsUtils
{
    public static void ShowBanner() { }
}
