namespace Pinwood.Tests.EndToEnd;

/// <summary>A test that opens the real window under Xvfb; skipped, saying what to install, where it cannot.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsClicks = false, bool needsSoundLibrary = false)
    {
        if (DesktopSession.WhyUnavailable(needsClicks, needsSoundLibrary) is { } why) Skip = $"{why}; this test opens the game window under Xvfb.";
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsClicks = false)
    {
        if (DesktopSession.WhyUnavailable(needsClicks) is { } why) Skip = $"{why}; this test opens the game window under Xvfb.";
    }
}
