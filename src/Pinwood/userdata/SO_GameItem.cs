/// <summary>
/// A cosmetic item, a data asset under "Game Items/&lt;kind&gt;/". Its file name is its save id ("Board_3"),
/// which the inventory stores. Its pictures are painted in code from its <see cref="palette"/> and
/// <see cref="style"/> (see <see cref="GameItemPictures"/>).
/// </summary>
public sealed class SO_GameItem
{
    public enum GameItemType { Avatar = 0, BackGround = 1, Board = 2, Screw = 3 }

    public string itemID = "";
    public GameItemType itemType;
    /// <summary>Colours of the item's look, as hex ("8A96A3"), lightest part first where that matters.</summary>
    public string[] palette = [];
    /// <summary>Which of its kind's patterns the item's look uses.</summary>
    public int style;
    public string description = "";
    public int animId;

    [NonSerialized] internal string saveId = "";

    public string ItemID => itemID;
    public GameItemType ItemType => itemType;
    public string SaveID => saveId;
    public string Description => description;
    public int AnimId => animId;

    public Sprite? Icon => GameItemPictures.Get(this, GameItemPicture.Icon);
    public Sprite? IconBackground => GameItemPictures.Get(this, GameItemPicture.IconBackground);
    public Sprite? InGameIcon => GameItemPictures.Get(this, GameItemPicture.InGameIcon);
    public Sprite? HoleInBoardIcon => GameItemPictures.Get(this, GameItemPicture.HoleInBoardIcon);
    public Sprite? ScrewFoot => GameItemPictures.Get(this, GameItemPicture.ScrewFoot);

    /// <summary>The palette colour at <paramref name="index"/>, or <paramref name="fallback"/> when it is missing or not a colour.</summary>
    public Color Colour(int index, Color fallback)
    {
        if (index >= palette.Length || palette[index] is not { Length: 6 or 8 } hex || !hex.All(Uri.IsHexDigit)) return fallback;
        return Color.FromHex(hex);
    }

    /// <summary>Gives the item loaded from <paramref name="path"/> its save id, the path's last part.</summary>
    public SO_GameItem Named(string path)
    {
        saveId = path[(path.LastIndexOf('/') + 1)..];
        return this;
    }

    public override string ToString() => saveId;
}

public enum GameItemPicture { Icon, IconBackground, InGameIcon, HoleInBoardIcon, ScrewFoot }

/// <summary>Where item pictures come from: the board's art installs its painter at start-up.</summary>
public static class GameItemPictures
{
    public static Func<SO_GameItem, GameItemPicture, Sprite?>? Painter { get; set; }

    static GameItemPictures() => EngineReset.Register(() => Painter = null);

    public static Sprite? Get(SO_GameItem item, GameItemPicture picture) => Painter?.Invoke(item, picture);
}
