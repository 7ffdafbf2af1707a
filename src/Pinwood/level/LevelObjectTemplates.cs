/*
 * Builds in code the objects a level is assembled from, and registers a builder for each under a
 * path string. LevelSetUp forms its paths from the ObjectID in a level record, so a path or id
 * changed on one side only leaves objects unbuilt. The builders create the object tree, add
 * components and link them together; for board holes and pieces, LevelSetUp then calls ImportData
 * to apply the record. NewPiece makes the part that bars and fixed shapes share, and the builders
 * that need a config receive the one GameConfigs object loaded in Register.
 */
using System.Numerics;

/// <summary>
/// The templates a level is built from: the board hole with its screw, the rectangle piece, one piece per
/// fixed shape (named after its ObjectID), the hole drilled through a piece, the control point and the
/// force indicator.
/// </summary>
public static class LevelObjectTemplates
{
    public const string HOLE_ID = "Hole";
    /// <summary>
    /// Must equal the ObjectID stored in bar records, which is also the default in
    /// RectanglePiece.PieceSaveData; it names the built object too.
    /// </summary>
    public const string RECTANGLE_ID = "Wood Rectangle";
    /// <summary>World radius of a screw's shaft: what falling pieces catch on.</summary>
    public const float SCREW_SHAFT_RADIUS = 0.12f;
    /// <summary>World radius of a board hole's collider.</summary>
    const float HoleRadius = 0.3f;
    /// <summary>The screw is drawn at this scale, so its head's rise reads as a lift of a few tenths of a unit.</summary>
    const float ScrewScale = 0.4f;
    /// <summary>Holes through pieces are found by position; their marker is a point.</summary>
    const float PieceHoleMarkerRadius = 0.001f;

    /// <summary>
    /// Has to run before a level is set up: LevelSetUp skips a hole or piece whose path yields no
    /// object.
    /// </summary>
    public static void Register()
    {
        var config = GameConfigs.LoadConfigFile();
        Templates.Register(string.Format(GameConst.HOLE_SCREW_DATAPATH, HOLE_ID), parent => BuildHole(parent, config));
        Templates.Register(string.Format(GameConst.WOOD_PIECE_DATA_PATH, RECTANGLE_ID), parent => BuildRectangle(parent, config));
        // Each pass captures its own shape, so one builder method serves the whole catalogue and a
        // shape added there needs no new code here.
        foreach (var shape in FixedShapeCatalog.All)
            Templates.Register(string.Format(GameConst.WOOD_PIECE_DATA_PATH, shape.ObjectID), parent => BuildFixed(parent, config, shape));
        Templates.Register(AbstractPieceMaker.HOLE_IN_WOOD_PATH, parent => BuildHoleInWood(parent, config));
        Templates.Register(AbstractPieceMaker.CONTROL_POINT_PATH, BuildControlPoint);
        Templates.Register(AbstractPieceMaker.FORCE_INDICATOR_PATH, BuildForceIndicator);
    }

    /// <summary>
    /// The sprite may be null when the picture is known only later, as for pieces, whose wood
    /// depends on their layer.
    /// </summary>
    static SpriteRenderer AddSprite(GameObject go, Sprite? sprite, string layer, int order)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Makes a board hole with its screw as a child, and cross-links the two controllers and their
    /// pictures through public fields. A new child that a controller uses has to be assigned here
    /// as well.
    /// </summary>
    static GameObject BuildHole(Transform? parent, GameConfigs config)
    {
        var go = new GameObject("Hole", parent) { Layer = GameConst.HOLES_LAYER };
        var hole = go.AddComponent<HoleChecker>();
        hole.config = config;
        go.AddComponent<CircleCollider>().Radius = HoleRadius;
        hole.holeIcon = AddSprite(go, BoardSkin.Hole, "Holes", 0);

        var screwObject = new GameObject("Screw", go.Transform) { Layer = GameConst.SCREWS_LAYER, Tag = "Screw" };
        // Everything under the screw shrinks with this scale, so sizes meant in world units must
        // be divided by it and pictures go through ScaledForScrew.
        screwObject.Transform.LocalScale = new Vector2(ScrewScale);
        var screw = screwObject.AddComponent<ScrewController>();
        screw.gameConfigs = config;
        screw.col = screwObject.AddComponent<CircleCollider>();
        // The radius is local: 0.12 / 0.4 = 0.3, which the screw's scale brings back to 0.12 in
        // the world.
        screw.col.Radius = SCREW_SHAFT_RADIUS / ScrewScale;
        var foot = new GameObject("Foot", screwObject.Transform);
        // Local offset: at the screw's scale of 0.4 the foot sits 0.08 world units below the
        // screw's origin.
        foot.Transform.LocalPosition = new Vector2(0, -0.2f);
        foot.Transform.LocalScale = new Vector2(1, 0.7f);
        AddSprite(foot, ScaledForScrew(BoardSkin.ScrewFoot), "Screws", 0);
        screw.foot = foot;
        var head = new GameObject("Head", screwObject.Transform);
        screw.sprite = AddSprite(head, ScaledForScrew(BoardSkin.ScrewHead), "Screws", 1);
        // The flight and the lift shadow are given the same head transform, so the shadow can
        // follow the head that the flight works on.
        screwObject.AddComponent<ScrewFlight>().head = head.Transform;
        var liftShadow = new GameObject("Lift Shadow", screwObject.Transform).AddComponent<ScrewLiftShadow>();
        liftShadow.head = head.Transform;
        // Orders within "Screws" run from back to front: shadow -1, foot 0, head 1, red marker 2,
        // lock 3.
        liftShadow.shadow = AddSprite(liftShadow.GameObject, ScaledForScrew(BoardArt.ScrewShadow), "Screws", -1);
        var red = new GameObject("Red Marker", screwObject.Transform);
        AddSprite(red, ScaledForScrew(BoardArt.RedMarker), "Screws", 2);
        red.SetActive(false);
        screw.redObj = red;
        hole.screw = screw;

        // The markers hang on the hole, not on the screw, so they keep full scale and their
        // pictures need no ScaledForScrew.
        hole.lockedAdsIcon = Marker(go, "Locked", BoardArt.Lock, "Screws", 3);
        hole.afkWarning = Marker(go, "Idle Hint", BoardArt.HintRing, "Holes", 1);
        hole.tutorial = Marker(go, "Tutorial Marker", BoardArt.HintRing, "Effects", 0);
        return go;
    }

    // The screw's pictures are drawn on an object scaled down; their pixels are packed tighter to make up.
    static Sprite ScaledForScrew(Sprite s) => ScrewSprites.For(s, ScrewScale);

    /// <summary>
    /// A picture on its own child object, hidden until other code activates it;
    /// LevelSetUp.HideIdleHints, for one, switches the idle hint off again.
    /// </summary>
    static GameObject Marker(GameObject parent, string name, Sprite sprite, string layer, int order)
    {
        var go = new GameObject(name, parent.Transform);
        AddSprite(go, sprite, layer, order);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes the body, picture, shadow and WoodController common to the pieces. The caller still
    /// has to add a collider and the piece component, since LevelSetUp destroys a piece that lacks
    /// either an ISavableObject or a WoodController.
    /// </summary>
    static GameObject NewPiece(Transform? parent, GameConfigs config, string name, out SpriteRenderer sprite, out SpriteRenderer shadow)
    {
        var settings = BoardPhysicsSettings.Current;
        var go = new GameObject(name, parent);
        var rb = go.AddComponent<Rigidbody>();
        // Static holds the piece in place while the board is being built;
        // LevelSetUp.SetPiecesRigidToDynamic later lets it move.
        rb.BodyType = BodyType.Static;
        rb.Mass = settings.PieceMass;
        rb.AngularDamping = settings.PieceAngularDamping;
        rb.LinearDamping = settings.PieceLinearDamping;
        sprite = AddSprite(go, null, "Wood_1", 0);
        // The wood is not drawn where a sprite mask lies, so the mask of a drilled hole opens it
        // to what is behind. The shadow gets the same setting, or it would show through the hole.
        sprite.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var shadowObject = new GameObject("Shadow", go.Transform);
        shadowObject.Transform.LocalPosition = DropShadow.Offset;
        shadow = AddSprite(shadowObject, null, "Wood_1", -1);
        shadow.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        shadowObject.AddComponent<DropShadow>().Renderer = shadow;
        var wood = go.AddComponent<WoodController>();
        wood.configs = config;
        wood.spriteRenderer = sprite;
        return go;
    }

    /// <summary>
    /// The collider has no outline yet: RectanglePiece.UpdatePieceSize sets it once the length is
    /// known. The shadow picture is set here because RectanglePiece changes only its draw mode and
    /// size.
    /// </summary>
    static GameObject BuildRectangle(Transform? parent, GameConfigs config)
    {
        var go = NewPiece(parent, config, RECTANGLE_ID, out _, out var shadow);
        shadow.Sprite = BoardArt.WoodBarShadow;
        go.AddComponent<PolygonCollider>().Friction = BoardPhysicsSettings.Current.PieceFriction;
        go.AddComponent<RectanglePiece>();
        return go;
    }

    static GameObject BuildFixed(Transform? parent, GameConfigs config, FixedShape shape)
    {
        var go = NewPiece(parent, config, shape.ObjectID, out _, out var shadow);
        shadow.Sprite = BoardArt.WoodShapeShadow(shape.Picture);
        float friction = BoardPhysicsSettings.Current.PieceFriction;
        // A round shape gets a true circle; others use the catalogue's parts. Both take the same
        // friction from the physics settings.
        if (shape.IsCircle)
        {
            var circle = go.AddComponent<CircleCollider>();
            circle.Radius = shape.CircleRadius;
            circle.Friction = friction;
        }
        else
        {
            var polygon = go.AddComponent<PolygonCollider>();
            polygon.SetParts(shape.Parts);
            polygon.Friction = friction;
        }
        // The piece component is told its shape and id here, as nothing else on the object says
        // which catalogue entry it was built from.
        var piece = go.AddComponent<FixedShapePiece>();
        piece.shape = shape;
        piece.SaveData.ObjectID = shape.ObjectID;
        return go;
    }

    /// <summary>
    /// The hole consists of a rim picture, a mask that cuts the wood, and a tiny trigger that marks
    /// the position without acting as a solid obstacle.
    /// </summary>
    static GameObject BuildHoleInWood(Transform? parent, GameConfigs config)
    {
        var go = new GameObject("Hole", parent) { Layer = BoardLayers.PieceHoles };
        var marker = go.AddComponent<CircleCollider>();
        marker.Radius = PieceHoleMarkerRadius;
        marker.IsTrigger = true;
        var joint = go.AddComponent<JointController>();
        joint.gameConfigs = config;
        // Order 1 puts the rim above the wood, which is drawn at 0 in the same sorting layer.
        joint.holeSprite = AddSprite(go, BoardArt.PieceHoleRim, "Wood_1", 1);
        joint.spriteMask = go.AddComponent<SpriteMask>();
        joint.spriteMask.Radius = BoardArt.PieceHoleCutRadius;
        return go;
    }

    static GameObject BuildControlPoint(Transform? parent)
    {
        var go = new GameObject("Control Point", parent) { Layer = GameConst.CONTROLPOINT_LAYER };
        go.AddComponent<CircleCollider>().Radius = 0.25f;
        go.SetActive(false); // shown only by the level maker; inactive from the start it never enters the physics world in play
        return go;
    }

    /// <summary>
    /// The arrows and the value are bare objects without pictures; ForceIndicator gets them through
    /// its fields.
    /// </summary>
    static GameObject BuildForceIndicator(Transform? parent)
    {
        var go = new GameObject("Force Indicator", parent);
        var indicator = go.AddComponent<ForceIndicator>();
        indicator.leftForceIndicator = new GameObject("Left Arrow", go.Transform);
        indicator.rightForceIndicator = new GameObject("Right Arrow", go.Transform);
        indicator.forceTextValue = new GameObject("Value", go.Transform);
        return go;
    }
}
