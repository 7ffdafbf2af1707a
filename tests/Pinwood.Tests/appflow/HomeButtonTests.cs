/*
 * Checks a level-locked home button built alone on a canvas, and the shop badge on the real home
 * screen. The lock test plays three runs on one profile, at levels 4, 5 and 6, with NewRun
 * clearing memory in between, so whatever keeps the break from repeating has to come from saved
 * data. The level is stored before the button is built or home is opened.
 */
using System.Numerics;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.AppFlow;

/// <summary>A home button locked until a level: its lock, its speech box and the one "Break".</summary>
public sealed class HomeButtonTests : AppFlowTest
{
    int clicks;

    /// <summary>
    /// Store the level first: by the time this returns, the button has settled whether it is locked
    /// and has already begun any break.
    /// </summary>
    HomeButton Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        UIRect.Of(canvas.GameObject).Stretch();
        var button = HomeButtons.Locked(canvas.Transform, "Shop", AppIcons.Cart, Color.White, new Vector2(0, 500), 150, "Shop", () => clicks++, unlockAt: 5, speech: "Level 5");
        Host.Step(2);
        return button;
    }

    [Fact]
    public void Locked_at_level_4_unlocked_with_one_break_at_5_and_open_without_one_afterwards()
    {
        StoreCurrentLevel(4);
        var button = Build();
        Assert.True(button.IsLocked);
        Assert.True(button.lockMask!.ActiveSelf);
        button.OnClick();
        Host.StepSeconds(0.3f);
        Assert.Equal(0, clicks);
        Assert.True(button.boxChatPopup!.ActiveSelf);
        Assert.Equal(Vector2.One, button.boxChatPopup.Transform.LocalScale);
        Host.StepSeconds(2f);
        Assert.False(button.boxChatPopup.ActiveSelf); // the box hides itself
        Assert.Equal(0, button.lockAnim!.BreakCount);

        NewRun();
        StoreCurrentLevel(5);
        button = Build();
        int unlocked = 0;
        // Added after Build has started the break, and still called once, because the event comes
        // when the break ends.
        button.eventUnlockButton.AddListener(() => unlocked++);
        Assert.Equal(1, button.lockAnim!.BreakCount);
        Assert.True(button.lockMask!.ActiveSelf); // the lock stays while it breaks
        // Saved as the break starts, not when it ends, so it is already set while the lock is
        // still on screen.
        Assert.Equal(1, Preferences.GetInt("UnlockButton_Shop"));
        Host.StepSeconds(HomeButton.BREAK_SECONDS + 0.1f);
        Assert.False(button.IsLocked);
        Assert.False(button.lockMask.ActiveSelf);
        Assert.Equal(1, unlocked);
        button.OnClick();
        Assert.Equal(1, clicks);

        NewRun();
        StoreCurrentLevel(6);
        button = Build();
        Assert.Equal(0, button.lockAnim!.BreakCount);
        Assert.False(button.IsLocked);
        Assert.False(button.lockMask!.ActiveSelf);
    }

    [Fact]
    public void The_shop_badge_pulses_on_home_while_the_free_coins_are_due_and_goes_once_they_are_taken()
    {
        StoreCurrentLevel(3);
        OpenHome();
        // Waits out a full break, so a button that unlocks on arrival has finished before its
        // badge is read.
        Host.StepSeconds(HomeButton.BREAK_SECONDS + 0.1f);
        var home = HomeController.Instance!;
        var badge = home.shopButton!.notiShop!;
        Assert.True(badge.ActiveInHierarchy);
        Assert.NotNull(badge.GetComponent<PulseWhileShown>());

        UserCurrencySaveManager.Instance.SetItemReceiveAdsData();
        // Taking the coins changes only the saved data here; home's refocus is what makes the
        // badge follow it.
        home.OnReFocus();
        Assert.False(badge.ActiveInHierarchy);
    }
}
