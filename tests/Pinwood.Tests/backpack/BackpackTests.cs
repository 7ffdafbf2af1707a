/*
 * Plays through the backpack popup on top of a running level, with the player's inventory record
 * as the state that everything shares. Items are unlocked in the inventory, picked through cells
 * found by kind and save ID, and then checked in the cells, the record and the images that follow
 * the equipped item. Settle is called after a screen or tab opens, before its cells are read. The
 * last test leaves the popup out and builds a board from the equipped skins.
 */
using Pinwood.Tests.Gameplay;
using Vostrel.ScenesManager;
using static SO_GameItem;

namespace Pinwood.Tests.Backpack;

/// <summary>The backpack popup over the gameplay screen, and the board built in the equipped skins.</summary>
public sealed class BackpackTests : GameplayTest
{
    static UserInventorySaveData Inventory => UserInventorySaveData.Instance;

    /// <summary>
    /// The popup opens over a level, so one is opened first. The type check on the top controller
    /// fails at once if something else ended up in front.
    /// </summary>
    BackPackController OpenBackpack()
    {
        Open(OneBar());
        BackPackController.LoadScene();
        Settle();
        return Assert.IsType<BackPackController>(Manager.TopController());
    }

    /// <summary>
    /// Single throws unless exactly one pack and one cell match, so a duplicated save ID fails here
    /// and not in a later assertion.
    /// </summary>
    static BackpackItemView Cell(BackPackController backpack, GameItemType kind, string id) =>
        backpack.Packs.Single(p => p.ItemType == kind).ItemHolders.Single(c => c.ItemData!.SaveID == id);

    [Fact]
    public void A_new_player_sees_the_avatar_tab_with_the_default_picked_and_nothing_new()
    {
        var backpack = OpenBackpack();
        Assert.Equal(GameItemType.Avatar, backpack.CurrentPack!.ItemType);
        Assert.Equal("Avatar_0", backpack.CurrentItemView!.ItemData!.SaveID);
        Assert.True(backpack.CurrentItemView.IsPicked);
        // The numbers are minimums, so adding items does not break the test but losing some does.
        foreach (var (kind, least) in new[] { (GameItemType.Avatar, 8), (GameItemType.Board, 6), (GameItemType.Screw, 10), (GameItemType.BackGround, 6) })
        {
            var cells = backpack.Packs.Single(p => p.ItemType == kind).ItemHolders;
            Assert.True(cells.Count >= least, kind.ToString());
            Assert.All(cells, c => Assert.False(c.ShowsNew));
            // The lock has to agree with the inventory in both directions: shown on items not
            // owned, absent on owned ones.
            Assert.All(cells, c => Assert.Equal(!Inventory.CheckIfItemIsUnLocked(c.ItemData), c.ShowsLock));
            Assert.All(cells, c => Assert.NotNull(c.itemIconImage.Sprite));
        }
        Assert.False(Inventory.CheckIfHasItemToClaim());
    }

    [Fact]
    public void A_new_item_is_marked_until_picked_and_picking_it_equips_it_and_every_equipper_follows()
    {
        // Unlocked before the popup opens, so its cells are built with the item already owned but
        // not yet looked at.
        Inventory.UnlockGameItem("Board_4");
        var backpack = OpenBackpack();
        // Stands outside the popup, to show that an equipper anywhere follows the change and not
        // just the backpack's own images.
        var shown = new GameObject("Shown Board").AddComponent<Image>();
        var equiper = shown.GameObject.AddComponent<ItemEquiper>();
        equiper.itemType = GameItemType.Board;
        equiper.itemImage = shown;
        var changes = 0;
        EventBus<GameplayEvent>.Subscribe(e => { if (e.eventName == GameConst.ON_ITEM_CHANGE) changes++; });
        backpack.OpenBoardTab();
        Settle();
        var cell = Cell(backpack, GameItemType.Board, "Board_4");
        Assert.True(cell.ShowsNew);
        Assert.True(Inventory.CheckIfHasItemToClaim());
        // Still the old board's icon: unlocking an item and opening its tab do not equip it.
        Assert.Same(Inventory.GetEquiptingItem(GameItemType.Board)!.Icon, shown.Sprite);

        cell.PickItem();
        Assert.False(cell.ShowsNew);
        Assert.True(cell.IsPicked);
        Assert.False(Cell(backpack, GameItemType.Board, "Board_0").IsPicked);
        Assert.Equal(1, changes);
        Assert.False(Inventory.CheckIfHasItemToClaim());
        Assert.Equal("Board_4", Inventory.GetEquiptingItem(GameItemType.Board)!.SaveID);
        Assert.Same(cell.ItemData!.Icon, shown.Sprite);

        // Picking it again saves again and still tells the equippers.
        cell.PickItem();
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_skin_button_gives_its_item_shows_it_received_and_then_opens_the_backpack_with_it_new()
    {
        Open(OneBar());
        var item = UserInventorySaveData.Load(nameof(GameItemType.Board), "Board_4")!;
        var button = new GameObject("Skin").AddComponent<SkinButton>();
        button.itemUnlock = item;
        // One press both unlocks the item and brings up the receiver. The backpack comes only
        // after the reward is claimed, and the item is still marked new there because it has not
        // been picked.
        button.OnUnlockButton();
        Settle();
        Assert.True(Inventory.CheckIfItemIsUnLocked(item));
        var receiver = Assert.IsType<ItemReceiverController>(Manager.TopController());
        Assert.Equal("Board_4", receiver.RewardData!.GameItem);

        receiver.ClaimReward();
        Settle();
        var backpack = Assert.IsType<BackPackController>(Manager.TopController());
        backpack.OpenBoardTab();
        Settle();
        Assert.True(Cell(backpack, GameItemType.Board, "Board_4").ShowsNew);
    }

    [Fact]
    public void A_locked_item_says_how_to_get_it_and_is_not_worn()
    {
        var backpack = OpenBackpack();
        backpack.OpenScrewTab();
        Settle();
        var cell = Cell(backpack, GameItemType.Screw, "Screw_4");
        cell.PickItem();
        Assert.True(cell.boxChat.ActiveSelf);
        Assert.Equal(cell.ItemData!.Description, cell.txtToast.Content);
        Assert.NotEqual("Screw_4", Inventory.GetEquiptingItem(GameItemType.Screw)!.SaveID);
        // The hint hides itself; three seconds is the longest the test waits for that.
        Assert.True(Host.RunUntil(() => !cell.boxChat.ActiveSelf, 3f));
    }

    [Fact]
    public void The_debug_unlock_shows_the_open_tabs_cells_as_owned_without_changing_the_record()
    {
        var backpack = OpenBackpack();
        // The whole record is compared as JSON, so any field the debug unlock touched would show
        // up.
        var before = Inventory.Data.ToJson();
        Assert.Contains(backpack.CurrentPack!.ItemHolders, c => c.ShowsLock);
        backpack.DEBUG_UnlockAll();
        Assert.All(backpack.CurrentPack!.ItemHolders, c => Assert.False(c.ShowsLock));
        Assert.Equal(before, Inventory.Data.ToJson());
    }

    [Fact]
    public void Closing_saves_the_inventory_with_what_is_worn()
    {
        Inventory.UnlockGameItem("Avatar_3");
        var backpack = OpenBackpack();
        Cell(backpack, GameItemType.Avatar, "Avatar_3").PickItem();
        backpack.Close();
        Settle();
        Assert.IsNotType<BackPackController>(Manager.TopController());
        var stored = Preferences.GetString(UserInventorySaveData.KEY);
        Assert.Contains("\"Avatar\":\"Avatar_3\"", stored);
        // The unlocked list keeps the default beside the new avatar: equipping one does not give
        // up the other.
        Assert.Contains("\"Avatar\":[\"Avatar_0\",\"Avatar_3\"]", stored);
    }

    [Fact]
    public void The_board_is_built_in_the_equipped_board_and_screw_skins()
    {
        ItemArt.Install();
        // The skin lookup and the equipped items have to be in place before Open, because the
        // board takes its sprites while it is being built.
        BoardSkin.Equipped = kind => Inventory.GetEquiptingItem(kind);
        foreach (var id in new[] { "Board_3", "Screw_7", "BackGround_2" })
        {
            var item = UserInventorySaveData.Find(id)!;
            Inventory.UnlockGameItem(item);
            Inventory.SetEquipItem(item);
        }
        Open(OneBar());
        var board = UserInventorySaveData.Find("Board_3")!;
        var screw = UserInventorySaveData.Find("Screw_7")!;
        var holes = SceneManager.ActiveScene.FindAll<HoleChecker>().ToList();
        Assert.NotEmpty(holes);
        Assert.All(holes, h => Assert.Same(board.HoleInBoardIcon, h.holeIcon!.Sprite));
        var renderers = SceneManager.ActiveScene.FindAll<SpriteRenderer>().Select(r => r.Sprite?.Name).ToHashSet();
        Assert.Contains(board.InGameIcon!.Name, renderers);
        Assert.Contains(UserInventorySaveData.Find("BackGround_2")!.InGameIcon!.Name, renderers);
        // Textures are compared and not sprites, so a screw may show another sprite cut from the
        // same texture.
        Assert.All(SceneManager.ActiveScene.FindAll<ScrewController>(), s => Assert.Equal(screw.Icon!.Texture, s.sprite.Sprite!.Texture));
        // The default hole art must be gone altogether; a single hole left unskinned would put its
        // name in the set.
        Assert.DoesNotContain(BoardArt.Hole.Name, renderers);
    }
}
