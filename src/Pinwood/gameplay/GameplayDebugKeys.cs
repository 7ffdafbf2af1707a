using Vostrel.Utils;

/// <summary>
/// The gameplay screen's debug aids, added only in a debug run: while playing, the label shows the time
/// since the screen was activated; key S shows the loading overlay, key H hides it; key B opens the
/// backpack and key P buys the small coin pack, straight from a level without going home.
/// </summary>
public sealed class GameplayDebugKeys : Component
{
    public GameplayController session = null!;
    public Text? txtTimerDEBUG;
    long shownSeconds = long.MinValue; // the label's text is made only when its second turns

    /// <summary>While playing, the label turns over every second: the shown seconds are rounded, so at each half second.</summary>
    protected override double SecondsUntilChange()
    {
        if (session.CurrentState != GameplayState.Playing || txtTimerDEBUG == null) return IdleCheck.Never;
        double played = Time.RealtimeSinceStartup - session.StartTime;
        return Math.Max(0, Math.Floor(played + 0.5) + 0.5 - played);
    }

    protected override void Update()
    {
        if (session.CurrentState == GameplayState.Playing && txtTimerDEBUG != null)
        {
            double played = Time.RealtimeSinceStartup - session.StartTime;
            long shown = played.ShownSeconds();
            if (shown != shownSeconds)
            {
                shownSeconds = shown;
                txtTimerDEBUG.Content = played.ToTime();
            }
        }
        if (InputField.AnyFocused) return; // the letters are being typed into a field
        if (Input.GetKeyDown(Key.S)) LoadingAnywhere.Show("LoadingScreen");
        if (Input.GetKeyDown(Key.H)) LoadingAnywhere.Hide("LoadingScreen");
        if (Input.GetKeyDown(Key.B)) Vostrel.ScenesManager.Manager.Add("BackPack");
        if (Input.GetKeyDown(Key.P)) Vostrel.InAppPurchase.InAppPurchaseHelper.Instance.BuyProduct("coin_pack_small", null);
    }
}
