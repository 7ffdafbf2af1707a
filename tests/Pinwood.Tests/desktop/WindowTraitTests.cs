using Xunit.Sdk;

namespace Pinwood.Tests.Desktop;

/// <summary>The window trait is what the headless filter leaves out: it must reach every window test.</summary>
public class WindowTraitTests
{
    [Theory]
    [InlineData(typeof(WindowFactAttribute))]
    [InlineData(typeof(WindowTheoryAttribute))]
    public void Window_test_attributes_name_a_discoverer_that_gives_the_window_trait(Type attribute)
    {
        // xunit finds the discoverer by the type name the attribute gives: a stale name drops the trait silently.
        var named = attribute.CustomAttributes.Single(a => a.AttributeType == typeof(TraitDiscovererAttribute));
        var discoverer = Type.GetType($"{named.ConstructorArguments[0].Value}, {named.ConstructorArguments[1].Value}");
        Assert.NotNull(discoverer);
        var traits = ((ITraitDiscoverer)Activator.CreateInstance(discoverer)!).GetTraits(null!);
        Assert.Contains(new KeyValuePair<string, string>(TestCategory.Name, TestCategory.Window), traits);
    }
}
