using static SO_GameItem;

namespace Pinwood.Tests.AppFlow;

/// <summary>The home screen's backpack button: it opens the backpack, and its badge shows while an owned item was never opened there.</summary>
public sealed class HomeBackpackTests : AppFlowTest
{
    [Fact]
    public void The_badge_shows_while_a_new_item_waits_and_goes_once_it_was_picked_in_the_backpack_opened_from_home()
    {
        OpenHome();
        var home = HomeController.Instance!;
        var badge = home.notiSkinBackPack!;
        Assert.False(badge.ActiveInHierarchy); // a new player owns only the defaults, all claimed

        UserInventorySaveData.Instance.UnlockGameItem("Board", 4); // a reward gives a board
        home.OnReFocus();
        Assert.True(badge.ActiveInHierarchy);

        badge.Transform.Parent!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Settle();
        var backpack = Assert.IsType<BackPackController>(Top);
        backpack.OpenBoardTab();
        Settle();
        backpack.Packs.Single(p => p.ItemType == GameItemType.Board).ItemHolders.Single(c => c.ItemData!.SaveID == "Board_4").PickItem();
        backpack.Close();
        Settle();
        Assert.Same(home, Top);
        Assert.False(badge.ActiveInHierarchy);
    }
}
