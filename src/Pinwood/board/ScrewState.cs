public enum ScrewState
{
    /// <summary>Sits in its hole.</summary>
    In = 0,
    /// <summary>Lifted: selected by the player, still holding its pieces.</summary>
    Waiting = 1,
    /// <summary>No screw in this hole; the object is hidden.</summary>
    Out = 2,
}
