/// <summary>Game-wide constants: level limits, physics layer numbers, resource paths, event names.</summary>
public static class GameConst
{
    public const int RESET_LEVEL = 15;
    public const int MAX_LEVEL = 100;

    /// <summary>
    /// Looked up by name when the class initializes, so these are readonly fields and cannot serve
    /// as case labels. PhysicsHelper.WoodLayers lists the six in this order, so piece layer 3 is
    /// found at index 2.
    /// </summary>
    public static readonly int WOOD_LAYER_1 = BoardLayers.Number("Wood_1");
    public static readonly int WOOD_LAYER_2 = BoardLayers.Number("Wood_2");
    public static readonly int WOOD_LAYER_3 = BoardLayers.Number("Wood_3");
    public static readonly int WOOD_LAYER_4 = BoardLayers.Number("Wood_4");
    public static readonly int WOOD_LAYER_5 = BoardLayers.Number("Wood_5");
    public static readonly int WOOD_LAYER_6 = BoardLayers.Number("Wood_6");
    public static readonly int HOLES_LAYER = BoardLayers.Number("Holes");
    /// <summary>
    /// A layer number, not a bit mask: JointController.CheckScrewIn passes it through
    /// PhysicsLayers.MaskOf before its circle query.
    /// </summary>
    public static readonly int SCREWS_LAYER = BoardLayers.Number("Screws");
    public static readonly int GRIDPOINT_LAYER = BoardLayers.Number("GridPoint");
    public static readonly int CONTROLPOINT_LAYER = BoardLayers.Number("ControlPoint");

    public const string HOLE_SCREW_DATAPATH = "Level Objects/{0}";
    public const string WOOD_PIECE_DATA_PATH = "Level Objects/Wood Pieces/{0}";
    /// <summary>
    /// The {0} is a string.Format slot: 7 gives "Level Data/LevelData_Lv_7".
    /// </summary>
    public const string LEVEL_DATA_PATH = "Level Data/LevelData_Lv_{0}";
    public const string AVATAR_ITEM_PATH = UserInventorySaveData.AVATAR_ITEM_PATH;
    public const string BACKGROUND_ITEM_PATH = UserInventorySaveData.BACKGROUND_ITEM_PATH;
    public const string BOARD_ITEM_PATH = UserInventorySaveData.BOARD_ITEM_PATH;
    public const string SCREWS_ITEM_PATH = UserInventorySaveData.SCREWS_ITEM_PATH;
    public const string CHALLENGE_PATH = "ChallengeData/{0}";
    public const string COIN_DATA_PATH = "Game Currency/Coin";
    public const string TICKET_DATA_PATH = "Game Currency/Ticket";

    /// <summary>
    /// Each enabled hole answers by pushing its screw's current state for undo, so a state changed
    /// before the event is raised is recorded as changed.
    /// </summary>
    public const string SCREW_IN_EVENT = "screw_in";
    /// <summary>
    /// Holes that are open and empty show their idle warning on this, unless
    /// TutorialState.HasTutorial is set; USER_PLAY hides it again.
    /// </summary>
    public const string USER_AFK = "user_afk";
    public const string USER_PLAY = "user_play";
    public const string ON_LEVEL_END_COMPLETLY = "Level_End_Completely";
    public const string ON_ITEM_CHANGE = "Change_Item";
    /// <summary>Debug: every screw unscrews itself.</summary>
    public const string UNSCREW_ALL_EVENT = "UnScrewAll";

    public const string ACCEPT_POLICY = "AcceptPolicy";
    public const string TOGGLEPOLICY = "TogglePolicy";
}
