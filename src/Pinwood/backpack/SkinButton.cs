using Pinwood.Platform;

/// <summary>Gives its item and opens the backpack (Stand-in: the item receiver popup comes with the shop screens; the backpack shows the new item marked NEW).</summary>
public sealed class SkinButton : Component
{
    public SO_GameItem? itemUnlock;

    public void OnUnlockButton()
    {
        UserInventorySaveData.Instance.UnlockGameItem(itemUnlock);
        BackPackController.LoadScene();
    }
}
