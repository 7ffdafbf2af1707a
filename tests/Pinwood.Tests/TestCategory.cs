namespace Pinwood.Tests;

/// <summary>
/// The trait that marks tests opening the real game window under Xvfb; the headless suite is
/// <c>dotnet test Pinwood.slnx --filter "Category!=Window"</c>.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";
    public const string Window = "Window";
}
