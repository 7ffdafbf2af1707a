using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using Vostrel.Utils;

/// <summary>
/// The region ranking popup: a scrolling list of the regions, the top one first, each with its rank,
/// landscape, growing number and dancers. Every showing raises each region's number a little.
/// </summary>
public sealed class RegionRanking : Controller
{
    public const string REGIONRANKING_SCENE_NAME = "RegionRanking";
    public const float ROW_HEIGHT = 250;

    public SO_RegionData? sO_RegionData;
    public ScrollView? scroll;
    public UIRect? regContainer;
    readonly List<RegionController> entries = new();

    public IReadOnlyList<RegionController> Entries => entries;

    public override string SceneName() => REGIONRANKING_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(REGIONRANKING_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        sO_RegionData ??= SO_RegionData.Load();
        if (entries.Count > 0 || regContainer == null) return;
        var regions = sO_RegionData.RegionDatas;
        for (int k = 0; k < regions.Count; k++)
        {
            var entry = RegionView.Entry(regContainer.Transform, k);
            entry.Setup(regions[k], regions.Count - 1 - k);
            entries.Add(entry);
        }
    }

    // Only the entries in the list's view dance: the others are hidden, so a long list costs no more than a short one.
    protected override void Update()
    {
        if (scroll == null) return;
        var (top, bottom) = Span(scroll.Viewport);
        foreach (var entry in entries)
        {
            var (from, to) = Span(UIRect.Of(entry.GameObject));
            entry.ShowDancers(to > top && from < bottom);
        }
    }

    static (float Top, float Bottom) Span(UIRect rect)
    {
        var (a, b, c, d) = rect.Frame.Corners;
        return (MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    public override void OnShown() => Log.Info("Region ranking shown: " + entries.Count + " regions");

    public void Close() => Manager.Close(this);

    internal static void Build(RegionRanking popup) => RegionView.Build(popup);
}
