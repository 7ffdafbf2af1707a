public enum ResultType { Lose = 0, Win = 1 }

/// <summary>What the result popup opens with: whether the level was won or lost.</summary>
public sealed class ResultData
{
    public ResultType type;

    public ResultData() { }
    public ResultData(ResultType type) => this.type = type;
}
