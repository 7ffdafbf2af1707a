using System.Numerics;

/// <summary>
/// A hole drilled through a piece. When it starts it pins its piece here with a hinge joint, which is on
/// exactly while a screw stands in the board hole beneath.
/// </summary>
public sealed class JointController : Component
{
    public GameConfigs gameConfigs = null!;
    /// <summary>The wall of the drilled hole, drawn just above the piece.</summary>
    public SpriteRenderer? holeSprite;
    /// <summary>Cuts the hole out of the piece's picture (and its shadow), so the layers beneath show through.</summary>
    public SpriteMask? spriteMask;
    public WoodController wood = null!;
    HingeJoint joint = null!;

    public HingeJoint Joint => joint;
    public bool IsJointEnabled => joint != null && joint.Enabled;

    protected override void Start()
    {
        var piece = Transform.Parent!.GameObject;
        joint = piece.AddComponent<HingeJoint>();
        wood = piece.GetComponent<WoodController>()!;
        wood.JointControllers.Add(this);

        var pieceSprite = wood.Sprite;
        if (pieceSprite != null)
        {
            if (holeSprite != null)
            {
                holeSprite.SortingLayerName = pieceSprite.SortingLayerName;
                holeSprite.SortingOrder = pieceSprite.SortingOrder + 1;
            }
            if (spriteMask != null)
            {
                spriteMask.SortingLayerName = pieceSprite.SortingLayerName;
                spriteMask.BackSortingOrder = pieceSprite.SortingOrder - 1;
                spriteMask.FrontSortingOrder = pieceSprite.SortingOrder + 1;
            }
        }

        // Keep the hole round on a stretched piece.
        var s = piece.Transform.LocalScale;
        Transform.LocalScale = new Vector2(s.X == 0 ? 1 : 1 / s.X, s.Y == 0 ? 1 : 1 / s.Y);
        SetJointAnchor();
        if (!LevelMakerMode.IsOpen) CheckScrewIn();
    }

    public void ChangeJointActive(bool enable)
    {
        joint.Enabled = enable;
        wood.CheckStatic();
    }

    public void SetJointAnchor() => joint.Anchor = Transform.LocalPosition;

    /// <summary>On when a screw's collider lies within <see cref="GameConfigs.HoleCoverRadius"/> of this hole.</summary>
    public void CheckScrewIn()
    {
        bool found = false;
        foreach (var hit in Physics.OverlapCircleAll(Transform.Position, gameConfigs.HoleCoverRadius, PhysicsLayers.MaskOf(GameConst.SCREWS_LAYER)))
            if (hit.GetComponent<ScrewController>() != null) { found = true; break; }
        ChangeJointActive(found);
    }
}
