/*
 * Checks how Assets finds, parses, caches and refuses content files. A test writes its files to a
 * TempContent, then starts a HeadlessHost on that folder, and the static Assets calls read from
 * there. The using declarations dispose in reverse order, so the host is gone before its folder is
 * deleted. Word stands for a kind defined outside the engine, and its parser also supplies a
 * failure case.
 */
using Engine.Hosting;
using Engine.Resources;

namespace Engine.Tests.Resources;

public class AssetsTests
{
    /// <summary>A resource kind of this test, registering itself as kinds may: a ".word" file holding one word.</summary>
    public sealed class Word
    {
        /// <summary>
        /// Word instances come only from the parser registered here, so a typed load has to get
        /// this constructor run before it looks for files.
        /// </summary>
        static Word()
        {
            // Trims first, so " hello " gives "hello"; blank text throws, and the loader reports
            // that as a FormatException naming the file.
            Assets.RegisterKind(".word", file => file.Text.Trim() is { Length: > 0 } text ? new Word(text) : throw new InvalidDataException("no word in it"));
        }

        private Word(string text)
        {
            Text = text;
        }

        public string Text { get; }
    }

    [Fact]
    public void LoadsAreCachedAndMissingPathsGiveNull()
    {
        using var content = new TempContent().Write("JsonConfig/PlayerHole.json", """{"Level": 1}""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var first = Assets.Load<TextAsset>("JsonConfig/PlayerHole");
        // Changes the file behind the cache: the old text and the same instance below show that it
        // is not read again.
        File.WriteAllText(Path.Combine(content.Folder, "JsonConfig/PlayerHole.json"), "changed");

        Assert.Equal("""{"Level": 1}""", first!.Text);
        Assert.Equal("PlayerHole", first.Name);
        Assert.Same(first, Assets.Load<TextAsset>("JsonConfig/PlayerHole"));
        Assert.Null(Assets.Load<TextAsset>("JsonConfig/Missing"));
        Assert.Null(Assets.Load<Template>("Nowhere/At/All"));
    }

    [Fact]
    public void LoadAllGivesAFoldersOwnFilesOfTheKindSortedOrdinally()
    {
        using var content = new TempContent()
            .Write("Audios/b.txt", "b")
            .Write("Audios/B.txt", "B")
            .Write("Audios/a.txt", "a")
            .Write("Audios/readme.md", "not text of a known kind")
            .Write("Audios/Deeper/c.txt", "c");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var names = Assets.LoadAll<TextAsset>("Audios/").Select(t => t.Name);

        // Ordinal order puts capitals first; a case-insensitive file system may merge "b" and "B".
        var expected = OperatingSystem.IsLinux() ? new[] { "B", "a", "b" } : new[] { "a", "b" };
        // readme.md is missing because its extension belongs to no text kind, and c.txt because
        // subfolders are not searched.
        Assert.Equal(expected, names);
        Assert.Empty(Assets.LoadAll<TextAsset>("NoSuchFolder"));
    }

    [Fact]
    public void KindsRegisteredByTheirTypeLoadByExtensionAndAnUntypedLoadPicksByExtension()
    {
        using var content = new TempContent()
            .Write("Words/hello.word", " hello ")
            .Write("UIPrefabs/Window.json", """{"name": "Window"}""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Equal("hello", Assets.Load<Word>("Words/hello")!.Text);
        // The typed load above has already registered ".word", so the extension alone is enough to
        // choose the kind here.
        Assert.IsType<Word>(Assets.Load("Words/hello"));
        Assert.IsType<Template>(Assets.Load("UIPrefabs/Window"));
        Assert.Throws<ArgumentException>(() => Assets.Load<Word>("../outside"));
    }

    /// <summary>
    /// Dot segments are refused with either separator, even where the path would resolve inside the
    /// content folder, as "Words/../hello" does.
    /// </summary>
    [Theory]
    [InlineData("Words/../hello")]
    [InlineData("./Words/hello")]
    [InlineData("Words\\.\\hello")]
    [InlineData("Words/hello/..")]
    public void APathWithADotSegmentAnywhereIsRefused(string path)
    {
        using var content = new TempContent().Write("Words/hello.word", "hello");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Throws<ArgumentException>(() => Assets.Load<Word>(path));
        // The contrast: a leading slash, a backslash and a trailing slash are tolerated and lead
        // to Words/hello.
        Assert.Equal("hello", Assets.Load<Word>("/Words\\hello/")!.Text);
    }

    [Fact]
    public void AMalformedFileIsAnErrorNamingIt()
    {
        using var content = new TempContent().Write("Words/empty.word", "").Write("Prefabs/Bad.json", "{ nope");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        // Assert.Throws wants the exact type, so the parser's InvalidDataException must arrive
        // wrapped in a FormatException.
        Assert.Contains("Words/empty.word", Assert.Throws<FormatException>(() => Assets.Load<Word>("Words/empty")).Message);
        Assert.Contains("Prefabs/Bad.json", Assert.Throws<FormatException>(() => Assets.Load<Template>("Prefabs/Bad")).Message);
    }

    [Fact]
    public void TypesThatAreNoKindAreRefused()
    {
        using var host = new HeadlessHost();

        // A type with no registered kind throws, whereas a missing file of a known kind gives
        // null.
        Assert.Throws<ArgumentException>(() => ResourceStore.Of(host.World).Load<AssetsTests>("x"));
    }
}
