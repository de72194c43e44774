using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blackhole-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesSurviveARestartAndAreWrittenAtTheFrameEnd()
    {
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            StoredSettings.SetInt("Setting_Music", 1);
            StoredSettings.SetFloat("Volume", 0.35f);
            StoredSettings.SetString("Name", "黑洞 ");
            StoredSettings.SetInt("Gone", 3);
            StoredSettings.DeleteKey("Gone");
            StoredSettings.SetString("Kind", "text");
            StoredSettings.SetInt("Kind", 9);
            Assert.False(File.Exists(FilePath));
            host.Step();
            Assert.True(File.Exists(FilePath));
        }

        using var again = new HeadlessHost(dataFolder: folder);
        Assert.Equal(1, StoredSettings.GetInt("Setting_Music"));
        Assert.Equal(0.35f, StoredSettings.GetFloat("Volume"));
        Assert.Equal("黑洞 ", StoredSettings.GetString("Name"));
        Assert.False(StoredSettings.HasKey("Gone"));
        Assert.Equal((9, "fallback"), (StoredSettings.GetInt("Kind"), StoredSettings.GetString("Kind", "fallback")));
        Assert.Equal(7, StoredSettings.GetInt("Missing", 7));
    }

    [Fact]
    public void ChangesAreWrittenAtQuit()
    {
        using (new HeadlessHost(dataFolder: folder))
        {
            StoredSettings.SetInt("BattleWinCount", 4);
        }

        Assert.Equal(4, new SettingsStore(FilePath).GetInt("BattleWinCount"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"ints": {"a": "text"}}""")]
    [InlineData("""[1, 2]""")]
    public void UnreadableFileIsKeptAsideAndDefaultsUsed(string broken)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, broken);
        using var log = Log.Capture();

        var store = new SettingsStore(FilePath);

        Assert.False(store.HasKey("a"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath, error);
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void WriteBrokenPartWayLeavesTheOldFileReadable()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Setting_Sfx", 1);
        store.Save();
        store.WrapWriteStream = inner => new FailingStream(inner, failAfter: 5);
        store.SetInt("Setting_Sfx", 0);
        store.SetString("Long", new string('x', 1000));
        using var log = Log.Capture();

        store.Save();

        Assert.Single(log.Errors);
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("Setting_Sfx"));
        store.WrapWriteStream = null;
        store.Save();
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("Setting_Sfx"));
    }

    /// <summary>Passes the first bytes through, then fails like a full disk.</summary>
    private sealed class FailingStream : Stream
    {
        private readonly Stream inner;
        private int left;

        public FailingStream(Stream inner, int failAfter)
        {
            this.inner = inner;
            left = failAfter;
        }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position
        {
            get => inner.Position;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            var now = Math.Min(left, count);
            inner.Write(buffer, offset, now);
            left -= now;
            if (now < count)
            {
                throw new IOException("No space left on device");
            }
        }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
