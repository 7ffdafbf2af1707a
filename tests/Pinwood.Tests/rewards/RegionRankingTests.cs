/*
 * Opens the region ranking over the home screen and compares its entries with the numbers kept by
 * RegionRankingDataSaveManager. Show and Hide make up one visit, and each visit moves the saved
 * numbers, so Stored is read between visits to measure a single step. The remaining tests look at
 * the entries themselves: their order, the tap animation, which dancers are active and which skins
 * they wear.
 */
using Pinwood.Tests.AppFlow;
using Vostrel.ScenesManager;
using Vostrel.Utils;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.Rewards;

/// <summary>The region ranking: numbers from each region's range that only grow and outlive a restart, the entries, their dancers.</summary>
public sealed class RegionRankingTests : AppFlowTest
{
    static readonly List<SO_RegionData.RegionData> Regions = SO_RegionData.Load().RegionDatas;

    RegionRanking Show()
    {
        OpenHome();
        return Open<RegionRanking>(RegionRanking.REGIONRANKING_SCENE_NAME);
    }

    void Hide(RegionRanking ranking)
    {
        ranking.Close();
        Settle();
    }

    /// <summary>
    /// Reads the saved numbers and not the screen, so it can be called with the ranking closed. The
    /// Ranking keys must differ, or ToDictionary throws.
    /// </summary>
    static Dictionary<string, int> Stored() => Regions.ToDictionary(r => r.Ranking, r => RegionRankingDataSaveManager.Instance.GetRegionData(r.Ranking));

    [Fact]
    public void The_first_showing_draws_from_each_range_and_every_later_one_adds_3_to_9_also_after_a_restart()
    {
        Assert.InRange(Regions.Count, 8, 12);
        var ranking = Show();
        Assert.Equal(Regions.Count, ranking.Entries.Count);
        var first = Stored();
        // The upper end of the range is exclusive: a range of 100 to 200 gives 100 to 199.
        foreach (var region in Regions) Assert.InRange(first[region.Ranking], region.MinRandomRange, region.MaxRandomRange - 1);
        Assert.Equal(first[Regions[0].Ranking].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), ranking.Entries[0].txtNumber!.Content);
        Hide(ranking);

        // Exactly one visit lies between the two readings; a second would add 6 to 18 and break
        // the check.
        Hide(Show());
        var second = Stored();
        foreach (var region in Regions) Assert.InRange(second[region.Ranking] - first[region.Ranking], 3, 9);

        NewRun();
        // Compared before the ranking is shown again, since showing it changes the numbers.
        Assert.Equal(second, Stored());
        Show();
        var third = Stored();
        foreach (var region in Regions) Assert.InRange(third[region.Ranking] - second[region.Ranking], 3, 9);
    }

    [Theory]
    [InlineData(0, false)]              // 0 counts as nothing stored: a fresh number from the range
    [InlineData(int.MaxValue - 2, true)] // a number at the top stays there instead of wrapping below 0
    public void A_stored_number_of_0_starts_afresh_and_one_at_the_top_stays_there(int stored, bool atTop)
    {
        var region = Regions[0];
        RegionRankingDataSaveManager.Instance.SetRegionData(region.Ranking, stored);
        int next = RegionRankingDataSaveManager.Instance.NextNumber(region);
        if (atTop) Assert.Equal(int.MaxValue, next);
        else Assert.InRange(next, region.MinRandomRange, region.MaxRandomRange - 1);
    }

    [Fact]
    public void The_top_entry_counts_highest_and_a_tap_dips_the_dancers_and_switches_every_dance()
    {
        var ranking = Show();
        var top = ranking.Entries[0];
        // The index runs against the list order: the first entry has Count - 1 and the last has 0.
        Assert.Equal(Regions.Count - 1, top.index);
        Assert.Equal(0, ranking.Entries[^1].index);
        Assert.Equal(Regions[0].RegionName, top.txtRegionName!.Content);

        top.Onclick();
        // 0.2 seconds after the tap the dip is under way; at 0.5 seconds it is over and the
        // position is back at 0.
        Host.StepSeconds(0.2f);
        Assert.True(top.content!.AnchoredPosition.Y > 10, "the dancers dip");
        Assert.All(top.graphics, g => Assert.Equal("Dance-1", g.CurrentAnimation(0)));
        Host.StepSeconds(0.3f);
        Assert.Equal(0, top.content.AnchoredPosition.Y, 2);
        // The second tap goes on from the first, from Dance-1 to Dance-2.
        top.Onclick();
        Assert.All(top.graphics, g => Assert.Equal("Dance-2", g.CurrentAnimation(0)));
    }

    [Fact]
    public void Only_the_entries_in_view_show_their_dancers()
    {
        var ranking = Show();
        Assert.True(ranking.Entries[0].content!.GameObject.ActiveSelf);
        Assert.False(ranking.Entries[^1].content!.GameObject.ActiveSelf);
        ranking.scroll!.VerticalNormalizedPosition = 1; // the bottom of the list
        // The entries react to the scroll position only as the host steps.
        Host.Step(2);
        Assert.False(ranking.Entries[0].content!.GameObject.ActiveSelf);
        Assert.True(ranking.Entries[^1].content!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_dancer_wears_one_of_the_nine_skins_and_the_rig_has_them_all_and_its_dances()
    {
        var ranking = Show();
        // Skins are named by plain numbers from "1" up. SetEquals fails on an extra skin in the
        // rig as well as on a missing one.
        var names = Enumerable.Range(1, AnimRandom.SKIN_COUNT).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
        Assert.True(names.SetEquals(DancerRig.Data.Skins.Keys));
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Contains(DancerRig.Dance(n), DancerRig.Data.Clips.Keys));
        Assert.All(ranking.Entries.SelectMany(e => e.graphics), g => Assert.Contains(g.Skin!.Name, names));
    }
}
