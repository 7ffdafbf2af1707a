/*
 * Checks that home draws the player's equipped background, avatar, board and screws, both on
 * opening and after picks in the backpack. Items are unlocked and partly equipped in the inventory
 * first, then home is opened and the remaining changes go through the backpack's own packs.
 * AssertWears does the comparing: it looks up each item by id and expects the very sprite ItemArt
 * or the item's icon gives for it.
 */
using static SO_GameItem;

namespace Pinwood.Tests.AppFlow;

/// <summary>The home screen wears the player's items: the background behind it, the avatar, and the decorative board in the board and screw skins.</summary>
public sealed class HomeSkinTests : AppFlowTest
{
    static UserInventorySaveData Inventory => UserInventorySaveData.Instance;

    [Fact]
    public void Home_shows_the_equipped_items_and_follows_each_pick_in_the_backpack()
    {
        // Unlocking only makes the items owned. The background and avatar are then equipped, while
        // the board and screws stay at Board_0 and Screw_0 until they are picked.
        foreach (var id in new[] { "BackGround_2", "Avatar_3", "Board_4", "Screw_5" }) Inventory.UnlockGameItem(id);
        Inventory.SetEquipItem(Item(GameItemType.BackGround, "BackGround_2"));
        Inventory.SetEquipItem(Item(GameItemType.Avatar, "Avatar_3"));
        OpenHome();
        var home = HomeController.Instance!;
        AssertWears(home, "BackGround_2", "Avatar_3", "Board_0", "Screw_0");

        home.ButtonSkin();
        Settle();
        var backpack = Assert.IsType<BackPackController>(Top);
        foreach (var (kind, id) in new[] { (GameItemType.Board, "Board_4"), (GameItemType.Screw, "Screw_5"), (GameItemType.BackGround, "BackGround_0"), (GameItemType.Avatar, "Avatar_0") })
        {
            // Opens the pack's tab before its holders are searched, as a player would, and lets it
            // settle.
            backpack.Packs.Single(p => p.ItemType == kind).PackButton!.OnClick.Invoke();
            Settle();
            backpack.Packs.Single(p => p.ItemType == kind).ItemHolders.Single(c => c.ItemData!.SaveID == id).PickItem();
        }
        // Under the open backpack home already wears the new picks.
        AssertWears(home, "BackGround_0", "Avatar_0", "Board_4", "Screw_5");
        // Closing gives home the focus again, so the second check shows that the picks survive
        // that as well.
        backpack.Close();
        Settle();
        AssertWears(home, "BackGround_0", "Avatar_0", "Board_4", "Screw_5");
    }

    /// <summary>
    /// "is var item" matches anything and only names the result; the kind comparison decides, and a
    /// wrong kind throws. An unknown id already fails in IsType.
    /// </summary>
    static SO_GameItem Item(GameItemType kind, string id) => Assert.IsType<SO_GameItem>(UserInventorySaveData.Find(id)) is var item && item.ItemType == kind ? item : throw new ArgumentException(id);

    /// <summary>
    /// Sprites are compared by reference, so ItemArt has to hand out the same object for the same
    /// item each time; an equal copy would fail here.
    /// </summary>
    static void AssertWears(HomeController home, string background, string avatar, string board, string screw)
    {
        Assert.Same(ItemArt.Background(Item(GameItemType.BackGround, background)), Shown(home.background!));
        Assert.Same(Item(GameItemType.Avatar, avatar).Icon, Shown(home.avatar!));
        Assert.True(home.avatar!.GameObject.ActiveInHierarchy);
        var plate = home.GameObject.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "Board");
        var scenery = plate.Transform;
        Assert.Same(ItemArt.Plate(Item(GameItemType.Board, board)), plate.Sprite);
        Assert.Same(ItemArt.Frame(Item(GameItemType.Board, board)), scenery.Find("Frame")!.GameObject.GetComponent<Image>()!.Sprite);
        var screws = scenery.GameObject.GetComponentsInChildren<Image>().Where(i => i.GameObject.Name == "Screw").ToList();
        // Assert.All passes on an empty list, so without this line a board that lost its screws
        // would go unseen.
        Assert.NotEmpty(screws);
        Assert.All(screws, s => Assert.Same(ItemArt.ScrewHead(Item(GameItemType.Screw, screw)), s.Sprite));
    }

    static Sprite? Shown(ItemEquiper equiper) => equiper.itemImage!.Sprite;
}
