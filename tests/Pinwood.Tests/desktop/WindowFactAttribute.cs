using System.Runtime.CompilerServices;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pinwood.Tests.Desktop;

/// <summary>
/// A test that opens the real window under Xvfb; skipped, saying what to install, where it cannot. It carries
/// the window trait, so <c>--filter "Category!=Window"</c> leaves it out.
/// </summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, "Pinwood.Tests")]
public sealed class WindowFactAttribute : FactAttribute, ITraitAttribute
{
    public WindowFactAttribute(bool needsClicks = false, bool needsSoundLibrary = false,
        [CallerMemberName] string member = "", [CallerFilePath] string file = "") =>
        Tools.SkipWhenMissing(this, WindowTools.Needs(needsClicks, needsSoundLibrary), member, file);
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, "Pinwood.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    public WindowTheoryAttribute(bool needsClicks = false, [CallerMemberName] string member = "", [CallerFilePath] string file = "") =>
        Tools.SkipWhenMissing(this, WindowTools.Needs(needsClicks, false), member, file);
}

static class WindowTools
{
    public static Tool Needs(bool clicks, bool sound) =>
        Tool.Xvfb | (clicks ? Tool.Xdotool : Tool.None) | (sound ? Tool.SoundLibrary : Tool.None);
}

/// <summary>Gives window tests the trait <see cref="TestCategory.Window"/>.</summary>
public sealed class WindowTraitDiscoverer : ITraitDiscoverer
{
    public const string TypeName = "Pinwood.Tests.Desktop." + nameof(WindowTraitDiscoverer);

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        [new(TestCategory.Name, TestCategory.Window)];
}
