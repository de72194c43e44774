/*
 * Checks loading scenes at once and over several frames: which roots are replaced, in what order
 * components are destroyed and woken, and when a load counts as done. The scenes are JSON files in
 * a TempContent, and their SceneProbe components write Awake and OnDestroy lines to a journal that
 * the tests compare. An asynchronous load moves on through host.Step, so asserts between steps fix
 * what is visible after each frame. SceneProbe.Journal has to be set before the load whose events
 * matter, because probes write to it as they wake.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Resources;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    public sealed class SceneProbe : Component
    {
        /// <summary>
        /// One list per thread, so tests running in parallel do not mix their lines. Where none is
        /// set the probes write nothing, and a list set by an earlier test on the thread stays
        /// until replaced.
        /// </summary>
        [ThreadStatic]
        public static List<string>? Journal;

        public string Label = "";
        /// <summary>
        /// Filled from {"ref": "Level/Point"} in the scene file, a path to a node under another
        /// root.
        /// </summary>
        public Transform? Watch;

        protected internal override void Awake() => Journal?.Add("Awake " + Label);

        protected internal override void OnDestroy() => Journal?.Add("OnDestroy " + Label);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives a routine something to run on.
    /// </summary>
    private sealed class Waiter : Component
    {
    }

    private static TempContent TwoScenes() => new TempContent()
        .Write("Scenes/First.json", """
            {"roots": [
              {"name": "Level", "components": [{"type": "SceneProbe", "Label": "level"}],
               "children": [{"name": "Point"}]},
              {"name": "Camera", "components": [{"type": "SceneProbe", "Label": "camera", "Watch": {"ref": "Level/Point"}}]}
            ]}
            """)
        .Write("Scenes/Second.json", """
            {"roots": [{"name": "Menu", "components": [{"type": "SceneProbe", "Label": "menu"}]}]}
            """);

    [Fact]
    public void LoadReplacesRootsButKeepsSurvivors()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var journal = SceneProbe.Journal = new List<string>();
        SceneManager.Load("First");
        var survivor = new Node("Boot");
        // Marks only this root; the child attached below survives the load along with it.
        survivor.KeepOnLoad();
        var child = new Node("Kept child");
        child.Transform.SetParent(survivor.Transform);
        var level = Node.Find("Level")!;
        Assert.Same(level.Transform.Find("Point"), Node.Find("Camera")!.GetComponent<SceneProbe>()!.Watch);
        host.Step();

        SceneManager.Load("Second");

        Assert.Equal(new[] { "Boot", "Menu" }, host.World.Roots.Select(r => r.Name).Order());
        Assert.True(level.IsDestroyed);
        Assert.Null(Node.Find("Point"));
        Assert.Same(child, Node.Find("Boot/Kept child"));
        // The old scene is destroyed before the new one wakes, and within a scene the roots follow
        // their order in the file.
        Assert.Equal(new[] { "Awake level", "Awake camera", "OnDestroy level", "OnDestroy camera", "Awake menu" }, journal);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void AsyncLoadBuildsTheSceneAsleepAFrameAfterTheRequestSwapsItInAtTheNextFrameEndAndWakesRoutinesThatWaitOnIt()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        SceneManager.Load("First");
        var loaded = new List<string>();
        SceneManager.SceneLoaded += loaded.Add;
        var waiter = new Node("Waiter").AddComponent<Waiter>();
        // The swap would otherwise destroy this node together with the routine that waits for the
        // load.
        waiter.Node.KeepOnLoad();
        SceneLoadOperation? operation = null;
        // Frame 0 is a real frame, so -1 stands for "not resumed".
        var resumedAt = -1L;
        IEnumerator Load()
        {
            // Makes the request come from a running frame rather than from the test body, so
            // building starts one Step later.
            yield return null;
            operation = SceneManager.LoadAsync("Second");
            Assert.False(operation.IsDone);
            yield return operation;
            resumedAt = host.World.Time.FrameCount;
        }
        waiter.StartRoutine(Load());

        host.Step();
        Assert.NotNull(operation);
        Assert.False(operation!.IsDone);
        Assert.NotNull(Node.Find("Level"));

        host.Step();
        Assert.False(operation.IsDone);
        // The scene is built but not swapped in: progress stops at 0.9, the old root can still be
        // found and the new one cannot.
        Assert.Equal(0.9f, operation.Progress);
        Assert.NotNull(Node.Find("Level"));
        Assert.Null(Node.Find("Menu"));
        Assert.Empty(loaded);

        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Null(Node.Find("Level"));
        Assert.NotNull(Node.Find("Menu"));
        Assert.Equal(new[] { "Second" }, loaded);
        // No root named with the "[Loading]" prefix may be left in the world after the swap.
        Assert.DoesNotContain(host.World.Roots, r => r.Name.StartsWith("[Loading]", StringComparison.Ordinal));

        host.Step();
        // Requested in frame 0, built in frame 1, swapped in at the end of frame 2, so the waiting
        // routine goes on in frame 3.
        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void AnAsyncLoadKeepsTheBuiltSceneAsleepAndHiddenUntilTheOldRootsAreGone()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        SceneManager.Load("First");
        var journal = SceneProbe.Journal = new List<string>();

        SceneManager.LoadAsync("Second");
        // The request was made before this frame, so this one builds the scene and the next swaps
        // it in.
        host.Step();

        Assert.Empty(journal);
        Assert.Null(Node.Find("Menu"));
        host.Step();
        Assert.Equal(new[] { "OnDestroy level", "OnDestroy camera", "Awake menu" }, journal);
        Assert.Equal(new[] { "Menu" }, host.World.Roots.Select(r => r.Name));
        Assert.Equal("Second", SceneManager.ActiveSceneName);
    }

    /// <summary>A scene of two roots, the first with rows of children that each hold one more, every node with a probe.</summary>
    private static string LargeScene(int rows)
    {
        // With three dollar signs only triple braces interpolate, so the single and double braces
        // of the JSON stay literal.
        static string Probe(string label) => $$$"""{"type": "SceneProbe", "Label": "{{{label}}}"}""";
        var children = Enumerable.Range(0, rows).Select(i =>
            $$$"""{"name": "Row{{{i}}}", "components": [{{{Probe("row" + i)}}}], "children": [{"name": "Cell", "components": [{{{Probe("cell" + i)}}}]}]}""");
        return $$$"""
            {"roots": [
              {"name": "City", "components": [{{{Probe("city")}}}], "children": [{{{string.Join(",", children)}}}]},
              {"name": "Sun", "components": [{{{Probe("sun")}}}]}
            ]}
            """;
    }

    [Fact]
    public void AnAsyncLoadOfALargeSceneSpreadsItsWorkOverFramesWakesInTheOrderOfALoadAtOnceAndIsDoneOnlyWhenAllIsAwake()
    {
        // Gives 300 rows and 300 cells plus City and Sun, 602 probes in all, enough to need more
        // than two frames of waking.
        const int Rows = 300;
        using var content = TwoScenes().Write("Scenes/Large.json", LargeScene(Rows));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var journal = SceneProbe.Journal = new List<string>();
        SceneManager.Load("Large");
        // Copies the wake order of an immediate load as the reference, since the journal is
        // cleared before the asynchronous one.
        var atOnce = journal.ToList();
        SceneManager.Load("First");
        var loaded = new List<string>();
        // Subscribed after both immediate loads, so the list holds only what the asynchronous load
        // announces.
        SceneManager.SceneLoaded += loaded.Add;
        journal.Clear();

        var operation = SceneManager.LoadAsync("Large");
        var wokenEachFrame = new List<int>();
        // The cap of 100 frames turns a load that does not finish into a failed assert instead of
        // an endless loop.
        while (!operation.IsDone && wokenEachFrame.Count < 100)
        {
            // Counts Awake lines only, because the swap also writes OnDestroy lines for the old
            // scene.
            var before = journal.Count(e => e.StartsWith("Awake", StringComparison.Ordinal));
            host.Step();
            var woken = journal.Count(e => e.StartsWith("Awake", StringComparison.Ordinal));
            wokenEachFrame.Add(woken - before);
            if (!operation.IsDone)
            {
                // Part woken at most: the last root, not yet awake, cannot be found, and the load is not announced.
                Assert.True(woken < atOnce.Count, $"all awake after frame {wokenEachFrame.Count}, not done");
                Assert.Null(Node.Find("Sun"));
                Assert.Empty(loaded);
            }
        }

        Assert.True(operation.IsDone);
        Assert.Equal(atOnce.Where(e => e.StartsWith("Awake", StringComparison.Ordinal)), journal.Where(e => e.StartsWith("Awake", StringComparison.Ordinal)));
        Assert.Equal(new[] { "Large" }, loaded);
        Assert.NotNull(Node.Find("Sun"));
        Assert.Equal(Rows, Node.Find("City")!.Transform.ChildCount);
        // Built over several frames after the one it is read in, then woken over several more.
        Assert.True(wokenEachFrame.TakeWhile(n => n == 0).Count() > 2, string.Join(",", wokenEachFrame));
        // The first frames with no wakes are reading and building; here the waking itself must
        // also take more than two frames.
        Assert.True(wokenEachFrame.Count(n => n > 0) > 2, string.Join(",", wokenEachFrame));
        // No frame may wake more probes than the service's work limit per frame.
        Assert.All(wokenEachFrame, n => Assert.True(n <= SceneService.WorkPerFrame, string.Join(",", wokenEachFrame)));
    }

    /// <summary>
    /// Interrupts the load at two stages: false while City cannot be found yet, true once City is
    /// awake but the load is not done.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadAtOnceDropsAnAsyncLoadStillUnderWaySoTheLaterLoadWins(bool partWoken)
    {
        using var content = TwoScenes().Write("Scenes/Large.json", LargeScene(300));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        SceneManager.Load("Second");
        var operation = SceneManager.LoadAsync("Large");
        host.Step(2);
        // Runs only for the part-woken case and stops at the first frame in which City can be
        // found.
        for (var frame = 0; partWoken && Node.Find("City") == null && frame < 100; frame++)
        {
            host.Step();
        }
        Assert.Equal(partWoken, Node.Find("City") != null);
        Assert.False(operation.IsDone);

        SceneManager.Load("First");
        // Gives the dropped load 60 frames in which to come back, were any of its work still
        // queued.
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
        }

        // A dropped load does not report itself done, so IsDone stays false although another scene
        // is active.
        Assert.False(operation.IsDone);
        Assert.Equal(new[] { "Camera", "Level" }, host.World.Roots.Select(r => r.Name).Order());
        Assert.Equal("First", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void UnknownSceneIsAnErrorNamingIt()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Contains("Nowhere", Assert.Throws<FileNotFoundException>(() => SceneManager.Load("Nowhere")).Message);
        // The name is checked when the load is requested, so the error comes from the call itself
        // and not from a later Step.
        Assert.Contains("Nowhere", Assert.Throws<FileNotFoundException>(() => SceneManager.LoadAsync("Nowhere")).Message);
    }

    [Fact]
    public void AnAsynchronousLoadOfABrokenSceneFailsOnceAndLetsTheNextLoadThrough()
    {
        using var content = TwoScenes().Write("Scenes/Broken.json", """{"roots": [{"name": "X", "components": [{"type": "NoSuchType"}]}]}""");
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var heard = 0;
        host.World.ExceptionCaught += _ => heard++;

        // The file exists, so the request succeeds; the unknown component type fails during a
        // later Step and is reported through ExceptionCaught.
        var broken = SceneManager.LoadAsync("Broken");
        var second = SceneManager.LoadAsync("Second");
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
        }

        // One report over 120 frames shows that the broken load is not tried again each frame, and
        // the second request behind it still completes.
        Assert.Equal(1, heard);
        Assert.False(broken.IsDone);
        Assert.True(second.IsDone);
        Assert.NotNull(Node.Find("Menu"));
    }
}
