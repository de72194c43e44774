/*
 * Breaks one file in a private copy of the shipped content and lets the bot play into it. The
 * constructor makes the copy, the test damages it before the session boots, and
 * PlayUntilTheMessage steps frames until the failure notice appears. The test then checks that the
 * notice names the file and that the main menu is open, dismisses it and goes round again. A last
 * stretch leaves the notice up, to show that repeated failures neither strand the player nor flood
 * the log.
 */
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Tools;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;

namespace Game.Tests.EndToEnd;

/// <summary>Broken copies of the real content, met while playing: the player is told which file and gets the main menu back.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("blackhole-broken-").FullName;

    /// <summary>
    /// Runs for each theory case, so damage done by one case cannot reach the next.
    /// </summary>
    public BrokenContentTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// A null replacement deletes the file. The others leave JSON cut off after a key, a PNG that
    /// is plain text, and an array that is never closed.
    /// </summary>
    [Theory]
    [InlineData("Scenes/GameScene_Single.json", null, "Scenes/GameScene_Single")]
    [InlineData("Materials/Grass.json", "{\"Color\": ", "Materials/Grass")]
    [InlineData("Sprites/UI/Icon_Speed.png", "not a picture", "Icon_Speed")]
    [InlineData("UIPrefabs/OneSelfView/OneSelfView.json", "[", "OneSelfView")]
    public void BrokenContentMetWhilePlayingIsNamedToThePlayerWhoGetsTheMainMenuBack(string file, string? replacement, string named)
    {
        var path = Path.Combine(content, file);
        if (replacement == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, replacement);
        }
        using var session = new SelfPlaySession(new SelfPlayOptions { ContentFolder = content, Seed = 3 });
        session.Boot();

        // The player taps the message away and tries again: the same end.
        for (var time = 0; time < 2; time++)
        {
            var message = PlayUntilTheMessage(session);

            Assert.True(message != null, session.Report().ToJson());
            Assert.StartsWith(ContentFailureNotice.Heading, message);
            Assert.Contains(named, message);
            AssertOnTheMainMenu();
            // Clicking clears the notice, so the next pass has to meet the failure anew instead of
            // reading the old message.
            Node.Find("ContentFailureMessage")!.GetComponent<Button>()!.Click();
        }
        // Trying again with the message still up (the bot presses through it): the same end again.
        PlayUntilTheMessage(session);
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            session.StepFrame();
        }
        AssertOnTheMainMenu();
        var report = session.Report();
        // Repeats are gathered into one entry with a count, and Single fails if the failures were
        // logged under differing texts. Two showings come from the loop and one from the call
        // after it, so at least one more must come from the frames just stepped.
        Assert.True(report.Warnings.Single(w => w.Message.StartsWith("shown to the player", StringComparison.Ordinal)).Count >= 4, report.ToJson());
        // An error may recur about once per real second but not once per frame: a run of 10 wall
        // seconds allows 14 of the same message.
        Assert.All(report.Errors, e => Assert.True(e.Count <= 4 + report.WallSeconds, $"{e.Count} times: {e.Message}"));
    }

    private static void AssertOnTheMainMenu()
    {
        var open = UIManager.Instance.OpenWindows.Select(w => w.UIName).ToList();
        Assert.Contains(SceneChangeManager.MainMenuWindowName, open);
        // The main menu being open is not enough, since a loading window left behind would still
        // be there with it.
        Assert.DoesNotContain(SceneChangeManager.LoadingWindowName, open);
    }

    /// <summary>Plays until the message shows, then two seconds more; the message, or null when none came within a minute.</summary>
    private static string? PlayUntilTheMessage(SelfPlaySession session)
    {
        string? message = null;
        var until = session.SimulatedSeconds + 60;
        while (message == null && !session.IsFinished && session.SimulatedSeconds < until)
        {
            session.StepFrame();
            message = ContentFailureNotice.Instance.Message;
        }
        var shownAt = session.SimulatedSeconds;
        while (session.SimulatedSeconds < shownAt + 2)
        {
            session.StepFrame();
        }
        return message;
    }
}
