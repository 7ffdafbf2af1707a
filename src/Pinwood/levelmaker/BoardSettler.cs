using System.Numerics;

/// <summary>
/// Lays a variant out at rest: plays it headless with no taps until nothing moves and writes the pose every
/// piece came to rest in back into its record (a piece on one screw turned about that screw, so its hole stays
/// exactly over the board hole). A board built from the result opens without a piece moving by itself.
/// </summary>
public static class BoardSettler
{
    /// <summary>Longest a board is let run to come to rest.</summary>
    public const float MaxSettleSeconds = 15f;
    /// <summary>How far (units) and how much (degrees) a piece may move by itself in <see cref="StillSeconds"/> and still count as at rest.</summary>
    public const float StillDistance = 0.01f, StillDegrees = 0.5f, StillSeconds = 5f;

    /// <summary>The variant with every piece at its rest pose; none when there is no record or the board never came to rest.</summary>
    public static LevelData.LevelModeData? Settle(int level, LevelData.GameMode mode, string? assetsDir)
    {
        var session = BoardSession.Open(level, mode, assetsDir, settle: false);
        if (session == null || !session.Settle(MaxSettleSeconds) || !session.IsPlaying) return null;
        // A swing that has all but stopped still creeps towards its rest angle: wait until a second changes nothing.
        for (float waited = 0; waited < MaxSettleSeconds; waited += 1f)
        {
            var before = Poses(session);
            session.Wait(1f);
            if (!session.IsPlaying) return null;
            if (Poses(session).Zip(before).All(p => Vector2.Distance(p.First.at, p.Second.at) < StillDistance / 10 && MathF.Abs(p.First.deg - p.Second.deg) < StillDegrees / 10)) break;
        }
        var data = session.SetUp.GetCurrentModeData()!;
        var settled = StoredJson.Deserialize<LevelData.LevelModeData>(StoredJson.Serialize(data));
        for (int slot = 0; slot < settled.layerDatas.Count && slot < session.SetUp.GetLayerDatas.Count; slot++)
        {
            var built = session.SetUp.GetLayerDatas[slot].Pieces;
            var records = settled.layerDatas[slot].ObjectsInLayer;
            for (int i = 0; i < records.Count && i < built.Count; i++)
                if (built[i].Body.BodyType != BodyType.Static) records[i] = Posed(records[i], built[i]);
        }
        return settled;
    }

    /// <summary>The most any piece moves by itself in the first <see cref="StillSeconds"/> of the built variant: distance and degrees.</summary>
    public static (float distance, float degrees) StartDrift(int level, LevelData.GameMode mode, string? assetsDir)
    {
        var session = BoardSession.Open(level, mode, assetsDir, settle: false);
        if (session == null) return (0, 0);
        var pieces = session.Pieces.ToList();
        var start = pieces.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
        float distance = 0, degrees = 0;
        for (float t = 0; t < StillSeconds && session.IsPlaying; t += 0.1f)
        {
            session.Wait(0.1f);
            for (int i = 0; i < pieces.Count; i++)
            {
                if (!pieces[i].isActive) continue;
                distance = MathF.Max(distance, Vector2.Distance(start[i].Position, pieces[i].Transform.Position));
                degrees = MathF.Max(degrees, MathF.Abs(pieces[i].Transform.Rotation - start[i].Rotation));
            }
        }
        return (distance, degrees);
    }

    static List<(Vector2 at, float deg)> Poses(BoardSession session) =>
        session.Pieces.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();

    static LevelData.ObjectData Posed(LevelData.ObjectData record, WoodController piece)
    {
        float degrees = piece.Transform.Rotation;
        var position = piece.Transform.Position;
        // Held by one screw: put the hole back exactly over its board hole (the joint lets it stray a hair).
        var pin = piece.JointControllers.FirstOrDefault(j => j.IsJointEnabled);
        var scale = piece.Transform.LocalScale;
        if (pin != null && piece.EnabledJointCount == 1)
            position = pin.Joint.ConnectedAnchor - Rotate(pin.Joint.Anchor * scale, degrees);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        if (record.ObjectID == LevelObjectTemplates.RECTANGLE_ID)
        {
            var bar = StoredJson.Deserialize<RectanglePiece.PieceSaveData>(record.ObjectJsonData);
            bar.LocalPosition = new Vector3(position, 0);
            bar.LocalRotation = rotation;
            return new LevelData.ObjectData(record.ObjectID, StoredJson.Serialize(bar));
        }
        var shape = StoredJson.Deserialize<FixedShapePiece.PieceSaveData>(record.ObjectJsonData);
        shape.LocalPosition = new Vector3(position, 0);
        shape.LocalRotation = rotation;
        return new LevelData.ObjectData(record.ObjectID, StoredJson.Serialize(shape));
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }
}
