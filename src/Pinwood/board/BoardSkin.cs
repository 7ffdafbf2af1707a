using static SO_GameItem;

/// <summary>
/// The board's pictures in the player's equipped items: the board skin's plate, frame and holes, the screw
/// skin's head and foot, the background behind the board. Without the inventory wired (demo, tests) they
/// are the board's own art.
/// </summary>
public static class BoardSkin
{
    /// <summary>The player's equipped item of a kind; start-up wires it to the inventory.</summary>
    public static Func<GameItemType, SO_GameItem?>? Equipped { get; set; }

    static readonly Dictionary<GameItemType, SO_GameItem?> worn = new();

    static BoardSkin() => EngineReset.Register(() => { Equipped = null; worn.Clear(); });

    /// <summary>Reads the equipped items once, for the board about to be built (each hole and screw asks for its pictures).</summary>
    public static void PutOnEquipped()
    {
        worn.Clear();
        if (Equipped == null) return;
        foreach (var kind in Enum.GetValues<GameItemType>()) worn[kind] = Equipped(kind);
    }

    static SO_GameItem? Worn(GameItemType kind) => worn.GetValueOrDefault(kind);

    public static Sprite Plate => ItemArt.Plate(Worn(GameItemType.Board));
    public static Sprite Frame => ItemArt.Frame(Worn(GameItemType.Board));
    public static Sprite Background => ItemArt.Background(Worn(GameItemType.BackGround));
    public static Sprite Hole => ItemArt.Hole(Worn(GameItemType.Board));
    public static Sprite ScrewHead => ItemArt.ScrewHead(Worn(GameItemType.Screw));
    /// <summary>The screw's foot: the soft shade under it, in the screw skin's tint.</summary>
    public static Sprite ScrewFoot => ItemArt.ScrewFoot(Worn(GameItemType.Screw));
}
