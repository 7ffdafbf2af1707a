/*
 * Keeps a wooden bar in step with its two end points: their distance gives the length, their
 * direction the angle and their middle the position. ImportData reads and checks a record, then
 * SetUpPiece places the bar and its end points, UpdatePieceSize derives picture, shadow and
 * collider from them, and the holes are drilled last. ExportData goes the other way, from the live
 * object back into SaveData and JSON text. The end points are separate objects outside the bar's
 * own tree, so selecting, removing and destroying the bar must handle them explicitly.
 */
using System.Numerics;

/// <summary>A straight bar of free length and thickness between two end points, with round ends.</summary>
public sealed class RectanglePiece : AbstractPieceMaker, ISavableObject
{
    /// <summary>
    /// Thickness is clamped to this range on set-up and on resize, so a recorded 0.9 (the default)
    /// is built, and later exported, as 1.
    /// </summary>
    public const float MIN_THICKNESS = 1f;
    public const float MAX_THICKNESS = 10f;

    public PieceSaveData SaveData = new();
    public GameObject? controlPointLeft;
    public GameObject? controlPointRight;
    /// <summary>
    /// X is the distance between the end points, without the wood drawn beyond them; Y is the
    /// thickness.
    /// </summary>
    Vector2 currentSize = new(2, 0.4f);
    float zRotation;
    public float minSizeY = 0.5f;
    /// <summary>
    /// Wood drawn beyond each end point: enough that a screw in a hole at the end point sits inside the wood
    /// (its head is <see cref="BoardArt.ScrewHeadRadius"/> across, and the picture keeps a clear margin).
    /// </summary>
    public const float EXTRA_SIZE_X_PER_SIDE = 0.35f;
    public float extraSizeXPerSide = EXTRA_SIZE_X_PER_SIDE;
    PolygonCollider? pieceCollider;

    public sealed class PieceSaveData
    {
        public string ObjectID = "Wood Rectangle";
        public Vector3 LocalPosition;
        public Quaternion LocalRotation = new(0, 0, 0, 0);
        public Vector2 WoodSize = new(4, 0.9f);
        public int PieceLayerIndex;
        public List<Vector3> HolesInPiecePos = new();
        public Vector2 forceDirection;
    }

    public Vector2 CurrentSize => currentSize;
    public float ZRotation => zRotation;
    /// <summary>The wood as drawn, and as the collider follows it: the drawn rectangle less the picture's clear margin on every side.</summary>
    public Vector2 ColliderSize { get; private set; }
    /// <summary>
    /// Looked up on first use and then kept; the template must have added a PolygonCollider, as its
    /// absence is not handled.
    /// </summary>
    PolygonCollider PieceCollider => pieceCollider ??= GetComponent<PolygonCollider>()!;

    /// <summary>
    /// SaveData is replaced only after parsing and checking succeed, so a record rejected with an
    /// exception leaves the previous one in place. LevelSetUp catches a FormatException and drops
    /// the piece.
    /// </summary>
    public void ImportData(string data)
    {
        var record = StoredJson.Deserialize<PieceSaveData>(data);
        Check(record);
        SaveData = record;
        SetUpPiece(SaveData.PieceLayerIndex);
        if (LevelMakerMode.IsOpen && forceIndicator != null) forceIndicator.SetForceValue(SaveData.forceDirection);
    }

    static void Check(PieceSaveData record)
    {
        RecordValues.Layer(record.PieceLayerIndex);
        RecordValues.Position(record.LocalPosition, "LocalPosition");
        RecordValues.Rotation(record.LocalRotation, "LocalRotation");
        RecordValues.Extent(record.WoodSize.X, "WoodSize.x");
        RecordValues.Extent(record.WoodSize.Y, "WoodSize.y");
        RecordValues.Holes(record.HolesInPiecePos);
        RecordValues.Direction(record.forceDirection, "forceDirection");
    }

    /// <summary>
    /// Works from SaveData, which must be filled beforehand. The order matters: the transform
    /// first, because the end points are computed through it, then the size, then the holes.
    /// </summary>
    public override void SetUpPiece(int woodLayerIndex)
    {
        base.SetUpPiece(woodLayerIndex);
        if (pieceSprite != null) pieceSprite.Sprite = BoardArt.WoodBar(WoodTints.ForLayer(woodLayerIndex));

        Transform.LocalPosition = new Vector2(SaveData.LocalPosition.X, SaveData.LocalPosition.Y);
        Transform.LocalRotation = DegreesOf(SaveData.LocalRotation);
        // A repeated set-up reuses the existing end points and only moves them.
        controlPointLeft ??= NewControlPoint();
        controlPointRight ??= NewControlPoint();
        currentSize = new Vector2(SaveData.WoodSize.X, Math.Clamp(SaveData.WoodSize.Y, MIN_THICKNESS, MAX_THICKNESS));
        // World positions: an unrotated bar of length 4 at the world origin gets end points at
        // (-2, 0) and (2, 0), from which UpdatePieceSize measures the length 4 again.
        controlPointLeft?.Transform.SetPositionAndRotation(Transform.TransformPoint(new Vector2(-currentSize.X / 2, 0)), 0);
        controlPointRight?.Transform.SetPositionAndRotation(Transform.TransformPoint(new Vector2(currentSize.X / 2, 0)), 0);

        UpdatePieceSize();
        // Must follow UpdatePieceSize, which removes all holes.
        SetUpHoles(SaveData.HolesInPiecePos, nameByIndex: true);
    }

    /// <summary>
    /// Returns null when the template gives no object; UpdatePieceSize then works out that end from
    /// currentSize.
    /// </summary>
    GameObject? NewControlPoint()
    {
        var point = Templates.Instantiate(controlPointPrefab);
        point?.SetActive(false);
        return point;
    }

    /// <summary>Lays the bar between its two end points; every resize drops the holes.</summary>
    public void UpdatePieceSize()
    {
        var left = controlPointLeft?.Transform.Position ?? Transform.TransformPoint(new Vector2(-currentSize.X / 2, 0));
        var right = controlPointRight?.Transform.Position ?? Transform.TransformPoint(new Vector2(currentSize.X / 2, 0));
        float length = Vector2.Distance(left, right);
        float thickness = Math.Clamp(currentSize.Y, MIN_THICKNESS, MAX_THICKNESS);
        currentSize = new Vector2(length, thickness);

        // With length 4, thickness 1 and the default 0.35 per side, the drawn wood is 4.7 by 1.
        var drawn = new Vector2(length + 2 * extraSizeXPerSide, thickness);
        if (pieceSprite != null)
        {
            pieceSprite.DrawMode = SpriteDrawMode.Sliced;
            pieceSprite.Size = drawn;
        }
        // Inactive children are searched too, so a hidden shadow still gets the new size.
        if (GetComponentInChildren<DropShadow>(includeInactive: true) is { } shadow)
        {
            shadow.Renderer.DrawMode = SpriteDrawMode.Sliced;
            shadow.Renderer.Size = drawn;
        }

        // The factor turns radians into degrees: a right end straight above the left one gives 90.
        zRotation = MathF.Atan2(right.Y - left.Y, right.X - left.X) * 57.29578f;
        Transform.SetPositionAndRotation((left + right) / 2, zRotation);

        // The floor of 0.02 keeps both sides positive when the margin would use up the whole size.
        ColliderSize = Vector2.Max(drawn - new Vector2(2 * BoardArt.BarMargin), new Vector2(0.02f));
        var half = ColliderSize / 2;
        // A radius above half the shorter side would make neighbouring corner arcs overlap.
        float corner = MathF.Min(BoardArt.BarCornerRadius, MathF.Min(half.X, half.Y));
        PieceCollider.SetParts(PieceOutline.RoundedBox(-half, half, PieceOutline.Corners.All(corner)));
        RemoveAllHoles();
    }

    /// <summary>
    /// Refreshes SaveData from the live object before writing it out, so edits to the transform,
    /// size and holes are included. Without a force indicator the recorded direction stays as it
    /// was.
    /// </summary>
    public void ExportData(out string ID, out string data)
    {
        ID = SaveData.ObjectID;
        var p = Transform.LocalPosition;
        SaveData.LocalPosition = new Vector3(p.X, p.Y, 0);
        SaveData.LocalRotation = QuaternionOf(Transform.LocalRotation);
        SaveData.WoodSize = currentSize;
        SaveData.PieceLayerIndex = layerIndex;
        SaveData.HolesInPiecePos = ExportHolePositions();
        if (forceIndicator != null) SaveData.forceDirection = forceIndicator.GetForceValue();
        data = StoredJson.Serialize(SaveData);
    }

    public override Vector2 GetForceDirection() => SaveData.forceDirection;

    /// <summary>
    /// Lasts until the next export only if there is no force indicator; otherwise ExportData
    /// overwrites it with the indicator's value.
    /// </summary>
    public override void SetForceValueToSave(Vector2 forceValue) => SaveData.forceDirection = forceValue;

    /// <summary>
    /// The end points are shown only while the piece is selected, on top of what the base class
    /// does.
    /// </summary>
    public override void SelectPiece()
    {
        base.SelectPiece();
        controlPointLeft?.SetActive(true);
        controlPointRight?.SetActive(true);
    }

    public override void DeselectPiece()
    {
        base.DeselectPiece();
        controlPointLeft?.SetActive(false);
        controlPointRight?.SetActive(false);
    }

    public override void RemovePiece()
    {
        controlPointLeft?.Destroy();
        controlPointRight?.Destroy();
        GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        // The end points live at the scene root; they go with the piece.
        controlPointLeft?.Destroy();
        controlPointRight?.Destroy();
        forceIndicator?.GameObject.Destroy();
    }
}
