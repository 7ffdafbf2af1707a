/// <summary>
/// Names the phases of play that IBoardSession.CurrentState reports, one at a time.
/// </summary>
public enum GameplayState
{
    Prepare = 0,
    Playing = 1,
    Win = 2,
    Lose = 3,
    Pause = 4,
    PowerUp = 5,
    Tutorial = 6,
}
