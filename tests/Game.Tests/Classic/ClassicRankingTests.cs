/*
 * Checks that ClassicRanking.Sort orders hole data by total score, highest first, keeps ties in
 * their old order and moves the list of holes in step with it.
 */
using BlackHole.Classic;
using BlackHole.Player;
using Game.Tests.Flow;

namespace Game.Tests.Classic;

public class ClassicRankingTests
{
    [Theory]
    [InlineData(new[] { 10, 30, 20 }, new[] { 1, 2, 0 })]
    [InlineData(new[] { 5, 5, 5 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 7, 7, 3 }, new[] { 1, 2, 3, 0 })]
    [InlineData(new[] { 9, 1, 9, 1 }, new[] { 0, 2, 1, 3 })]
    [InlineData(new[] { 4 }, new[] { 0 })]
    public void HolesAreOrderedByTotalHighestFirstAndEqualTotalsKeepTheirOrder(int[] totals, int[] expectedOrder)
    {
        using var game = new TestGame();
        var datas = totals.Select(t =>
        {
            var data = new HoleData();
            data.InitializeData();
            data.AddScore(t);
            return data;
        }).ToList();
        // Sort rearranges both lists in place, so copies keep the old positions. Totals 9, 1, 9, 1
        // give the old indexes 0, 2, 1, 3.
        var originals = datas.ToList();
        // These holes are not tied to the data; they belong together by index alone.
        var holes = datas.Select((_, i) => new Engine.Node("hole" + i).AddComponent<BlackHoleCtrl>()).ToList();
        var originalHoles = holes.ToList();

        ClassicRanking.Sort(datas, holes);

        Assert.Equal(expectedOrder, datas.Select(d => originals.IndexOf(d)));
        Assert.Equal(expectedOrder, holes.Select(h => originalHoles.IndexOf(h)));
    }
}
