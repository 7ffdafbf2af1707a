namespace Pinwood.Tests.Gameplay;

public class ToTimeTests
{
    [Theory]
    [InlineData(45, "00:45")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(36000 + 59 * 60 + 59, "10:59:59")]
    // Rounded before it is split: the seconds never read 60.
    [InlineData(59.6, "1:00")]
    [InlineData(3599.7, "1:00:00")]
    // Halves go to the even second.
    [InlineData(44.5, "00:44")]
    [InlineData(45.5, "00:46")]
    [InlineData(-5, "-00:05")]
    [InlineData(double.NaN, "00:00")]
    public void Formats_the_game_time_text(double seconds, string expected) =>
        Assert.Equal(expected, ExtensionMethods.ToTime(seconds));

    [Fact]
    public void The_shown_second_changes_exactly_when_the_text_does()
    {
        // A clock remakes its text only when the shown second turns: the two must never disagree.
        for (double t = -3; t < 3700; t += 0.0625)
        {
            double next = t + 0.0625;
            bool textChanged = ExtensionMethods.ToTime(t) != ExtensionMethods.ToTime(next);
            Assert.True(textChanged == (t.ShownSeconds() != next.ShownSeconds()), $"at {t} s");
        }
    }
}
