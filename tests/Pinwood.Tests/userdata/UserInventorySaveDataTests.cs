/*
 * Exercises the saved inventory of cosmetic items: what a player owns, has claimed and wears for
 * each kind. Save IDs have the form kind_number, and number 0 is the default of its kind. Most
 * tests change the inventory, call the inherited Restart and then read the state back through the
 * Inventory property, which fetches Instance on every use and so holds no reference from before
 * the restart.
 */
using ZarlikGames.UserSaveData;
using static SO_GameItem;

namespace Pinwood.Tests.UserData;

public sealed class UserInventorySaveDataTests : SaveDataTest
{
    static UserInventorySaveData Inventory => UserInventorySaveData.Instance;

    /// <summary>
    /// Item("Screw", 3) loads "Screw_3". The null-forgiving operator checks nothing at run time, so
    /// a missing asset reaches the caller as null.
    /// </summary>
    static SO_GameItem Item(string kind, int number) => UserInventorySaveData.Load(kind, kind + "_" + number)!;

    [Fact]
    public void A_new_player_owns_has_claimed_and_wears_the_four_defaults_which_reach_the_disk_with_the_next_save()
    {
        foreach (var kind in Enum.GetValues<GameItemType>())
        {
            var worn = Inventory.GetEquiptingItem(kind)!;
            Assert.Equal(kind + "_0", worn.SaveID);
            Assert.True(Inventory.CheckIfItemIsUnLocked(worn));
            Assert.True(Inventory.CheckIfItemIsClaimed(worn));
        }
        Assert.False(Inventory.CheckIfHasItemToClaim());
        // The defaults already answer queries, yet the stored JSON is still empty: they exist only
        // in memory until something is saved.
        Assert.Equal("""{"ItemClaimedDictionary":{},"ItemOwnedDictionary":{},"EquipedItemDictionary":{}}""", Preferences.GetString(UserInventorySaveData.KEY));

        Inventory.UnlockGameItem(Item("Screw", 3));
        Restart();
        Assert.Equal("Screw_0", Inventory.Data.EquipedItemDictionary["Screw"]);
        Assert.Equal(["Screw_0", "Screw_3"], Inventory.Data.ItemOwnedDictionary["Screw"]);
    }

    [Fact]
    public void An_unlocked_item_shows_the_badge_until_it_is_claimed_and_unlocking_again_adds_no_duplicate()
    {
        var board = Item("Board", 2);
        Inventory.UnlockGameItem(board);
        // The repeated unlock must leave two entries, not three.
        Inventory.UnlockGameItem(board);
        Assert.Equal(["Board_0", "Board_2"], Inventory.Data.ItemOwnedDictionary["Board"]);
        Assert.True(Inventory.CheckIfHasItemToClaim());

        Inventory.ClaimGameItem(board);
        Assert.False(Inventory.CheckIfHasItemToClaim());
        Inventory.Save();
        Restart();
        Assert.True(Inventory.CheckIfItemIsClaimed(Item("Board", 2)));
    }

    [Fact]
    public void Only_an_owned_item_can_be_equipped()
    {
        var locked = Item("Avatar", 5);
        // Equipping an item that is not owned is ignored without an exception, and the default
        // stays on.
        Inventory.SetEquipItem(locked);
        Assert.Equal("Avatar_0", Inventory.GetEquiptingItem(GameItemType.Avatar)!.SaveID);

        Inventory.UnlockGameItem(locked);
        Inventory.SetEquipItem(locked);
        Restart();
        Assert.Equal("Avatar_5", Inventory.GetEquiptingItem(GameItemType.Avatar)!.SaveID);
    }

    /// <summary>
    /// Covers an unknown kind, a number with no asset, paths that lead out of the item folders, and
    /// a kind without a number.
    /// </summary>
    public static TheoryData<string> BadNames => new() { "Gem_1", "Screw_99", "Screw_../../Configs/GameConfigs", "Game Items/Screws/../../Configs/GameConfigs", "Configs/GameConfigs", "Screw" };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void A_name_that_is_not_an_item_unlocks_nothing(string name)
    {
        // Comparing the whole JSON catches a stray change in whichever dictionary it lands.
        var before = Inventory.Data.ToJson();
        Inventory.UnlockGameItem(name);
        Assert.Null(UserInventorySaveData.Find(name));
        Assert.Equal(before, Inventory.Data.ToJson());
    }

    [Fact]
    public void Every_kind_has_its_items_with_distinct_looks()
    {
        // These are minimums, so adding items does not break the test.
        var counts = new Dictionary<GameItemType, int> { [GameItemType.Avatar] = 8, [GameItemType.BackGround] = 6, [GameItemType.Board] = 6, [GameItemType.Screw] = 10 };
        foreach (var (kind, least) in counts)
        {
            // Loading stops at the first missing number, so a gap hides the items after it:
            // without Screw_4 only four screws would be counted.
            var items = Enumerable.Range(0, 20).Select(n => Resources.Load<SO_GameItem>(string.Format(UserInventorySaveData.GetDataPathFromItemType(kind)!, kind + "_" + n))).TakeWhile(i => i != null).ToList();
            Assert.True(items.Count >= least, $"{kind}: {items.Count}");
            Assert.All(items, i => Assert.Equal(kind, i!.ItemType));
            Assert.Equal(items.Count, items.Select(i => string.Join(",", i!.palette) + i.style).Distinct().Count());
        }
        Assert.NotNull(Item("Screw", 10));
        Assert.Null(UserInventorySaveData.GetDataPathFromItemType("Hat"));
    }

    [Fact]
    public void The_new_materials_screw_is_owned_and_worn()
    {
        UserInventorySaveData.GiveNewMaterialScrewOnce();
        Restart();
        Assert.Equal("Screw_10", Inventory.GetEquiptingItem(GameItemType.Screw)!.SaveID);
        Assert.True(Inventory.CheckIfItemIsClaimed(Item("Screw", 10)));
    }
}
