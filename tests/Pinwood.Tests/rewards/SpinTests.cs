/*
 * Checks the wheel from the wins that earn a spin to the receiver popup that shows the prize. Wins
 * are recorded in SaveDataUserProgress before home opens, and the wheel is opened from there.
 * SpinTo forces a known segment while ButtonSpin goes the player's way; either way the prize and
 * the used spin are booked at the start, and the turning only leads up to the result. Tests
 * therefore check balances right after the call and the wheel's position once RunUntilStopped
 * returns.
 */
using Pinwood.Tests.AppFlow;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Rewards;

/// <summary>The lucky wheel: ten wins give a spin, the prize is granted first and the wheel stops on it, an owned item falls back to the default prize.</summary>
public sealed class SpinTests : AppFlowTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    static float Balance(SO_Currency? c) => Currencies.GetCurrencyValue(c);

    static void WinLevels(int count)
    {
        // The current level is asked for on every pass, so each win is booked on the level that is
        // current then.
        for (int i = 0; i < count; i++) SaveDataUserProgress.Instance.CompleteLevel(SaveDataUserProgress.Instance.GetCurrentLevelID());
    }

    SpinController OpenWheel()
    {
        WinLevels(10);
        OpenHome();
        return Open<SpinController>(SpinController.SPIN_SCENE_NAME);
    }

    void RunUntilStopped(SpinController wheel) =>
        Assert.True(Host.RunUntil(() => !wheel.luckySpin!.IsSpinning, 30f), "the wheel never stopped");

    // Where segment i's prize points, in degrees clockwise from the pointer, with the wheel's turn.
    static float OffPointer(SpinController wheel, int i)
    {
        // The remainder lies between -360 and 360 and is brought into -180 to 180: 350 + 20 gives
        // 370, then 10, while 340 becomes -20.
        float angle = (wheel.luckySpin!.Transform.LocalRotation + wheel.allSpinRewardParts[i].Transform.LocalRotation) % 360;
        return angle > 180 ? angle - 360 : angle < -180 ? angle + 360 : angle;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_prize_is_granted_before_the_wheel_turns_and_the_wheel_stops_on_it(int segment)
    {
        var wheel = OpenWheel();
        Assert.Equal(SO_SpinReward.LoadConfigFile().SpinRewardDatas.Count, wheel.allSpinRewardParts.Count);
        Assert.Equal(wheel.allSpinRewardParts.Count, wheel.luckySpin!.SpinCount);
        var part = wheel.allSpinRewardParts[segment];
        var paid = part.Currencies();
        // Taken before the spin, because the prize is added inside SpinTo.
        var before = paid.ToDictionary(p => p.Key, p => Balance(p.Key));
        float start = wheel.luckySpin.Transform.LocalRotation;

        wheel.SpinTo(segment);
        Assert.True(wheel.luckySpin.IsSpinning);
        // The host has not stepped since SpinTo, so the prize cannot depend on the wheel finishing
        // its turn.
        foreach (var (currency, amount) in paid) Assert.Equal(before[currency] + amount, Balance(currency)); // every currency, at once
        if (part.GameItemReward is { } item) Assert.True(UserInventorySaveData.Instance.CheckIfItemIsUnLocked(item));
        // The wins are used up when the spin starts, not when it ends.
        Assert.Equal(0, SaveDataUserProgress.Instance.GetCurrentSpinLevelCount());
        wheel.ButtonSpin(); // a second tap while it turns is ignored
        Assert.Equal(segment, wheel.DrawnIndex);

        RunUntilStopped(wheel);
        // Half a segment to either side of the pointer: with twelve prizes, 360 / 12 / 2 = 15
        // degrees.
        float half = 360f / wheel.allSpinRewardParts.Count / 2;
        Assert.InRange(OffPointer(wheel, segment), -half, half);
        Assert.Equal(segment, wheel.luckySpin.ElementAt(wheel.luckySpin.Transform.LocalRotation));
        // The rotation is not wrapped at 360, so the difference counts whole turns; two of them
        // make 720 degrees.
        Assert.True(wheel.luckySpin.Transform.LocalRotation - start >= 2 * 360, "fewer than two whole turns");

        // The wheel stays up for a set time after stopping; the extra 0.2 seconds steps past that
        // limit.
        Host.StepSeconds(SpinController.CLOSE_AFTER_SECONDS + 0.2f);
        Settle();
        var receiver = Assert.IsType<ItemReceiverController>(Top);
        Assert.Equal(paid, receiver.RewardData!.Currency);
        // A segment without an item gives null on both sides.
        Assert.Equal(part.GameItemReward?.SaveID, receiver.RewardData.GameItem);
    }

    [Fact]
    public void An_item_segment_whose_item_is_owned_shows_and_pays_the_default_prize()
    {
        var asset = SO_SpinReward.LoadConfigFile();
        var itemBundles = asset.SpinRewardDatas.Where(b => b.GameItemRewards.Count > 0).ToList();
        // The items have to be owned before the wheel opens, since its segments are checked as
        // soon as it is up.
        foreach (var bundle in itemBundles)
            foreach (var id in bundle.GameItemRewards) UserInventorySaveData.Instance.UnlockGameItem(id);
        var wheel = OpenWheel();

        // A fallback is recognised by being the default prize or by having the same currencies.
        // The equal counts show that each item segment was replaced and that no ordinary segment
        // has the same prize.
        var fallbacks = wheel.allSpinRewardParts.Where(p => p.SpinRewardData == asset.DefaultReward || p.SpinRewardData.CurrencyRewards.SequenceEqual(asset.DefaultReward.CurrencyRewards)).ToList();
        Assert.Equal(itemBundles.Count, fallbacks.Count);
        var fallback = fallbacks[0];
        var prize = asset.DefaultReward.CurrencyRewards[0];
        // The segment still counts as an item segment although it no longer holds an item.
        Assert.True(fallback.isItemReward);
        Assert.Null(fallback.GameItemReward);
        Assert.Equal("x" + prize.Amount, fallback.txtAmount!.Content);

        var currency = SpinRewardData.CurrencyOf(prize.CurrencyType);
        float before = Balance(currency);
        wheel.SpinTo(wheel.allSpinRewardParts.IndexOf(fallback));
        Assert.Equal(before + prize.Amount, Balance(currency));
    }

    [Theory]
    [InlineData(7, "7/10", false)]
    [InlineData(9, "9/10", false)]
    [InlineData(10, "10/10", true)]
    [InlineData(14, "10/10", true)] // more wins still give one spin
    public void Ten_wins_give_one_spin(int wins, string shown, bool opens)
    {
        WinLevels(wins);
        OpenHome();
        var button = HomeController.Instance!.spinButton!;
        Assert.Equal(shown, button.txtProgress!.Content);
        Assert.Equal(opens, button.notiObject!.ActiveSelf);
        button.OnSpinClick();
        Settle();
        if (!opens)
        {
            Assert.IsType<HomeController>(Top);
            // After 7 wins the message asks for 3 more.
            Assert.Equal($"Complete {10 - wins} more levels to spin", button.txtChatMessage!.Content);
            return;
        }
        var wheel = Assert.IsType<SpinController>(Top);
        wheel.ButtonSpin();
        RunUntilStopped(wheel);
        Host.StepSeconds(SpinController.CLOSE_AFTER_SECONDS + 0.2f);
        Settle();
        Assert.IsType<ItemReceiverController>(Top);
        // After 14 wins this is 0/10 as well: the four extra wins are not carried over.
        Assert.Equal("0/10", button.txtProgress.Content); // one spin used them all
        Assert.False(button.notiObject.ActiveSelf);
    }

    [Fact]
    public void A_wheel_without_prizes_closes_at_its_button_and_takes_no_spin()
    {
        WinLevels(10);
        OpenHome();
        // The empty prize list is handed in as the popup's data and gives a wheel without
        // segments. The button then closes it, and the ten wins stay for a later spin.
        var wheel = Open<SpinController>(SpinController.SPIN_SCENE_NAME, new SO_SpinReward());
        Assert.Empty(wheel.allSpinRewardParts);
        wheel.ButtonSpin();
        Settle();
        Assert.IsType<HomeController>(Top);
        Assert.Equal(10, SaveDataUserProgress.Instance.GetCurrentSpinLevelCount());
    }
}
