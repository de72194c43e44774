/*
 * Plays two matches in one boot, alternating Single and Classic, to show that going home from a
 * result window leads into the next mode without exceptions or error lines.
 */
using BlackHole.Global;
using BlackHole.Tools;

namespace Game.Tests.EndToEnd;

public class SoakTests
{
    [Fact]
    public void OneBootPlaysMatchAfterMatchGoingHomeThroughEachResultWindowToTheNextMode()
    {
        using var soak = new SelfPlaySoak(seed: 4, [SceneType.Single, SceneType.Classic]);

        var report = soak.Run(matches: 2);

        // An empty stop reason means the soak ran to its end.
        Assert.True(report.StopReason.Length == 0, report.StopReason);
        Assert.Equal(2, report.Matches);
        Assert.Equal(1, report.MatchesPerMode["Single"]);
        Assert.Equal(1, report.MatchesPerMode["Classic"]);
        Assert.Equal((0, 0), (report.Exceptions, report.ErrorLines));
        Assert.Equal(2, Assert.Single(report.Samples).AfterMatches);
    }
}
