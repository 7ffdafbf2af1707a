using System.Numerics;

/// <summary>
/// The board a level is built on: the steel plate with the hole parent, six piece layer slots, the fall zone
/// below, and the tap reader. The gameplay and level-maker screens put one in their scene; the session
/// drives it through <see cref="LevelSetUp"/>.
/// </summary>
public sealed class BoardRig
{
    /// <summary>Half the height of the board camera's view, in world units (the view is 9:16).</summary>
    public const float CAMERA_SIZE = 9f;
    /// <summary>
    /// The camera looks a little below the board's centre, so the board sits high: under it stays room for
    /// the step counter, the power-up bar and the ad banner's strip.
    /// </summary>
    public const float CAMERA_Y = -0.75f;
    public static readonly Vector2 BoardSize = new(8.6f, 11f);
    public static readonly Vector2 BoardCentre = new(0, 0.6f);
    /// <summary>Top edge of the fall zone: just below the bottom of the view.</summary>
    public const float FALL_ZONE_TOP = CAMERA_Y - CAMERA_SIZE - 0.5f;

    public required GameObject Root { get; init; }
    public required LevelSetUp LevelSetUp { get; init; }
    public required UserInputController Input { get; init; }
    public required CheckWoodFall FallZone { get; init; }
    public required Camera Camera { get; init; }
    /// <summary>The tap burst; its object is shown by the session while it plays.</summary>
    public required MouseClickEffect ClickEffect { get; init; }
    public required WinChips WinChips { get; init; }

    /// <summary>Builds the board (and its camera) under <paramref name="parent"/>; registers the level templates and physics rules.</summary>
    public static BoardRig Create(Transform? parent = null, IBoardSession? session = null)
    {
        LevelObjectTemplates.Register();
        BoardSkin.PutOnEquipped();
        PhysicsHelper.SetUpGamePhysics();
        var config = GameConfigs.LoadConfigFile();

        var root = new GameObject("Board Rig", parent);
        var camera = new GameObject("Board Camera", root.Transform).AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.Transform.LocalPosition = new Vector2(0, CAMERA_Y);
        camera.BackgroundColor = new Color(0.08f, 0.12f, 0.15f);

        var backdrop = new GameObject("Backdrop", root.Transform).AddComponent<SpriteRenderer>();
        backdrop.Sprite = BoardSkin.Background;
        backdrop.SortingLayerName = "Background";
        backdrop.DrawMode = SpriteDrawMode.Sliced;
        backdrop.Size = camera.ViewSizeInWorld;
        backdrop.Transform.LocalPosition = new Vector2(0, CAMERA_Y);

        var board = new GameObject("Board", root.Transform);
        board.Transform.LocalPosition = BoardCentre;
        var plate = board.AddComponent<SpriteRenderer>();
        plate.Sprite = BoardSkin.Plate;
        plate.SortingLayerName = "Board";
        plate.DrawMode = SpriteDrawMode.Sliced;
        plate.Size = BoardSize;
        var frame = new GameObject("Frame", board.Transform).AddComponent<SpriteRenderer>();
        frame.Sprite = BoardSkin.Frame;
        frame.SortingLayerName = "Board";
        frame.SortingOrder = 1;
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = BoardSize + new Vector2(2 * BoardArt.FrameInset);
        FrameRim.Create(root.Transform, BoardCentre, BoardSize);
        // Holes and pieces are placed in board-centred coordinates.
        var holeParent = new GameObject("Holes", root.Transform).Transform;

        var setUp = root.AddComponent<LevelSetUp>();
        setUp.boardParent = holeParent;
        setUp.holeParents = holeParent;
        for (int i = 0; i < 6; i++)
        {
            var layerParent = new GameObject("Layer " + (i + 1), root.Transform).Transform;
            setUp.layerDatas.Add(new LevelSetUp.LayerData { LayerIndex = i + 1, LayerParent = layerParent });
        }

        var zoneObject = new GameObject("Fall Zone", root.Transform) { Layer = BoardLayers.FallZone };
        zoneObject.Transform.LocalPosition = new Vector2(0, FALL_ZONE_TOP - 1f);
        var zoneCollider = zoneObject.AddComponent<BoxCollider>();
        zoneCollider.Size = new Vector2(40f, 2f);
        zoneCollider.IsTrigger = true;
        var zone = zoneObject.AddComponent<CheckWoodFall>();
        zone.gameplayController = session;

        var input = root.AddComponent<UserInputController>();
        input.config = config;
        input.m_Camera = camera;
        input.gameplayController = session;

        var rest = root.AddComponent<BoardRestLog>();
        rest.setUp = setUp;
        rest.gameplayController = session;

        var click = NewClickEffect(root.Transform, camera);
        var chips = WinChips.Create(board.Transform, BoardSize.X);

        return new BoardRig { Root = root, LevelSetUp = setUp, Input = input, FallZone = zone, Camera = camera, ClickEffect = click, WinChips = chips };
    }

    // A quick spray of warm sparks that shrink as they fly out.
    static MouseClickEffect NewClickEffect(Transform parent, Camera camera)
    {
        var go = new GameObject("Click Effect", parent);
        var effect = go.AddComponent<ParticleEffect>();
        effect.Duration = 0.45f;
        effect.Bursts.Add(new ParticleBurst(0, 14));
        effect.Lifetime = new FloatRange(0.28f, 0.45f);
        effect.StartSpeed = new FloatRange(1.8f, 3.6f);
        effect.StartSize = new FloatRange(0.2f, 0.34f);
        effect.SizeOverLife = FloatCurve.Linear(1f, 0.15f);
        effect.ColorOverLife = new ColorGradient((0, new Color(1f, 0.97f, 0.85f)), (0.5f, new Color(1f, 0.8f, 0.35f, 0.9f)), (1, new Color(1f, 0.7f, 0.2f, 0f)));
        effect.SortingOrder = 20;
        var click = go.AddComponent<MouseClickEffect>();
        click.clickEffect = effect;
        click.m_Camera = camera;
        go.SetActive(false); // the session shows it while it plays
        return click;
    }
}
