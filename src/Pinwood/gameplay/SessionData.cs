/// <summary>One measured segment of play: its level, mode, times, moves, ending, and what was spent on each power-up.</summary>
public sealed class SessionData
{
    public enum WinStatus { Win = 0, Lose = 1, Not_Yet = 2 }

    public int Level_ID;
    public string Mode = "Easy";
    /// <summary>Milliseconds spent in play.</summary>
    public float Active_Time;
    /// <summary>Milliseconds spent in other states.</summary>
    public float InActive_Time;
    public WinStatus Win_Status = WinStatus.Not_Yet;
    public int Total_Moves;
    /// <summary>Power-ups bought or watched for in the segment (the challenges' tool limits read it).</summary>
    public int TotalToolsUsed;
    public int TotalPowerUpUsed;
    public ToolsUsedData ToolsUsed_1 = new("Ham", "Rep");
    public ToolsUsedData ToolsUsed_2 = new("Und", "UnS");
    public ToolsUsedData ToolsUsed_3 = new("AddH");

    /// <summary>Adds spending on one tool to every group that holds its key; an unknown key changes nothing.</summary>
    public void AddToolUsed(string toolID, float rewardValue, float coinValue, float ticketValue)
    {
        foreach (var group in new[] { ToolsUsed_1, ToolsUsed_2, ToolsUsed_3 })
            if (group.tools_used.TryGetValue(toolID, out var tool))
                group.tools_used[toolID] = tool.Plus(new ToolData(rewardValue, coinValue, ticketValue));
    }

    /// <summary>Spending per tool key, in the order the keys were given.</summary>
    public sealed class ToolsUsedData
    {
        // Writable: the stored JSON form writes only fields it could read back.
        public OrderedDictionary<string, ToolData> tools_used = new();

        // For the stored JSON form, which writes the reports' text and can read it back.
        ToolsUsedData() { }

        public ToolsUsedData(string key1, string? key2 = null)
        {
            tools_used[key1] = new ToolData(0, 0, 0);
            if (key2 != null) tools_used[key2] = new ToolData(0, 0, 0);
        }
    }

    /// <summary>Rewarded ads watched (R), coins (C) and tickets (T) spent on one tool; each value is rounded, halves to even.</summary>
    public record struct ToolData
    {
        // Writable fields, not properties: the reports write them by name with the stored JSON form.
        public int R;
        public int C;
        public int T;

        public ToolData(float r, float c, float t)
        {
            R = (int)MathF.Round(r, MidpointRounding.ToEven);
            C = (int)MathF.Round(c, MidpointRounding.ToEven);
            T = (int)MathF.Round(t, MidpointRounding.ToEven);
        }

        // Each addition is rounded on its own before it is added.
        public readonly ToolData Plus(ToolData more) => new(R + more.R, C + more.C, T + more.T);
    }
}
