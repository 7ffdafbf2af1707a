using System.Numerics;

/// <summary>One step a tutorial answers to: its name, the text shown for it, and for a wait the delay in milliseconds.</summary>
public sealed record TutorialStepData(string StepName, string StepText, int Amount = 0)
{
    /// <summary>
    /// The board holes (their positions in the level record) that the step's text talks about: only these show
    /// the tutorial marker. None: the markers follow the tutorial event alone; empty: no marker shows.
    /// </summary>
    public Vector2[]? Marks { get; init; }
}

/// <summary>A tutorial: the level and variant it plays at and the steps it answers to. Its name is its identifier.</summary>
public sealed class SO_TutorialData(string name, int stageId, LevelData.GameMode gameMode, params TutorialStepData[] steps)
{
    public string TutorialId { get; } = name;
    public int StageId { get; } = stageId;
    public LevelData.GameMode GameMode { get; } = gameMode;
    public List<TutorialStepData> StepDatas { get; } = [.. steps];
    public bool ShowOnlyOnce { get; init; }

    /// <summary>The first step with exactly this name, or null.</summary>
    public TutorialStepData? GetStepDataByName(string name) => StepDatas.Find(s => s.StepName == name);
}
