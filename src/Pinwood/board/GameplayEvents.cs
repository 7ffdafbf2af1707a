/// <summary>A named notification of the session ("screw_in", "user_afk", ...; names in <see cref="GameConst"/>).</summary>
public readonly record struct GameplayEvent(string eventName);

public enum PowerUpType { Replay = 0, UnScrew = 1, Undo = 2, Hammer = 3, AddHole = 4 }

/// <summary>A power-up being carried out; each subscriber that takes part calls <see cref="OnComplete"/>.</summary>
public readonly record struct PowerUpEvent(PowerUpType type, bool isDone = false, Action? OnComplete = null);

/// <summary>A step of a tutorial (its data asset's name and the step number).</summary>
public readonly record struct TutorialEvent(string TutorialId, int Step);
