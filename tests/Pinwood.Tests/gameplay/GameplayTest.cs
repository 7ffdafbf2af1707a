using System.Numerics;
using Pinwood.Tests.Board;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager;

namespace Pinwood.Tests.Gameplay;

/// <summary>
/// The real gameplay screen through the screen manager, on a clean engine at 120 frames per second, with
/// level records from a scratch folder (the shipped levels 1 to 5 are found too) and a scratch profile.
/// </summary>
public abstract class GameplayTest : EngineTest
{
    protected new const float Frame = 1f / 120f;
    protected readonly InjectedInput Taps;
    protected readonly ScratchFolder Assets;

    protected GameplayTest() : base(Frame)
    {
        Assets = NewScratchFolder();
        DataFolder.SetOverride(NewScratchFolder().Path);
        Taps = InjectedInput.Install();
        Resources.AddSearchFolder(Assets.Path);
        GameScreens.Register();
    }

    protected static GameplayController Session => GameplayController.Instance ?? throw new InvalidOperationException("no gameplay screen");
    protected static Controller? Top => Manager.TopController();

    /// <summary>A bar pinned by two screws, with two free holes above it.</summary>
    protected static LevelFixture OneBar(float timer = 0) => new LevelFixture()
        .Hole(-1.5f, 0, screw: true).Hole(1.5f, 0, screw: true)
        .Hole(-3f, 5f).Hole(3f, 5f)
        .Bar(1, new Vector2(0, 0), 4f, holes: [-1.5f, 1.5f])
        .Timer(timer);

    /// <summary>Makes <paramref name="level"/> the player's current level.</summary>
    protected static void StoreCurrentLevel(int level)
    {
        if (level > 1) SaveDataUserProgress.Instance.CompleteLevel(level - 1);
    }

    /// <summary>Writes the level as number <paramref name="number"/> and opens the gameplay screen on it.</summary>
    protected GameplayController Open(LevelFixture level, int number = 7, LevelData.GameMode mode = LevelData.GameMode.Easy)
    {
        level.WriteTo(Assets, number);
        return OpenLevel(number, mode);
    }

    protected GameplayController OpenLevel(int number, LevelData.GameMode mode)
    {
        GameplayController.LoadScene(new LevelData.EnterLevelData(number, mode));
        Settle();
        return Session;
    }

    /// <summary>Runs frames until no screen change is under way.</summary>
    protected void Settle(float maxSeconds = 3f)
    {
        Host.Step(2);
        Assert.True(Host.RunUntil(() => Manager.Object.GetState() == ManagerObject.State.SHIELD_OFF, maxSeconds), "the manager never settled");
        // A popup opened while its screen fades in is not under the shield: let its show animation end too.
        Host.StepSeconds(0.4f);
    }

    /// <summary>Closes the hard mode's booster offer with its Play button.</summary>
    protected void PlayHard()
    {
        var booster = Assert.IsType<BoosterController>(Top);
        booster.ButtonContinue();
        Settle();
    }

    protected void TapAt(Vector2 world)
    {
        Taps.Tap(Session.m_Camera!.WorldToScreen(world));
        Host.Step(3);
    }

    protected void Move(Vector2 from, Vector2 to)
    {
        TapAt(from);
        TapAt(to);
    }

    /// <summary>Frees the bar of <see cref="OneBar"/>: both screws to the holes above; it falls out of play.</summary>
    protected void WinOneBar()
    {
        Move(new(-1.5f, 0), new(-3f, 5f));
        Move(new(1.5f, 0), new(3f, 5f));
        Assert.True(Host.RunUntil(() => Session.CurrentState != GameplayState.Playing, 5f), "the bar never left play");
    }

    protected SimulatedAdNetwork network = null!;

    /// <summary>Frames with real time between them, so the network's worker threads can answer.</summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), what);
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The ads manager started on a simulated network where every request fills, a rewarded ad loaded.</summary>
    protected void StartAdsAtFullFill()
    {
        network = SimulatedAdNetwork.Use(new SimulatedAdNetworkConfig
        {
            StartLatencyMs = 10,
            RewardedSeconds = 15,
            DefaultUnit = new SimulatedAdUnit { FillRate = 1, LatencyMs = 15, Price = 0.00025, NetworkName = "Test Exchange" },
        }, seed: 7);
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        PumpUntil(() => FirebaseManager.FirebaseReady, "analytics never became ready");
        bool? started = null;
        ZarlikAdsManager.Instance.Initialize(ok => started = ok);
        PumpUntil(() => started != null, "the ads manager never started");
        PumpUntil(() => ZarlikAdsManager.Instance.CanShowRewardedAd(null), "no rewarded ad loaded");
    }

    protected UserInputController Input => Session.GetComponentInChildren<UserInputController>()!;
}
