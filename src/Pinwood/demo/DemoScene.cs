using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.Demo;

/// <summary>
/// A board to look at: a tiny level record built by the board rig as play builds a level, with the
/// board's own physics. One bar swings on a single screw, one drops into the fall zone when the demo lifts
/// its two screws out, one stays pinned with an open hole that shows the board beneath. It replays itself
/// every few seconds.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string GalleryButton = "Gallery Button";
    /// <summary>The demo's level record, among the assets.</summary>
    public const string RecordPath = "Demo/LevelData_Demo";
    /// <summary>The record's bars by piece layer (1 bottom).</summary>
    public static readonly string[] BarNames = ["Pinned Bar", "Falling Bar", "Swinging Bar"];
    const string FallingBar = "Falling Bar";
    const float ReplaySeconds = 7f, LiftDelay = 0.6f;

    /// <summary>Registers the demo; its "Controls" button opens the scene named <paramref name="controlsScene"/>.</summary>
    public static void Register(string controlsScene) => SceneManager.Register(Name, _ => Build(controlsScene));

    static void Build(string controlsScene)
    {
        var rig = BoardRig.Create();
        rig.Camera.Invoke(() => SceneManager.LoadScene(Name), ReplaySeconds);
        var record = LevelDataLoader.LoadRecord(RecordPath);
        if (record == null) Log.Error($"The demo's level record {RecordPath} is missing or unreadable: showing the empty board");
        else SetUp(rig.LevelSetUp, record);
        BuildOverlay(controlsScene);
    }

    static void SetUp(LevelSetUp setUp, LevelData record)
    {
        setUp.SetUpLevel(record, LevelData.GameMode.Easy);
        foreach (var slot in setUp.GetLayerDatas)
            if (slot.Pieces.Count > 0 && slot.LayerIndex >= 1 && slot.LayerIndex <= BarNames.Length)
                slot.Pieces[0].GameObject.Name = BarNames[slot.LayerIndex - 1];

        var falling = GameObject.Find(FallingBar);
        if (falling == null) return;
        var lift = falling.AddComponent<LiftScrewsAfter>();
        lift.Delay = LiftDelay;
        lift.Holes.AddRange(HolesPinning(falling, setUp.GetHoleObjects));
    }

    /// <summary>The board holes whose screws go through the holes drilled in <paramref name="piece"/>.</summary>
    static IEnumerable<HoleChecker> HolesPinning(GameObject piece, IReadOnlyList<HoleChecker> holes)
    {
        var drilled = piece.GetComponentsInChildren<JointController>().Select(j => j.Transform.Position).ToArray();
        return holes.Where(h => h.HoleData.IsScrewOn && drilled.Any(d => Vector2.Distance(d, h.Transform.Position) < 0.1f));
    }

    /// <summary>The title and the way to the controls gallery, on a canvas over the board.</summary>
    static void BuildOverlay(string controlsScene)
    {
        var canvas = Widgets.Canvas("Demo Canvas", 0);
        var shadow = Widgets.Label("Title Shadow", canvas.Transform, "Pinwood", 72, new Color(0, 0, 0, 0.45f), Alignment.UpperCenter, bold: true);
        shadow.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(600, 90), new Vector2(0.5f, 0));
        var title = Widgets.Label("Title", canvas.Transform, "Pinwood", 72, Color.White, Alignment.UpperCenter, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(600, 90), new Vector2(0.5f, 0));

        var gallery = Widgets.Button(GalleryButton, canvas.Transform, "Controls", Palette.Blue, 38);
        gallery.Rect.Place(new Vector2(1, 0), new Vector2(-36, 36), new Vector2(220, 88));
        gallery.OnClick.AddListener(() => Manager.Load(controlsScene));
    }
}
