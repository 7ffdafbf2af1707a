/// <summary>The game's ad calls.</summary>
// Stand-in: the game shows no ads; the banner request does nothing.
public static class AdsUtils
{
    public static void ShowBanner() { }
}
