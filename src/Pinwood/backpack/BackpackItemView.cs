/*
 * Drives one backpack cell from an item's data and the shared inventory. SetUpItem must run before
 * a pick can do anything: it stores the item, caches its unlocked and claimed state, and draws the
 * cell unpicked. PickItem then works from that cached state, either claiming and equipping through
 * the inventory or popping up the item's description. A gameplay event can unlock the cell's view
 * while it is enabled.
 */
using System.Numerics;

/// <summary>
/// One cell of the backpack: the item's picture on its backdrop, a lock while it is not owned, a "NEW"
/// marker until it is first opened, an outline while picked. Picking an owned item equips it; picking a
/// locked one shows how to get it for a second.
/// </summary>
public sealed class BackpackItemView : Component
{
    public const float CellWidth = 196, CellHeight = 266;

    public Image? itemOulineImage;
    public Image itemIconImage = null!;
    public Image itemBackgroundImage = null!;
    public GameObject pickedIcon = null!;
    public GameObject? lockedObject;
    public GameObject? claimableObject;
    public GameObject boxChat = null!;
    public Text txtToast = null!;
    public bool showIfNotUnlocked = true;

    SO_GameItem? itemData;
    /// <summary>
    /// Copies taken in SetUpItem, so a later inventory change shows here only after another
    /// SetUpItem, apart from the claim and the debug unlock handled below.
    /// </summary>
    bool isItemUnlocked, isItemClaimed;
    Routine? coHideChat;
    bool bound;

    public event Action<BackpackItemView>? OnButtonPicked;

    public SO_GameItem? ItemData => itemData;
    public bool IsPicked => pickedIcon.ActiveSelf;
    public bool ShowsLock => lockedObject?.ActiveSelf == true;
    public bool ShowsNew => claimableObject?.ActiveSelf == true;

    static UserInventorySaveData Inventory => UserInventorySaveData.Instance;

    public void SetUpItem(SO_GameItem item)
    {
        itemData = item;
        // The cell can be set up again with another item; without the flag each setup would add a
        // listener, and one press would run PickItem several times.
        if (GetComponent<Button>() is { } button && !bound) { bound = true; button.OnClick.AddListener(PickItem); }
        itemIconImage.Sprite = item.Icon;
        itemBackgroundImage.Sprite = item.IconBackground;
        itemBackgroundImage.Enabled = item.IconBackground != null && item.ItemType is SO_GameItem.GameItemType.Avatar or SO_GameItem.GameItemType.Screw;
        if (itemOulineImage != null) itemOulineImage.Sprite = null;
        isItemUnlocked = Inventory.CheckIfItemIsUnLocked(item);
        isItemClaimed = Inventory.CheckIfItemIsClaimed(item);
        SetItemVisual(isItemUnlocked, isItemClaimed);
        UnPickItem();
    }

    public void SetItemVisual(bool unlocked, bool claimed)
    {
        if (unlocked)
        {
            lockedObject?.SetActive(false);
            // An unlocked, unclaimed item gives true and shows the marker; once claimed, it gives
            // false and hides it.
            bool waiting = !claimed && claimableObject != null;
            claimableObject?.SetActive(waiting);
            itemIconImage.Enabled = true;
            itemIconImage.Color = Color.White;
        }
        else if (showIfNotUnlocked && lockedObject != null)
        {
            lockedObject.SetActive(true);
            claimableObject?.SetActive(false);
            itemIconImage.Color = new Color(0.7f, 0.7f, 0.74f, 0.95f); // seen through the lock
        }
        else itemIconImage.Enabled = false;
    }

    public void PickItem()
    {
        if (itemData == null) return;
        if (isItemUnlocked)
        {
            if (!isItemClaimed)
            {
                claimableObject?.SetActive(false);
                itemIconImage.Enabled = true;
                Inventory.ClaimGameItem(itemData);
                isItemClaimed = true;
            }
            // Raised before this cell marks itself, so a listener may call UnPickItem on cells,
            // this one included, and the mark still ends up here.
            OnButtonPicked?.Invoke(this);
            pickedIcon.SetActive(true);
            if (itemOulineImage != null) itemOulineImage.Enabled = true;
            Inventory.UnlockGameItem(itemData); // saves the claim
            Inventory.SetEquipItem(itemData);
            // Must follow SetEquipItem, because ItemEquiper answers this event by reading the
            // equipped item back from the inventory.
            EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.ON_ITEM_CHANGE));
        }
        else if (itemData.Description.Length > 0)
        {
            txtToast.Content = itemData.Description;
            boxChat.SetActive(true);
            Tweens.Kill(boxChat.Transform);
            boxChat.Transform.LocalScale = Vector2.Zero;
            boxChat.Transform.TweenScale(1f, 0.25f).SetUpdate(realTime: true);
            // Cancels the hide left pending by an earlier pick, which would otherwise close the
            // reopened chat too early.
            StopRoutine(coHideChat);
            coHideChat = Invoke(() => boxChat.Transform.TweenScale(0f, 0.2f).SetUpdate(realTime: true).OnComplete(() => boxChat.SetActive(false)), 1f);
        }
    }

    public void UnPickItem()
    {
        pickedIcon.SetActive(false);
        if (itemOulineImage != null) itemOulineImage.Enabled = false;
    }

    protected override void OnEnable() => EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
    protected override void OnDisable() => EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName != BackPackController.DEBUG_UNLOCK_ALL) return;
        isItemUnlocked = true;
        // Passing claimed as true hides the marker, but isItemClaimed keeps its value, so the
        // first pick of an unclaimed item still claims it.
        SetItemVisual(true, true);
        UnPickItem();
    }
}
