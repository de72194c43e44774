/*
 * Checks the content tables themselves, so a failure points at an entry in SceneObjectTemplates,
 * HoleLevels or Levels. BlockTemplates picks the layouts whose key starts with Block_ and feeds
 * each to the food test as its own case. The other tests walk their tables in one run.
 */
using ContentGen.City;
using ContentGen.Tables;

namespace ContentGen.Tests;

/// <summary>The content rules that keep a match's pace: growth, food for every level, food at every start.</summary>
public class PacingTests
{
    public static TheoryData<string> BlockTemplates() => new(SceneObjectTemplates.Layouts.Keys.Where(n => n.StartsWith("Block_", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(BlockTemplates))]
    public void EveryBlockOffersFoodOnEveryRungUpToItsBiggestObject(string template)
    {
        var levels = SceneObjectTemplates.Layouts[template].Items.Select(i => i.Kind.ConsumeLevel).ToHashSet();

        // Lists the levels below the highest that no item has. Items at 0, 1 and 3 give Range(0,
        // 3) and leave 2 missing, which the message prints as 3 because it counts from one.
        var missing = Enumerable.Range(0, levels.Max()).Where(l => !levels.Contains(l)).ToList();

        Assert.True(missing.Count == 0, $"{template} has nothing a hole of level {string.Join(", ", missing.Select(l => l + 1))} can grow on");
    }

    [Fact]
    public void TheHoleMovesAboutAsFastOnScreenAtEveryLevel()
    {
        // Dividing by this ratio makes the first level 1.0, the centre of the allowed band.
        var first = HoleLevels.All[0].Speed / HoleLevels.All[0].CamDistanceScale;

        Assert.All(HoleLevels.All, l => Assert.InRange(l.Speed / l.CamDistanceScale / first, 0.7, 1.3));
    }

    [Fact]
    public void EveryBornPointHasSmallFoodOnItsRoadAndTheLevelsStayUnderAHundredPoints()
    {
        foreach (var level in Levels.All)
        {
            foreach (var born in level.BornPoints)
            {
                var point = Assert.Single(level.Points, p => p.Position == born);
                Assert.Equal(new[] { Levels.MedianTemplate }, point.Templates);
            }
            Assert.True(level.Points.Count < 100, $"{level.SceneName} has {level.Points.Count} object points");
        }
        Assert.All(SceneObjectTemplates.Layouts[Levels.MedianTemplate].Items, i => Assert.Equal(0, i.Kind.ConsumeLevel));
    }
}
