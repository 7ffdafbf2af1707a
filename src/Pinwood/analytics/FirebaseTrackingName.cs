/// <summary>
/// Analytics event names. Screens are numbered 1 (main loading), 2 (home), 3 (win), 4 (lose), 5 (progression),
/// 6 (shop); dialogs 100 to 115; hit_S_N is button N of screen or dialog S. The level formats take the level number.
/// </summary>
public static class FirebaseTrackingName
{
    /// <summary>
    /// A name given to TrackSceneStart is logged when the stretch ends, not when it starts, and
    /// only from 1000 ms on. One stay on a screen that is split by a focus loss can therefore send
    /// it twice.
    /// </summary>
    public const string end_screen_MainLoading = "end_screen_1";
    public const string end_screen_Home = "end_screen_2";
    public const string end_screen_Win = "end_screen_3";
    public const string end_screen_Lose = "end_screen_4";
    public const string end_screen_Progression = "end_screen_5";
    public const string end_screen_Shop = "end_screen_6";
    /// <summary>
    /// TrackOpenDialog takes a dialog's name and adds the screen beneath it as current_screen; it
    /// leaves that screen's timing running.
    /// </summary>
    public const string open_dialog_Setting = "open_dialog_100";
    public const string open_dialog_IngameSetting = "open_dialog_101";
    public const string open_dialog_Policy = "open_dialog_102";
    public const string open_dialog_Revive = "open_dialog_103";
    public const string open_dialog_Skin = "open_dialog_104";
    public const string open_dialog_DailyLogin = "open_dialog_105";
    public const string open_dialog_IAPSubPack = "open_dialog_106";
    public const string open_dialog_IAPRemoveAds = "open_dialog_107";
    public const string open_dialog_IAPShortShop = "open_dialog_108";
    public const string open_dialog_IAPEventPack = "open_dialog_109";
    public const string open_dialog_Spin = "open_dialog_110";
    public const string open_dialog_Challenge = "open_dialog_111";
    public const string open_dialog_Notice = "open_dialog_112";
    public const string open_dialog_TimeUp = "open_dialog_113";
    public const string open_dialog_ToolName = "open_dialog_114";
    public const string open_dialog_Booster = "open_dialog_115";
    public const string complete_transaction_IAP = "complete_transaction_IAP";
    /// <summary>
    /// Same text as TrackingHelper.NOT_REPORTED, which EndStretch compares by value: change one
    /// alone and level times of a second or more would be logged as events.
    /// </summary>
    public const string end_play = "end_play";
    /// <summary>
    /// Needs string.Format before it is logged: level 12 gives Gameplay_Win_Level_12, while the raw
    /// text breaks the name rule because of its braces.
    /// </summary>
    public const string Gameplay_Win_Level_X = "Gameplay_Win_Level_{0}";
    /// <summary>
    /// The fixed part takes 20 characters, which leaves 20 of the allowed 40 for the number.
    /// </summary>
    public const string Gameplay_Lose_Level_X = "Gameplay_Lose_Level_{0}";
    public const string hit_accept_challenge_screen_Win = "hit_3_1";
    public const string hit_retry_screen_Lose = "hit_4_1";
    public const string hit_click_buy_screen_Shop = "hit_6_1";
    public const string hit_replay_dialog_IngameSetting = "hit_101_1";
    public const string hit_x_close_dialog_Skin = "hit_104_1";
    public const string hit_reward_dialog_DailyLogin = "hit_105_1";
    public const string hit_claim_dialog_DailyLogin = "hit_105_2";
    /// <summary>
    /// Button 1 of dialog 106, whose opening is open_dialog_IAPSubPack: match the two by number,
    /// not by constant name.
    /// </summary>
    public const string hit_click_buy_dialog_IAPBundle = "hit_106_1";
    public const string hit_click_buy_dialog_IAPRemoveAds = "hit_107_1";
    /// <summary>
    /// Belongs to dialog 108, whose opening is open_dialog_IAPShortShop.
    /// </summary>
    public const string hit_click_buy_dialog_IAPCurrencyBundle = "hit_108_1";
    public const string hit_click_buy_dialog_IAPEventPack = "hit_109_1";
    public const string hit_claim_dialog_Spin = "hit_110_1";
    public const string hit_accept_challenge_dialog_Challenge = "hit_111_1";
    public const string hit_choose_reward_dialog_TimeUp = "hit_113_1";
    public const string hit_choose_coin_dialog_TimeUp = "hit_113_2";
    public const string hit_use_currency_dialog_ToolName = "hit_114_1";
    public const string hit_reward_dialog_ToolName = "hit_114_2";
    public const string hit_choose_extra_time_dialog_Booster = "hit_115_1";
    public const string hit_choose_saw_dialog_Booster = "hit_115_2";
    /// <summary>
    /// The tool names carry no screen or dialog number; each text equals its constant's name.
    /// </summary>
    public const string tool_hammer = "tool_hammer";
    public const string tool_undo = "tool_undo";
    public const string tool_unscrew = "tool_unscrew";
    public const string tool_replay = "tool_replay";
}
