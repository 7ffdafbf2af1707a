using System.Numerics;
using Vostrel.ScenesManager;

namespace Pinwood.Tests.Gameplay;

/// <summary>Every tap in play is answered by a burst where it lands; a win throws wood chips before its result.</summary>
public sealed class TapAndWinEffectTests : GameplayTest
{
    [Fact]
    public void A_tap_in_play_bursts_where_it_lands_and_the_burst_is_gone_outside_play()
    {
        var session = Open(OneBar());
        var click = session.clickEffect!;
        var effect = click.GetComponent<ParticleEffect>()!;
        Assert.True(click.ActiveInHierarchy);

        TapAt(new(2.2f, -3.1f));
        Assert.True(effect.IsAlive);
        Assert.True(Vector2.Distance(new(2.2f, -3.1f), click.Transform.Position) < 0.01f);
        Host.StepSeconds(0.6f);
        Assert.False(effect.IsAlive);

        session.CurrentState = GameplayState.Pause;
        Assert.False(click.ActiveInHierarchy);
    }

    [Fact]
    public void A_hard_win_throws_wood_chips_before_the_result_opens()
    {
        StoreCurrentLevel(7);
        var session = Open(OneBar(), number: 7, mode: LevelData.GameMode.Hard);
        PlayHard();
        var chips = session.winChips!;
        Assert.False(chips.IsPlaying);
        WinOneBar();
        Assert.True(chips.IsPlaying);
        Assert.True(chips.Effects.Sum(e => e.Particles.Count) >= 3 * WinChips.CHIPS_PER_WOOD - 3);
        Assert.DoesNotContain(Manager.Controllers, c => c is ResultPoupController);
        Host.StepSeconds(WinChips.SECONDS + 0.3f);
        Assert.IsType<ResultPoupController>(Top);
    }
}
