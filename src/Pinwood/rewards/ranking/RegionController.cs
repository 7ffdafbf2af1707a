using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.Utils;
using ZarlikGames.UserSaveData;

/// <summary>
/// One region of the ranking list: its rank, name, landscape and growing number, and its dancers, shown
/// only while the entry is in the list's view. A tap bobs the dancers and switches their dance.
/// </summary>
public sealed class RegionController : Component
{
    public const int DANCERS = 3;

    public Text? txtRank;
    public Text? txtRegionName;
    public Text? txtNumber;
    public Image? imgBg;
    public List<SkeletonGraphic> graphics = new();
    public UIRect? content;
    public int currentAnim = 2;
    public int index;

    public int Number { get; private set; }

    /// <summary>Shows the region as entry <paramref name="id"/> (the top entry has the highest id) and raises its stored number.</summary>
    public void Setup(SO_RegionData.RegionData data, int id)
    {
        index = id;
        if (txtRank != null) txtRank.Content = data.Ranking;
        if (txtRegionName != null) txtRegionName.Content = data.RegionName;
        Number = RegionRankingDataSaveManager.Instance.NextNumber(data);
        if (txtNumber != null) txtNumber.Content = Number.ToString("N0", CultureInfo.InvariantCulture);
        if (imgBg != null) imgBg.Sprite = RegionBackgrounds.Get(data.rankingBackground);
    }

    /// <summary>Shows the dancers while the entry is in view; out of view they neither draw nor move.</summary>
    public void ShowDancers(bool inView)
    {
        if (content != null && content.GameObject.ActiveSelf != inView) content.GameObject.SetActive(inView);
    }

    /// <summary>A tap: the dancers dip and come back, and all switch between the first two dances.</summary>
    public void Onclick()
    {
        if (content != null)
        {
            var rect = content;
            Tweens.Kill(rect);
            var rest = Vector2.Zero;
            // Down 20 design pixels (y grows downwards here) and back, 0.2 s each way.
            Tweens.Sequence()
                .Append(Tweens.To(0, 20, 0.2f, y => rect.AnchoredPosition = rest + new Vector2(0, y)).SetTarget(rect))
                .Append(Tweens.To(20, 0, 0.2f, y => rect.AnchoredPosition = rest + new Vector2(0, y)).SetTarget(rect))
                .SetUpdate(realTime: true);
        }
        currentAnim = currentAnim == 2 ? 1 : 2;
        foreach (var dancer in graphics) dancer.SetAnimation(0, DancerRig.Dance(currentAnim), loop: true);
    }
}
