using System.Numerics;
using Pinwood.Gallery;
using Pinwood.Interface;
using Pinwood.Platform;

namespace Pinwood.Demo;

/// <summary>
/// A board to look at while the game's screens are being built: a steel board with holes, three wooden bars
/// with holes drilled through them (one swings on a single screw, one drops into the fall zone, one stays
/// pinned with an open hole that shows the board beneath). The swing and the fall are real physics: bodies,
/// hinge joints at the screws, a static floor in the zone. It replays itself every few seconds.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string GalleryButton = "Gallery Button";
    const float ReplaySeconds = 7f;

    /// <summary>Registers the demo; its "Controls" button opens the scene named <paramref name="controlsScene"/>.</summary>
    public static void Register(string controlsScene) => SceneManager.Register(Name, _ => Build(controlsScene));

    static void Build(string controlsScene)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = DesignView.Height / 2f / DemoArt.PixelsPerUnit;
        camera.BackgroundColor = new Color(0.07f, 0.13f, 0.17f);
        camera.Transform.Position = Vector2.Zero;
        camera.Invoke(() => SceneManager.LoadScene(Name), ReplaySeconds);

        var backdrop = AddSprite("Backdrop", null, BoardArt.ScreenBackground, "Background", 0, Vector2.Zero);
        backdrop.DrawMode = SpriteDrawMode.Sliced;
        backdrop.Size = camera.ViewSizeInWorld;

        var boardCentre = new Vector2(0, 0.9f);
        var boardSize = new Vector2(9.6f, 13.2f);
        var plate = AddSprite("Board", null, BoardArt.Backdrop, "Board", 0, boardCentre);
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = boardSize;
        var frame = AddSprite("Frame", plate.Transform, BoardArt.BoardFrame, "Board", 1, Vector2.Zero);
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = boardSize + new Vector2(2 * BoardArt.FrameInset);

        var zone = AddSprite("Fall Zone", null, DemoArt.FallZone, "Board", 1, new Vector2(0, -8.3f));
        zone.DrawMode = SpriteDrawMode.Sliced;
        zone.Size = new Vector2(9.6f, 1.7f);
        float floorY = -8.3f - 0.85f + 0.3f;
        var layers = SetUpPhysicsLayers();
        var floor = new GameObject("Zone Floor") { Layer = layers.Zone };
        floor.Transform.Position = new Vector2(0, floorY - 0.5f);
        floor.AddComponent<Rigidbody>().BodyType = BodyType.Static;
        floor.AddComponent<BoxCollider>().Size = new Vector2(9.4f, 1f);

        // Empty holes dotted about the board.
        foreach (var p in new Vector2[] { new(-3.6f, 6.6f), new(3.6f, 6.6f), new(-3.6f, 3.2f), new(3.6f, -1.2f), new(-3.6f, -5.2f), new(3.6f, -5.2f) })
            AddHole(p);

        // One screw: swings. It starts 40 degrees below the horizontal, hanging from a screw near the top.
        var pivot = new Vector2(0, 5.7f);
        var swingCentre = pivot + Vector2.Transform(new Vector2(2.15f, 0), Matrix3x2.CreateRotation(-40f * MathF.PI / 180f));
        var swinging = AddBar("Swinging Bar", length: 5.2f, woodLayer: 3, swingCentre, -40,
            new[] { -2.15f, 2.15f }, screwed: new[] { true, false }, out _);
        MakeBody(swinging, 5.2f, layers.Wood3, new[] { -2.15f });

        // Two screws and an open hole: stays, and shows the board through the middle hole.
        AddBar("Pinned Bar", length: 6.4f, woodLayer: 1, new Vector2(0.3f, 0.9f), 24,
            new[] { -2.75f, 0f, 2.75f }, screwed: new[] { true, false, true }, out _);

        // Two screws that lift out: the bar drops into the fall zone.
        var falling = AddBar("Falling Bar", length: 5.0f, woodLayer: 2, new Vector2(0.2f, -3.4f), -12,
            new[] { -2.05f, 2.05f }, screwed: new[] { true, true }, out var fallScrews);
        var lift = falling.GameObject.AddComponent<LiftScrewsAfter>();
        lift.Delay = 0.6f;
        lift.Screws.AddRange(fallScrews);
        lift.Hinges.AddRange(MakeBody(falling, 5.0f, layers.Wood2, new[] { -2.05f, 2.05f }));

        BuildOverlay(controlsScene);
    }

    /// <summary>The title and the way to the controls gallery, on a canvas over the board.</summary>
    static void BuildOverlay(string controlsScene)
    {
        var canvas = Widgets.Canvas("Demo Canvas", 0);
        var shadow = Widgets.Label("Title Shadow", canvas.Transform, "Pinwood", 72, new Color(0, 0, 0, 0.45f), Alignment.UpperCenter, bold: true);
        shadow.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(600, 90), new Vector2(0.5f, 0));
        var title = Widgets.Label("Title", canvas.Transform, "Pinwood", 72, Palette.OnDark, Alignment.UpperCenter, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(600, 90), new Vector2(0.5f, 0));

        var gallery = Widgets.Button(GalleryButton, canvas.Transform, "Controls", Palette.Teal, 34);
        gallery.Rect.Place(new Vector2(1, 0), new Vector2(-36, 36), new Vector2(220, 88));
        gallery.OnClick.AddListener(() => SceneManager.LoadScene(controlsScene));
    }

    readonly record struct DemoLayers(int Wood2, int Wood3, int Zone);

    /// <summary>Pieces of different wood layers pass each other; every piece lands in the zone.</summary>
    static DemoLayers SetUpPhysicsLayers()
    {
        var layers = new DemoLayers(PhysicsLayers.Register("Wood_2"), PhysicsLayers.Register("Wood_3"), PhysicsLayers.Register("Fall Zone"));
        PhysicsLayers.SetLayerCollision(layers.Wood2, layers.Wood3, false);
        return layers;
    }

    /// <summary>A dynamic body the shape of the bar, pinned by a hinge at each given hole.</summary>
    static List<HingeJoint> MakeBody(SpriteRenderer bar, float length, int layer, float[] pinnedHoles)
    {
        var go = bar.GameObject;
        go.Layer = layer;
        var body = go.AddComponent<Rigidbody>();
        body.AngularDamping = 0.15f;
        var shape = go.AddComponent<BoxCollider>();
        shape.Size = new Vector2(length, DemoArt.BarThickness);
        shape.Restitution = 0.2f;
        var hinges = new List<HingeJoint>();
        foreach (var x in pinnedHoles)
        {
            var hinge = go.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector2(x, 0);
            hinges.Add(hinge);
        }
        return hinges;
    }

    static SpriteRenderer AddSprite(string name, Transform? parent, Sprite sprite, string layer, int order, Vector2 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    static void AddHole(Vector2 at) => AddSprite("Hole", null, BoardArt.Hole, "Holes", 0, at);

    /// <summary>A bar with holes drilled through it at the given offsets along its length; a board hole lies under each screw.</summary>
    static SpriteRenderer AddBar(string name, float length, int woodLayer, Vector2 centre, float rotation,
        float[] holes, bool[] screwed, out List<GameObject> screws)
    {
        string layer = "Wood_" + woodLayer;
        var size = new Vector2(length, DemoArt.BarThickness);
        var bar = AddSprite(name, null, PieceArt.Bar(woodLayer), layer, 0, centre);
        bar.DrawMode = SpriteDrawMode.Sliced;
        bar.Size = size;
        bar.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        bar.Transform.Rotation = rotation;
        var shadow = AddSprite("Shadow", bar.Transform, PieceArt.BarShadow, layer, -1, DropShadow.Offset);
        shadow.DrawMode = SpriteDrawMode.Sliced;
        shadow.Size = size;
        shadow.GameObject.AddComponent<DropShadow>().Renderer = shadow;
        shadow.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask; // the holes go through the shadow too: they show clean board
        screws = new List<GameObject>();
        for (int i = 0; i < holes.Length; i++)
        {
            var local = new Vector2(holes[i], 0);
            var mask = new GameObject("Hole Mask", bar.Transform).AddComponent<SpriteMask>();
            mask.Transform.LocalPosition = local;
            mask.Radius = BoardArt.PieceHoleCutRadius;
            mask.SortingLayerName = layer;
            mask.BackSortingOrder = -1;
            mask.FrontSortingOrder = 0;
            AddSprite("Rim", bar.Transform, BoardArt.PieceHoleRim, layer, 1, local);
            if (!screwed[i]) continue;
            var world = bar.Transform.TransformPoint(local);
            AddHole(world);
            screws.Add(AddSprite("Screw", null, BoardArt.ScrewHead, "Screws", 0, world).GameObject);
        }
        return bar;
    }
}
