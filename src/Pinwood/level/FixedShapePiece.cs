/*
 * Turns a stored text record into a placed, scaled and drilled piece, and turns the piece back
 * into such a record. ImportData checks the record, puts it in SaveData and calls SetUpPiece,
 * which reads its layout from there. ExportData goes the other way, copying the live transform,
 * layer, holes and push into SaveData before serializing it. A separate control point object,
 * shown on selection, acts as a handle: each UpdatePieceSize moves the piece to it.
 */
using System.Numerics;

/// <summary>A piece of a fixed outline (square, disc, triangle, L, T, plus) that is only scaled and turned.</summary>
public sealed class FixedShapePiece : AbstractPieceMaker, ISavableObject
{
    public PieceSaveData SaveData = new();
    public GameObject? controlPoint;
    Vector2 currentSize = Vector2.One;
    public float minScale = 0.2f;
    /// <summary>The outline the template was made from; paints the piece in its layer's tint.</summary>
    public FixedShape? shape;

    public sealed class PieceSaveData
    {
        public string ObjectID = "";
        public Vector3 LocalPosition;
        public Quaternion LocalRotation = new(0, 0, 0, 0);
        public Vector3 localScale = Vector3.One;
        public int PieceLayerIndex;
        public List<Vector3> HolesInPiecePos = new();
        public Vector2 forceDirection;
    }

    public Vector2 CurrentSize => currentSize;

    public void ImportData(string data)
    {
        // Read before the new record replaces SaveData whole, so a record without an ID keeps the
        // ID this piece already had.
        var id = SaveData.ObjectID;
        var record = StoredJson.Deserialize<PieceSaveData>(data);
        RecordValues.Layer(record.PieceLayerIndex);
        RecordValues.Position(record.LocalPosition, "LocalPosition");
        RecordValues.Rotation(record.LocalRotation, "LocalRotation");
        RecordValues.Extent(record.localScale.X, "localScale.x");
        RecordValues.Extent(record.localScale.Y, "localScale.y");
        RecordValues.Holes(record.HolesInPiecePos);
        RecordValues.Direction(record.forceDirection, "forceDirection");
        SaveData = record;
        if (string.IsNullOrEmpty(SaveData.ObjectID)) SaveData.ObjectID = id;
        SetUpPiece(SaveData.PieceLayerIndex);
        // Has to follow SetUpPiece, which creates the arrow on first use.
        if (LevelMakerMode.IsOpen && forceIndicator != null) forceIndicator.SetForceValue(SaveData.forceDirection);
    }

    public override void SetUpPiece(int woodLayerIndex)
    {
        base.SetUpPiece(woodLayerIndex);
        if (pieceSprite != null && shape != null) pieceSprite.Sprite = BoardArt.WoodShape(shape.Picture, WoodTints.ForLayer(woodLayerIndex));

        Transform.LocalPosition = new Vector2(SaveData.LocalPosition.X, SaveData.LocalPosition.Y);
        Transform.LocalRotation = DegreesOf(SaveData.LocalRotation);
        if (controlPoint == null)
        {
            controlPoint = Templates.Instantiate(controlPointPrefab);
            if (controlPoint != null)
            {
                // The handle must stand on the piece before UpdatePieceSize runs, or that call
                // would pull the piece off its recorded position.
                controlPoint.Transform.Position = Transform.Position;
                controlPoint.SetActive(false);
            }
        }
        currentSize = new Vector2(SaveData.localScale.X, SaveData.localScale.Y);
        UpdatePieceSize();
        // Drilled last because UpdatePieceSize removes every hole.
        SetUpHoles(SaveData.HolesInPiecePos, nameByIndex: false);
    }

    /// <summary>
    /// Applies currentSize and leaves the piece without holes, so a caller that wants them must
    /// drill again afterwards.
    /// </summary>
    public void UpdatePieceSize()
    {
        if (controlPoint != null) Transform.Position = controlPoint.Transform.Position;
        Transform.LocalScale = currentSize; // z is not kept: 2D pieces have no depth scale
        RemoveAllHoles();
    }

    public void ExportData(out string ID, out string data)
    {
        ID = SaveData.ObjectID;
        var p = Transform.LocalPosition;
        SaveData.LocalPosition = new Vector3(p.X, p.Y, 0);
        // A turn of 90 degrees is stored as Z and W of about 0.707, which DegreesOf reads back as
        // 90.
        SaveData.LocalRotation = QuaternionOf(Transform.LocalRotation);
        var s = Transform.LocalScale;
        SaveData.localScale = new Vector3(s.X, s.Y, 0);
        SaveData.PieceLayerIndex = layerIndex;
        SaveData.HolesInPiecePos = ExportHolePositions();
        // With no arrow, the push from the imported record is kept and written out again.
        if (forceIndicator != null) SaveData.forceDirection = forceIndicator.GetForceValue();
        data = StoredJson.Serialize(SaveData);
    }

    /// <summary>
    /// Reads the record, not the arrow, so a push edited on the arrow shows here only after
    /// ExportData has copied it.
    /// </summary>
    public override Vector2 GetForceDirection() => SaveData.forceDirection;

    public override void SelectPiece()
    {
        base.SelectPiece();
        controlPoint?.SetActive(true);
    }

    public override void DeselectPiece()
    {
        base.DeselectPiece();
        controlPoint?.SetActive(false);
    }

    public override void RemovePiece()
    {
        controlPoint?.Destroy();
        GameObject.Destroy();
    }

    /// <summary>
    /// The control point and arrow are created without this piece as parent, so they would outlive
    /// it if not destroyed here.
    /// </summary>
    protected override void OnDestroy()
    {
        controlPoint?.Destroy();
        forceIndicator?.GameObject.Destroy();
    }
}
