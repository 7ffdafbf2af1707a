using Pinwood.Platform;
using static SO_GameItem;

/// <summary>Shows the player's equipped item of a kind on a sprite or an image, and follows every change of equipment.</summary>
public sealed class ItemEquiper : Component
{
    public GameItemType itemType;
    public SpriteRenderer? itemSprite;
    public Image? itemImage;
    public SpriteRenderer? screwFoot;

    protected override void Start()
    {
        ItemArt.Install();
        itemSprite ??= GetComponentInChildren<SpriteRenderer>();
        itemImage ??= GetComponentInChildren<Image>();
        EquipItem();
    }

    public void EquipItem()
    {
        if (UserInventorySaveData.Instance.GetEquiptingItem(itemType) is not { } item) return;
        var picture = itemType == GameItemType.BackGround ? item.InGameIcon : item.Icon;
        if (itemSprite != null) itemSprite.Sprite = picture;
        if (itemImage != null) itemImage.Sprite = picture;
        if (screwFoot != null && item.ScrewFoot is { } foot) screwFoot.Sprite = foot;
    }

    protected override void OnEnable() => EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
    protected override void OnDisable() => EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == GameConst.ON_ITEM_CHANGE) EquipItem();
    }
}
