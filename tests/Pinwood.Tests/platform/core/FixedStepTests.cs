namespace Pinwood.Tests.Platform.Core;

public class FixedStepTests : EngineTest
{
    sealed class Counter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    // Long runs catch drift in the accumulator: the step count must follow game time exactly.
    [Theory]
    [InlineData(1f / 60f, 600, 1200)]
    [InlineData(1f / 120f, 600, 600)]
    [InlineData(1f / 30f, 300, 1200)]
    [InlineData(1f / 50f, 100, 240)]
    public void Fixed_steps_follow_game_time(float frameSeconds, int frames, int expectedSteps)
    {
        EngineReset.ResetAll();
        var host = new HeadlessHost(frameSeconds);
        var counter = new GameObject("counter").AddComponent<Counter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }
}
