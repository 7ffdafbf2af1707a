/// <summary>Gives its item, shows it received, then opens the backpack where it waits marked NEW.</summary>
public sealed class SkinButton : Component
{
    /// <summary>Opens the item receiver on an item id and runs the callback once it is hidden; the game's screens set it.</summary>
    public static Action<string, Action> ShowReceiver = SkipReceiver;

    static SkinButton() => EngineReset.Register(() => ShowReceiver = SkipReceiver);

    // Without the game's screens there is no receiver to open; the item is given all the same.
    static void SkipReceiver(string item, Action onHidden)
    {
        Log.Info("Item given: " + item);
        onHidden();
    }

    public SO_GameItem? itemUnlock;

    public void OnUnlockButton()
    {
        if (itemUnlock == null) return;
        UserInventorySaveData.Instance.UnlockGameItem(itemUnlock);
        ShowReceiver(itemUnlock.SaveID, () => BackPackController.LoadScene());
    }
}
