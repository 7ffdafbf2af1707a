/// <summary>An oval piece for the level maker's palette; it has no record, so it can be neither stored nor built from a level.</summary>
public sealed class EllipsePiece : AbstractPieceMaker
{
}
