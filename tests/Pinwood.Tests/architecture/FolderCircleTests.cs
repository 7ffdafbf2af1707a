/*
 * Guards the direction of dependencies at two levels. Between the game's folders, FolderGraph
 * reads source text and reports groups that use each other; between assemblies, reflection lists
 * what the engine references. Two tests feed FolderGraph small invented sources, so its own
 * reading rules are checked apart from the real tree.
 */
using System.Reflection;
using Pinwood.Tests.Desktop;

namespace Pinwood.Tests.Architecture;

/// <summary>The game's folders depend on each other in one direction only, and the engine on none of them.</summary>
[BesideTheEngine]
public class FolderCircleTests
{
    [Fact]
    public void No_two_game_folders_use_each_other_round_a_circle()
    {
        var graph = FolderGraph.Read(Path.Combine(DesktopExe.RepoRoot, "src", "Pinwood"));
        // An empty or misread graph would have no circles either, so one known use is required
        // first.
        Assert.Contains("board", graph.Uses["level"].Keys); // the reading sees real uses
        var circles = graph.Circles();
        Assert.True(circles.Count == 0, string.Join("\n", circles.Select(c => $"Folders in a circle: {string.Join(", ", c)}\n{graph.Explain(c)}")));
    }

    [Fact]
    public void A_circle_is_found_and_comments_strings_and_nested_types_make_no_use()
    {
        // Folders a and b name each other. Lonely occurs in b only in comments and in d only
        // inside a string, and Inner is nested, so no folder owns it. Heard is a top-level
        // delegate, which leaves d using c.
        var graph = new FolderGraph(new[]
        {
            ("a/Piece.cs", "public sealed class Piece { public Hole? hole; }\n"),
            ("b/Hole.cs", "/// <see cref=\"Lonely\"/>\npublic class Hole\n{\n    public class Inner { }\n    Piece? piece; // Lonely\n}\n"),
            ("c/Lonely.cs", "public enum Lonely { One }\npublic delegate void Heard(int n);\n"),
            ("d/Reader.cs", "static class Reader\n{\n    const string Text = \"Lonely\";\n    static Inner? inner;\n    static Heard? heard;\n}\n"),
        });
        Assert.Equal(new[] { new List<string> { "a", "b" } }, graph.Circles());
        Assert.DoesNotContain("c", graph.Uses["b"].Keys);
        Assert.Equal(new[] { "c" }, graph.Uses["d"].Keys);
    }

    [Fact]
    public void A_member_named_like_a_type_of_another_folder_is_no_use_of_it()
    {
        // Manager.cs declares a property called MainController, so that name is ignored throughout
        // that file. Otherwise screens would use appflow, and with appflow using Controller the
        // two would form a circle.
        var graph = new FolderGraph(new[]
        {
            ("screens/Manager.cs", "public static class Manager\n{\n    public static Controller? MainController => current;\n    static Controller? current;\n    static void Fade() => MainController?.Show();\n}\npublic class Controller { }\n"),
            ("appflow/MainController.cs", "public sealed class MainController : Controller { }\n"),
        });
        Assert.Empty(graph.Circles());
        Assert.Empty(graph.Uses["screens"].Keys);
        Assert.Equal(new[] { "screens" }, graph.Uses["appflow"].Keys);
    }

    [Fact]
    public void The_engine_assembly_references_no_game_assembly()
    {
        var engine = typeof(GameObject).Assembly;
        Assert.Equal("Pinwood.Engine", engine.GetName().Name);
        var references = engine.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(references, n => n.StartsWith("Pinwood", StringComparison.Ordinal));
        // If game and engine were one assembly, the reference check above would pass without
        // meaning anything.
        Assert.NotEqual(engine, typeof(GameplayController).Assembly);
    }
}
