/// <summary>Analytics parameter names; each is its constant's name except <see cref="event_id"/> and <see cref="background_id"/>.</summary>
public static class FirebaseParamName
{
    /// <summary>
    /// TrackingHelper sends a stretch's length under this name as a rounded double, so 1534.6 ms
    /// goes out as 1535.
    /// </summary>
    public const string engagement_time = "engagement_time";
    public const string win_rate = "win_rate";
    public const string play_time_easy = "play_time_easy";
    public const string play_time_hard = "play_time_hard";
    public const string move_easy = "move_easy";
    public const string move_hard = "move_hard";
    /// <summary>
    /// TrackOpenDialog fills this with the id it is given, or with TrackingHelper.CurrentSceneID
    /// when that id is null.
    /// </summary>
    public const string current_screen = "current_screen";
    public const string level_id = "level_id";
    public const string mode = "mode";
    public const string active_time = "active_time";
    public const string inactive_time = "inactive_time";
    public const string win_status = "win_status";
    public const string tools_used_1 = "tools_used_1";
    public const string tools_used_2 = "tools_used_2";
    public const string tools_used_3 = "tools_used_3";
    public const string total_move = "total_move";
    /// <summary>
    /// The text sent is "event", so look for that in logged data, not for the constant's name.
    /// </summary>
    public const string event_id = "event";
    public const string challenge_id = "challenge_id";
    public const string iap_id = "iap_id";
    public const string npc_id = "npc_id";
    public const string board_id = "board_id";
    public const string screw_id = "screw_id";
    /// <summary>
    /// Sent as "background". The single-parameter LogEvent overloads check such names in debug
    /// runs: at most 40 characters, a letter first, then at least one letter, digit or underscore.
    /// </summary>
    public const string background_id = "background";
    public const string status = "status";
    public const string fail_check = "fail_check";
    public const string coin_receive = "coin_receive";
    public const string ticket_receive = "ticket_receive";
    public const string item_receive = "item_receive";
    public const string tool_name = "tool_name";
    public const string currency = "currency";
}
