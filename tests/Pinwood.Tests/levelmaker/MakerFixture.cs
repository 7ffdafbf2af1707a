using System.Numerics;

namespace Pinwood.Tests.Levelmaker;

/// <summary>Small records made by the maker's own edits, as a designer would click them.</summary>
internal static class MakerFixture
{
    public static MakerEdits Empty(out LevelData record)
    {
        record = new LevelData();
        return new MakerEdits(record.easyModeData, new GameConfigs());
    }

    /// <summary>Two bars on two layers, each held by two screws, and two free holes: won in four moves.</summary>
    public static LevelData TwoBars()
    {
        var edits = Empty(out var record);
        foreach (var p in new Vector2[] { new(-1, 2.1f), new(1, 2.1f), new(-1, 0.1f), new(1, 0.1f), new(-3, -2.9f), new(3, -2.9f) })
            edits.ClickBoard(p, lockHeld: false);
        edits.AddBar(1, new Vector2(0, 2.1f));
        edits.AddBar(2, new Vector2(0, 0.1f));
        foreach (var p in new Vector2[] { new(-1, 2.1f), new(1, 2.1f), new(-1, 0.1f), new(1, 0.1f) })
            edits.ClickScrew(p);
        return record;
    }
}
