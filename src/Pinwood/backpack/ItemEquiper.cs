using static SO_GameItem;

/// <summary>Shows the player's equipped item of a kind on a sprite or an image, and follows every change of equipment.</summary>
public sealed class ItemEquiper : Component
{
    public GameItemType itemType;
    public SpriteRenderer? itemSprite;
    public Image? itemImage;
    public SpriteRenderer? screwFoot;
    /// <summary>Which of the item's pictures to show: by default its icon, a background's in-game picture.</summary>
    public Func<SO_GameItem, Sprite?>? pictureOf;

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
        var picture = pictureOf != null ? pictureOf(item) : itemType == GameItemType.BackGround ? item.InGameIcon : item.Icon;
        if (itemSprite != null) itemSprite.Sprite = picture;
        if (itemImage != null) itemImage.Sprite = picture;
        if (screwFoot != null && item.ScrewFoot is { } foot) screwFoot.Sprite = foot;
    }

    /// <summary>Adds an equiper to <paramref name="image"/>'s object that keeps it showing the equipped item of <paramref name="kind"/>.</summary>
    public static ItemEquiper On(Image image, GameItemType kind, Func<SO_GameItem, Sprite?>? pictureOf = null)
    {
        var equiper = image.GameObject.AddComponent<ItemEquiper>();
        equiper.itemType = kind;
        equiper.itemImage = image;
        equiper.pictureOf = pictureOf;
        return equiper;
    }

    protected override void OnEnable() => EventBus<GameplayEvent>.Subscribe(OnGameplayEvent);
    protected override void OnDisable() => EventBus<GameplayEvent>.Unsubscribe(OnGameplayEvent);

    void OnGameplayEvent(GameplayEvent e)
    {
        if (e.eventName == GameConst.ON_ITEM_CHANGE) EquipItem();
    }
}
