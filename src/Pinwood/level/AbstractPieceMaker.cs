using System.Numerics;

/// <summary>
/// The shape of a piece: lays it out from its record, drills its holes, puts it on its physics and drawing
/// layer, and in the level maker shows which layer is being edited by fading.
/// </summary>
public abstract class AbstractPieceMaker : Component, IPieceShape
{
    public const string CONTROL_POINT_PATH = "Level Objects/Control Point";
    public const string HOLE_IN_WOOD_PATH = "Level Objects/Hole In Wood";
    public const string FORCE_INDICATOR_PATH = "Level Objects/Force Indicator";
    const float FadeSeconds = 0.2f;

    public string controlPointPrefab = CONTROL_POINT_PATH;
    public string holeInWoodPrefab = HOLE_IN_WOOD_PATH;
    public string forceIndicatorPrefab = FORCE_INDICATOR_PATH;
    public ForceIndicator? forceIndicator;
    protected SpriteRenderer? pieceSprite;
    protected int layerIndex;
    protected bool isMakingHole;
    protected readonly List<GameObject> holesInPiece = new();

    public SpriteRenderer? PieceSprite => pieceSprite;
    public int LayerIndex => layerIndex;
    public IReadOnlyList<GameObject> HolesInPiece => holesInPiece;

    public virtual void SetUpPiece(int woodLayerIndex)
    {
        layerIndex = woodLayerIndex;
        pieceSprite = GetComponent<SpriteRenderer>();
        PhysicsHelper.GetWoodLayerMaskAndSortingLayer(woodLayerIndex, out int layer, out string sortingLayerName);
        GameObject.Layer = layer;
        if (pieceSprite != null) pieceSprite.SortingLayerName = sortingLayerName;
        if (GetComponentInChildren<DropShadow>(includeInactive: true) is { } shadow) shadow.Renderer.SortingLayerName = sortingLayerName;
        if (LevelMakerMode.IsOpen && forceIndicator == null)
        {
            forceIndicator = Templates.Instantiate<ForceIndicator>(forceIndicatorPrefab);
            forceIndicator?.GameObject.SetActive(false);
        }
    }

    public virtual void HideBelowLayerPiece() => Fade(0.5f);
    public virtual void HideUpperLayerPiece() => Fade(0.3f);
    public virtual void HidePiece() => Fade(0f);

    public virtual void SelectPiece()
    {
        Fade(1f);
        forceIndicator?.GameObject.SetActive(true);
        Log.Info("Select " + GameObject.Name);
        isMakingHole = false;
    }

    public virtual void EnterMakeHole() => Fade(0.9f);
    public virtual void SetPieceToDefault() => Fade(0.9f);

    public virtual void RemovePiece() { }

    public virtual void RemoveAllHoles()
    {
        foreach (var hole in holesInPiece) hole.Destroy();
        holesInPiece.Clear();
    }

    public virtual void DeselectPiece()
    {
        if (pieceSprite != null) pieceSprite.TweenFade(0.8f, FadeSeconds);
        forceIndicator?.GameObject.SetActive(false);
    }

    /// <summary>The level maker's per-frame care of the selected piece: its push arrow stands beside it.</summary>
    public virtual void ControlPieceOnUpdate()
    {
        if (forceIndicator != null) forceIndicator.Transform.Position = Transform.Position + new Vector2(0.5f, 0.5f);
    }

    public virtual void SetForceValueToSave(Vector2 forceValue) { }

    /// <summary>The sideways push while falling; none for a shape without a record.</summary>
    public virtual Vector2 GetForceDirection() => Vector2.Zero;

    void Fade(float alpha)
    {
        if (pieceSprite == null) return;
        Tweens.Kill(pieceSprite);
        pieceSprite.TweenFade(alpha, FadeSeconds);
        forceIndicator?.GameObject.SetActive(false);
    }

    /// <summary>Replaces every hole near a screw put over the piece by one hole exactly under it (level maker).</summary>
    public void AlignHoleWithScrew(Vector3 scewPos, GameConfigs config)
    {
        var at = new Vector2(scewPos.X, scewPos.Y);
        foreach (var hole in holesInPiece.ToArray())
            if (Vector2.Distance(hole.Transform.Position, at) < 2 * config.HoleCoverRadius) RemoveHole(hole);
        AddHoleToPiece(scewPos);
    }

    protected void SetForceForCurrentPiece(int xDirection)
    {
        if (forceIndicator == null) return;
        var v = forceIndicator.GetForceValue();
        forceIndicator.SetForceValue(v + new Vector2(xDirection < 0 ? -0.5f : 0.5f, 0));
    }

    protected void AddHoleToPiece(Vector3 pos)
    {
        Log.Info("Add Hole To Piece");
        var hole = Templates.Instantiate(holeInWoodPrefab, Transform);
        if (hole == null) return;
        hole.Transform.Position = new Vector2(pos.X, pos.Y);
        hole.Transform.LocalRotation = 0;
        holesInPiece.Add(hole);
        if (pieceSprite != null)
            foreach (var r in hole.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SortingLayerName = pieceSprite.SortingLayerName;
    }

    protected void RemoveHole(GameObject hole)
    {
        holesInPiece.Remove(hole);
        hole.Destroy();
    }

    /// <summary>Drills the record's holes, in order, as children of the piece.</summary>
    protected void SetUpHoles(List<Vector3> positions, bool nameByIndex)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            var hole = Templates.Instantiate(holeInWoodPrefab, Transform);
            if (hole == null) return;
            hole.Transform.LocalPosition = new Vector2(positions[i].X, positions[i].Y);
            hole.Transform.LocalRotation = 0;
            if (nameByIndex) hole.Name = GameObject.Name + "Hole " + i;
            holesInPiece.Add(hole);
        }
    }

    /// <summary>Local positions of the holes through the piece, in child order, as records store them.</summary>
    protected List<Vector3> ExportHolePositions()
    {
        var list = new List<Vector3>();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<JointController>() != null && !child.GameObject.IsDestroyed)
                list.Add(new Vector3(child.LocalPosition.X, child.LocalPosition.Y, 0));
        return list;
    }

    /// <summary>The record's rotation about z in degrees; the all-zero default counts as no rotation.</summary>
    protected static float DegreesOf(Quaternion q) =>
        q.Z == 0 && q.W == 0 ? 0f : 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    protected static Quaternion QuaternionOf(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
