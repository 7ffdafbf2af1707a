/*
 * Builds and runs the backpack popup in two stages. Build lays out the panel, gives each tab's
 * pack its buttons, its empty item panel and its list of items; OnActive then turns those items
 * into cells and opens the avatar tab, so Build has to come first. From there each tab button goes
 * through OpenTab, which swaps panels and selects the equipped item's cell, and each picked cell
 * comes back through OnItemPicked. The four packs carry the state between these steps, and Close
 * reads the worn items from them before it saves the inventory.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using static SO_GameItem;

/// <summary>
/// The backpack popup: one tab per kind of item, a cell per item of the kind, the equipped one picked.
/// Picking an owned item equips it at once; closing reports what is worn and saves the inventory.
/// </summary>
public sealed class BackPackController : Controller
{
    /// <summary>
    /// SceneName and LoadScene both use this constant, so the name the popup is requested by and
    /// the name it reports cannot drift apart.
    /// </summary>
    public const string BACKPACK_SCENE_NAME = "BackPack";
    public const string DEBUG_UNLOCK_ALL = "DEBUG_UnlockAll";
    const int Columns = 4;
    const float CellGap = 24, GridTop = 330;

    /// <summary>One tab: its buttons, its panel of cells and the items in display order.</summary>
    public sealed class BackPackItemData
    {
        public GameItemType ItemType;
        public Button PackButton = null!;
        public GameObject EnabledButton = null!;
        public GameObject ItemPanel = null!;
        public GameObject ItemPrefab = null!;
        /// <summary>
        /// What the pack regards as worn. It is read from the inventory in SetUpPack and again
        /// whenever the tab opens, then follows picks of unlocked items. It can be null, which
        /// Close reports as an empty id.
        /// </summary>
        public SO_GameItem? EquipedItem;
        public List<SO_GameItem> Items = new();
        /// <summary>
        /// One cell per entry of Items, in the same order, filled by SetUpPack. It stays empty
        /// until the popup becomes active.
        /// </summary>
        public List<BackpackItemView> ItemHolders = new();
    }

    public BackPackItemData avatarPackData = new() { ItemType = GameItemType.Avatar };
    public BackPackItemData boardPackData = new() { ItemType = GameItemType.Board };
    public BackPackItemData screwPackData = new() { ItemType = GameItemType.Screw };
    public BackPackItemData backgroundPackData = new() { ItemType = GameItemType.BackGround };
    public Button closeButton = null!;

    /// <summary>
    /// Null until the first OpenTab, which is why that call has no old tab to put away.
    /// </summary>
    BackPackItemData? currentPackData;
    /// <summary>
    /// The selected cell, which may show a locked item, so it can differ from the pack's
    /// EquipedItem.
    /// </summary>
    BackpackItemView? currentItemView;

    public BackPackItemData? CurrentPack => currentPackData;
    public BackpackItemView? CurrentItemView => currentItemView;
    public IEnumerable<BackPackItemData> Packs => [avatarPackData, boardPackData, screwPackData, backgroundPackData];

    public override string SceneName() => BACKPACK_SCENE_NAME;

    public static void LoadScene(Action? onShown = null, Action? onHidden = null) => Manager.Add(BACKPACK_SCENE_NAME, null, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
        // Every pack is set up, not just the one about to open, because Close reports the worn
        // item of all four even if their tabs were never visited. The avatar tab opens afterwards
        // since OpenTab searches the finished cells.
        foreach (var pack in new[] { avatarPackData, screwPackData, boardPackData, backgroundPackData }) SetUpPack(pack);
        OpenAvatarTab();
        FirebaseManager.LogEvent("open_dialog_104");
    }

    public override void OnShown() => Log.Info("Backpack shown");

    /// <summary>
    /// Appends cells and subscribes to their picks without clearing anything first, so it expects
    /// ItemHolders to be empty. The panel is left inactive, and only OpenTab shows it.
    /// </summary>
    void SetUpPack(BackPackItemData pack)
    {
        for (int i = 0; i < pack.Items.Count; i++)
        {
            var cell = BuildCell(pack.ItemPanel.Transform, pack.Items[i], i);
            pack.ItemHolders.Add(cell);
            // Comes after BuildCell has returned, when the view's icon, lock, badge and text
            // fields are all assigned.
            cell.SetUpItem(pack.Items[i]);
            cell.OnButtonPicked += OnItemPicked;
        }
        pack.ItemPrefab.SetActive(false);
        pack.ItemPanel.SetActive(false);
        pack.EquipedItem = UserInventorySaveData.Instance.GetEquiptingItem(pack.ItemType);
    }

    public void OpenAvatarTab() => OpenTab(avatarPackData);
    public void OpenBoardTab() => OpenTab(boardPackData);
    public void OpenScrewTab() => OpenTab(screwPackData);
    public void OpenBackGroundTab() => OpenTab(backgroundPackData);

    void OpenTab(BackPackItemData pack)
    {
        // Pressing the tab that is already open does nothing; otherwise its selection would jump
        // back to the equipped item and the cells would pop in again.
        if (currentPackData == pack) return;
        if (currentPackData is { } open)
        {
            currentItemView?.UnPickItem();
            foreach (var cell in open.ItemHolders) cell.Transform.TweenScale(0f, 0.1f).SetUpdate(realTime: true);
            open.ItemPanel.SetActive(false);
            open.EnabledButton.SetActive(false);
        }
        currentPackData = pack;
        pack.ItemPanel.SetActive(true);
        pack.EnabledButton.SetActive(true);
        pack.EquipedItem = UserInventorySaveData.Instance.GetEquiptingItem(pack.ItemType);
        // Falls back to the first cell when no cell matches the equipped item, and gives null only
        // for a tab without cells, in which case nothing is selected below.
        var picked = pack.ItemHolders.Find(c => c.ItemData?.SaveID == pack.EquipedItem?.SaveID) ?? pack.ItemHolders.FirstOrDefault();
        for (int i = 0; i < pack.ItemHolders.Count; i++)
        {
            var cell = pack.ItemHolders[i];
            // A shrink started when this tab was last left may still be running. It is stopped
            // before the scale is reset, or two tweens would drive the same scale. The delay then
            // staggers the cells: the sixth (i = 5) starts after 0.15 s and is full size at 0.35
            // s.
            Tweens.Kill(cell.Transform);
            cell.Transform.LocalScale = Vector2.Zero;
            cell.Transform.TweenScale(1f, 0.2f).SetDelay(i * 0.03f).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
        if (picked != null)
        {
            // Needs currentPackData to point at the new pack already, since OnItemPicked records
            // the item there. It does not light the cell it selects, so the icon is switched on
            // separately.
            OnItemPicked(picked);
            picked.pickedIcon.SetActive(true);
        }
    }

    /// <summary>
    /// Reached from a cell's pick event and from OpenTab. The selection moves to any cell, but
    /// EquipedItem changes only for an unlocked item, so looking at a locked one leaves the worn
    /// item as it was. This updates the pack's record only; the inventory is not written here.
    /// </summary>
    void OnItemPicked(BackpackItemView view)
    {
        if (currentItemView != null && currentItemView != view) currentItemView.UnPickItem();
        currentItemView = view;
        if (currentPackData != null && view.ItemData is { } item && UserInventorySaveData.Instance.CheckIfItemIsUnLocked(item)) currentPackData.EquipedItem = item;
    }

    public void Close()
    {
        FirebaseManager.LogEvent("hit_104_1", [
            new Parameter("npc_id", avatarPackData.EquipedItem?.ItemID ?? ""),
            new Parameter("board_id", boardPackData.EquipedItem?.ItemID ?? ""),
            new Parameter("screw_id", screwPackData.EquipedItem?.ItemID ?? ""),
            new Parameter("background", backgroundPackData.EquipedItem?.ItemID ?? "")]);
        UserInventorySaveData.Instance.Save();
        Manager.Close(this);
    }

    public override void OnKeyBack() => Close();

    /// <summary>
    /// Only raises the event; nothing in the popup changes here. Its button exists only when
    /// DebugRun is active.
    /// </summary>
    public void DEBUG_UnlockAll() => EventBus<GameplayEvent>.Raise(new GameplayEvent(DEBUG_UNLOCK_ALL));

    /// <summary>Every item of a kind that has an asset, by number from 0.</summary>
    public static List<SO_GameItem> ItemsOf(GameItemType kind)
    {
        var items = new List<SO_GameItem>();
        var format = UserInventorySaveData.GetDataPathFromItemType(kind)!;
        // Numbers are tried in order, as in "Avatar_0", "Avatar_1", and the first one that fails
        // to load ends the search. With assets 0, 1 and 3 the list holds just 0 and 1, so
        // numbering must have no gaps, and numbers above 99 are not tried. The resulting order is
        // also the order of the cells.
        for (int n = 0; n < 100; n++)
        {
            var path = string.Format(format, kind + "_" + n);
            if (Resources.Load<SO_GameItem>(path) is not { } item) break;
            items.Add(item.Named(path));
        }
        return items;
    }

    internal static void Build(BackPackController popup)
    {
        ItemArt.Install(); // the cells show the items' pictures wherever the popup is opened from
        var panel = PopupLayout.Panel(popup, new Vector2(980, 1560));
        PopupLayout.Label(panel.Transform, "Title", "Backpack", 110, 84, Palette.Blue, bold: true);
        (BackPackItemData Pack, string Label, Action Open)[] tabs =
        [
            (popup.avatarPackData, "Avatar", popup.OpenAvatarTab), (popup.boardPackData, "Board", popup.OpenBoardTab),
            (popup.screwPackData, "Screw", popup.OpenScrewTab), (popup.backgroundPackData, "Scene", popup.OpenBackGroundTab),
        ];
        for (int i = 0; i < tabs.Length; i++)
        {
            var (pack, label, open) = tabs[i];
            // Centres the four tabs at -330, -110, 110 and 330; at 204 wide they leave 16 between
            // neighbours.
            float x = -330 + i * 220;
            var button = Widgets.Button("Tab " + label, panel.Transform, label, Palette.Orange with { A = 0.55f }, 40);
            button.Rect.Place(new Vector2(0.5f, 0), new Vector2(x, 220), new Vector2(204, 100), new Vector2(0.5f, 0.5f));
            button.OnClick.AddListener(open);
            pack.PackButton = button;
            var lit = Widgets.Button("Tab " + label + " On", button.Transform, label, Palette.Orange, 40);
            lit.Rect.Stretch();
            // The lit copy covers the whole tab button but has no listener of its own, so it must
            // not catch the press meant for the button beneath.
            lit.GetComponent<Image>()!.RaycastTarget = false;
            pack.EnabledButton = lit.GameObject;
            lit.GameObject.SetActive(false);

            pack.ItemPanel = new GameObject(label + " Items", panel.Transform);
            UIRect.Of(pack.ItemPanel).Stretch();
            // An empty object that SetUpPack hides; BuildCell makes each cell from scratch and
            // does not copy it.
            pack.ItemPrefab = new GameObject("Cell Template", pack.ItemPanel.Transform);
            pack.Items = ItemsOf(pack.ItemType);
        }
        var close = PopupLayout.Button(panel.Transform, "Close", "Close", 1440, Palette.Green, popup.Close, width: 460);
        popup.closeButton = close;
        if (DebugRun.Active)
        {
            var unlock = Widgets.Button("Debug Unlock All", panel.Transform, "Show all", Palette.Red, 30);
            unlock.Rect.Place(new Vector2(1, 0), new Vector2(-40, 80), new Vector2(170, 70), new Vector2(1, 0));
            unlock.OnClick.AddListener(popup.DEBUG_UnlockAll);
        }
    }

    static BackpackItemView BuildCell(Transform parent, SO_GameItem item, int index)
    {
        float gridWidth = Columns * BackpackItemView.CellWidth + (Columns - 1) * CellGap;
        // The row of four is centred on the panel's middle, and x and y are cell centres, hence
        // the half cell added to each. Index 5 gives column 5 % 4 = 1 and row 5 / 4 = 1; the
        // division must stay a whole-number one, or cells in a row would step downwards.
        float x = -gridWidth / 2 + BackpackItemView.CellWidth / 2 + index % Columns * (BackpackItemView.CellWidth + CellGap);
        float y = GridTop + BackpackItemView.CellHeight / 2 + index / Columns * (BackpackItemView.CellHeight + CellGap);
        var outline = Widgets.Rounded("Cell " + item.SaveID, parent, Palette.Orange, 30);
        outline.Rect.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(BackpackItemView.CellWidth, BackpackItemView.CellHeight), new Vector2(0.5f, 0.5f));
        outline.Color = Color.Clear;
        var root = outline.GameObject;
        var plate = Widgets.Rounded("Plate", root.Transform, Color.FromHex("F3E6D2"), 26);
        plate.Rect.Stretch(8);
        plate.RaycastTarget = false;
        var view = root.AddComponent<BackpackItemView>();
        root.AddComponent<Button>().TargetGraphic = plate;

        var picked = Widgets.Rounded("Picked", root.Transform, Palette.Orange, 30);
        picked.Rect.Stretch();
        picked.RaycastTarget = false;
        var inner = Widgets.Rounded("Inner", picked.Transform, Color.FromHex("FFF6E8"), 22);
        inner.Rect.Stretch(10);
        inner.RaycastTarget = false;
        // Siblings draw in order, so moving this first puts it behind the plate. The plate is
        // inset by 8, which leaves the highlight showing as a rim instead of covering the cell.
        picked.Transform.SetAsFirstSibling();
        view.pickedIcon = picked.GameObject;

        var background = new GameObject("Backdrop", root.Transform).AddComponent<Image>();
        background.RaycastTarget = false;
        var icon = new GameObject("Icon", root.Transform).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Boards and backgrounds take the tall default. Screws get a larger icon on a smaller
        // backdrop (190 over 150), so they reach past its edge; PreserveAspect keeps pictures from
        // stretching to fit.
        Vector2 size = item.ItemType switch
        {
            GameItemType.Avatar => new(176, 176),
            GameItemType.Screw => new(190, 190),
            _ => new(176, 236),
        };
        background.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, item.ItemType == GameItemType.Screw ? new(150, 150) : new(180, 180));
        icon.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        view.itemBackgroundImage = background;
        view.itemIconImage = icon;

        var locked = Widgets.Rounded("Locked", root.Transform, new Color(0.1f, 0.12f, 0.16f, 0.22f), 26);
        locked.Rect.Stretch(8);
        locked.RaycastTarget = false;
        // A clear holder for two shapes: the dark arc fills its 52 by 56, and the grey one inset
        // by 10 leaves 32 by 36 in the middle, which reads as a ring. The padlock body is added
        // later and so draws over it.
        var shackle = Widgets.Rounded("Shackle", locked.Transform, Color.Clear, 24);
        shackle.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -28), new Vector2(52, 56));
        Widgets.Rounded("Arc", shackle.Transform, Palette.Ink, 24).Rect.Stretch();
        Widgets.Rounded("Hole", shackle.Transform, new Color(0.55f, 0.55f, 0.58f), 14).Rect.Stretch(10);
        var padlock = Widgets.Rounded("Padlock", locked.Transform, Palette.Ink, 14);
        padlock.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(72, 60));
        view.lockedObject = locked.GameObject;

        var fresh = Widgets.Rounded("New", root.Transform, Palette.Red, 24);
        fresh.Rect.Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(96, 48), new Vector2(1, 0));
        Widgets.Label("Text", fresh.Transform, "NEW", 30, Color.White, Alignment.MiddleCenter, bold: true).Rect.Stretch();
        view.claimableObject = fresh.GameObject;

        // Added last so that it draws over the rest of the cell. It starts hidden with empty text,
        // and the view receives both the box and its label.
        var chat = Widgets.Rounded("Box Chat", root.Transform, Palette.Ink with { A = 0.92f }, 20);
        chat.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(360, 150), new Vector2(0.5f, 0.5f));
        chat.RaycastTarget = false;
        view.txtToast = Widgets.Label("Text", chat.Transform, "", 28, Color.White, Alignment.MiddleCenter);
        view.txtToast.Rect.Stretch(14);
        chat.GameObject.SetActive(false);
        view.boxChat = chat.GameObject;
        return view;
    }
}
