using System.Numerics;

namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The plain backing behind the banner: where it stands in screen pixels (origin bottom left) and whether it shows.</summary>
public sealed class BannerBackground
{
    public bool Visible { get; private set; }
    public Vector2 Center { get; private set; }
    public Vector2 Size { get; private set; }
    public Color Color { get; private set; }

    public void Hide() => Visible = false;

    /// <summary>Places it around a banner of <paramref name="bannerSize"/>; a centred banner gets none.</summary>
    public void Show(Vector2 bannerSize, BannerPosition position, BannerSettingData setting, int screenWidth, int screenHeight)
    {
        var size = bannerSize + setting.BannerBorderSize;
        float w = size.X, h = size.Y;
        Log.Info("SET BANNER BACKGROUND " + size);
        Vector2? center = position switch
        {
            BannerPosition.Bottom => new(screenWidth / 2, h / 2),
            BannerPosition.Top => new(screenWidth / 2, screenHeight - h / 2),
            BannerPosition.BottomLeft => new(w / 2, h / 2),
            BannerPosition.BottomRight => new(screenWidth - w / 2, h / 2),
            BannerPosition.TopLeft => new(w / 2, screenHeight - h / 2),
            BannerPosition.TopRight => new(screenWidth - w / 2, screenHeight - h / 2),
            _ => null,
        };
        if (center == null) { Visible = false; return; }
        Center = center.Value;
        Size = size;
        Color = setting.BackGroundColor;
        Visible = true;
    }
}
