/*
 * Pins down how ContentWriter treats its output folder: what it deletes, what it refuses and when
 * it leaves a file alone. A run is a new writer, some writes and then FinishRun, and several tests
 * make two runs over one folder to see what the second does with the results of the first. Each
 * test has its own temporary folder.
 */
using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.Tests;

public sealed class ContentWriterTests : IDisposable
{
    /// <summary>
    /// Only a name at first: the folder is not created here, so most tests start with a writer on a
    /// folder that does not exist.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "contentgen-writer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARunRemovesEveryFileItDidNotWrite()
    {
        var first = new ContentWriter(folder);
        first.Text("Keep/a.txt", "a");
        first.Json("Drop/Deep/b", new JsonObject { ["b"] = 1 });
        first.FinishRun();
        // Added after FinishRun, so neither run has written it and the second must remove it.
        File.WriteAllText(Path.Combine(folder, "Keep", "hand-made.txt"), "edited by hand");

        var second = new ContentWriter(folder);
        second.Text("Keep/a.txt", "a");
        var removed = second.FinishRun();

        // Fixes the form of the result too: relative paths with forward slashes, Drop before Keep.
        Assert.Equal(new[] { "Drop/Deep/b.json", "Keep/hand-made.txt" }, removed);
        Assert.False(Directory.Exists(Path.Combine(folder, "Drop")));
        Assert.True(File.Exists(Path.Combine(folder, "Keep", "a.txt")));
        Assert.True(File.Exists(Path.Combine(folder, ContentWriter.MarkerName)));
    }

    [Fact]
    public void AFolderThatWasNeverGeneratedIsRefusedAndKept()
    {
        // A folder that holds a file but no marker must make the constructor throw, before
        // anything can be deleted.
        Directory.CreateDirectory(folder);
        var precious = Path.Combine(folder, "precious.txt");
        File.WriteAllText(precious, "not content");

        Assert.Throws<InvalidOperationException>(() => new ContentWriter(folder));
        Assert.True(File.Exists(precious));
    }

    [Fact]
    public void UnchangedFilesAreNotRewrittenAndLineEndingsAreLf()
    {
        var writer = new ContentWriter(folder);
        writer.Text("t.txt", "one\r\ntwo\rthree\n");
        writer.FinishRun();
        var file = Path.Combine(folder, "t.txt");
        // A date far in the past, so that any rewrite would show as a newer time.
        var stamp = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, stamp);

        // Equal to the first text once CRLF and lone CR become LF, so the writer must compare
        // after converting.
        new ContentWriter(folder).Text("t.txt", "one\ntwo\nthree\n");

        Assert.Equal("one\ntwo\nthree\n", File.ReadAllText(file));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
    }

    /// <summary>
    /// Covers climbing out, a rooted path, an empty segment, a dot segment and the writer's own
    /// marker file.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b.txt")]
    [InlineData("a/./b.txt")]
    [InlineData(ContentWriter.MarkerName)]
    public void PathsOutsideTheFolderOrOverTheManifestAreRefused(string path)
    {
        var writer = new ContentWriter(folder);
        Assert.Throws<ArgumentException>(() => writer.Text(path, "x"));
    }

    [Fact]
    public void TheSameFileWrittenTwiceNamesBothGenerators()
    {
        var writer = new ContentWriter(folder);
        writer.BeginGenerator("First");
        writer.Text("x.txt", "1");
        writer.BeginGenerator("Second");

        // The second write fails even though it comes from another generator, so no output
        // silently replaces another.
        var error = Assert.Throws<InvalidOperationException>(() => writer.Text("x.txt", "2"));
        Assert.Contains("First", error.Message);
        Assert.Contains("Second", error.Message);
    }
}
