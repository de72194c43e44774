/*
 * Checks that settings survive a restart and that trouble with their file neither stops the
 * program nor loses data. Setters change values in memory; the file is written at the end of a
 * frame, at quit or by Save, and only if something changed. Some tests go through StoredSettings
 * with a running host, others use SettingsStore directly, and a new store on the same path shows
 * what really reached the disk. Failures are provoked by a directory in the file's place, a move
 * that throws or a stream that breaks off.
 */
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so each gets its own folder name.
    /// The folder is not created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "blackhole-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose()
    {
        // Deleting a folder that does not exist would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesSurviveARestartAndAreWrittenAtTheFrameEnd()
    {
        // The block disposes this host before the second one starts on the same folder, which
        // stands for a restart.
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            StoredSettings.SetInt("Setting_Music", 1);
            StoredSettings.SetFloat("Volume", 0.35f);
            StoredSettings.SetString("Name", "黑洞 ");
            StoredSettings.SetInt("Gone", 3);
            StoredSettings.DeleteKey("Gone");
            StoredSettings.SetString("Kind", "text");
            // A key holds one value of one type: the number replaces the text, so GetString later
            // returns its fallback.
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
    public void SettingWhatIsStoredAlreadyWritesNothing()
    {
        // Values are saved once before the counter is attached, so only later writes are counted.
        var store = new SettingsStore(FilePath);
        store.SetInt("qvmrp2008", 0);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "游客");
        store.Save();
        var writes = 0;
        // Called when a save opens its output, so counting calls counts writes.
        store.WrapWriteStream = inner =>
        {
            writes++;
            return inner;
        };

        store.SetInt("qvmrp2008", 0);
        store.SetFloat("Volume", 0.5f);
        store.SetString("Name", "游客");
        store.Save();
        Assert.Equal(0, writes);

        // The text "0" replaces the number 0. A change of type alone counts as a change and must
        // be written.
        store.SetString("qvmrp2008", "0");
        store.Save();
        Assert.Equal(1, writes);
        Assert.Equal("0", new SettingsStore(FilePath).GetString("qvmrp2008"));
    }

    [Fact]
    public void ChangesAreWrittenAtQuit()
    {
        // No step is run, so only disposing the host can have written the value.
        using (new HeadlessHost(dataFolder: folder))
        {
            StoredSettings.SetInt("BattleWinCount", 4);
        }

        Assert.Equal(4, new SettingsStore(FilePath).GetInt("BattleWinCount"));
    }

    /// <summary>
    /// Beside broken JSON and wrong types, these rows cover numbers out of range: 1e300 and -1e39
    /// exceed a float, whose limit is about 3.4e38, and 3000000000 exceeds the largest int,
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"ints": {"a": "text"}}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"floats": {"a": 1e300}}""")]
    [InlineData("""{"floats": {"a": -1e39}}""")]
    [InlineData("""{"ints": {"a": 1e300}}""")]
    [InlineData("""{"ints": {"a": 3000000000}}""")]
    [InlineData("""{"strings": {"a": 5}}""")]
    public void UnreadableFileIsKeptAsideAndDefaultsUsed(string broken)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, broken);
        // Capturing must start before the store is created, because the constructor reads the file
        // and logs the error.
        using var log = Log.Capture();

        var store = new SettingsStore(FilePath);

        Assert.False(store.HasKey("a"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath, error);
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".unreadable-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
        // The bad file was moved, not copied, so the path is free for the save below.
        Assert.False(File.Exists(FilePath));
        store.SetFloat("Setting_Music", 0.5f);
        store.Save();
        Assert.Equal(0.5f, new SettingsStore(FilePath).GetFloat("Setting_Music"));
    }

    [Fact]
    public void AnUnreadableFileThatCannotBeKeptAsideIsNeitherFatalNorWrittenOver()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "not json");
        using var log = Log.Capture();

        // Only moving the settings file itself fails; other moves still work. If the old text is
        // intact after Save, that is because the store held back, not because its move was
        // blocked.
        var store = new SettingsStore(FilePath, (from, to, _) =>
        {
            if (from == FilePath)
            {
                throw new UnauthorizedAccessException("Access to the path is denied.");
            }
            File.Move(from, to, overwrite: true);
        });
        store.SetInt("Setting_Music", 1);
        store.Save();

        // The value is still usable in memory although it is not written to disk.
        Assert.Equal(1, store.GetInt("Setting_Music"));
        Assert.Equal("not json", File.ReadAllText(FilePath));
        Assert.Single(log.Errors);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFailingWriteIsSaidOnceRetriedQuietlyAndItsRecoverySaidOnce()
    {
        // A directory at the file's own path makes every write fail until it is removed.
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            for (var frame = 0; frame < 600; frame++)
            {
                // A new value on each of 600 frames gives the store a reason to write each time,
                // yet only one warning may appear.
                StoredSettings.SetInt("Frame", frame);
                host.Step();
            }
            var warning = Assert.Single(log.Entries, e => e.Level != LogLevel.Info);
            Assert.Contains(FilePath, warning.Message);

            Directory.Delete(FilePath);
            StoredSettings.SetInt("Frame", 600);
            // Retries are spaced out, so 240 frames are run to give the next one time to come and
            // log its recovery.
            for (var frame = 0; frame < 4 * 60; frame++)
            {
                host.Step();
            }
            Assert.Single(log.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("again", StringComparison.Ordinal));
        }
        Assert.Equal(600, new SettingsStore(FilePath).GetInt("Frame"));
        // Checked again after the host is disposed, so quitting must not have added a warning
        // either.
        Assert.Single(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void AWriteFailingWithoutFurtherChangesIsRetriedAfterAFewSeconds()
    {
        Directory.CreateDirectory(FilePath);
        using var log = Log.Capture();
        using var host = new HeadlessHost(dataFolder: folder);
        StoredSettings.SetInt("Setting_Music", 1);
        host.Step();
        Directory.Delete(FilePath);

        // The obstacle is gone, but the very next frame must not retry yet; the write comes only
        // after the waiting time, within the 300 frames below.
        host.Step();
        Assert.False(File.Exists(FilePath));
        for (var frame = 0; frame < 5 * 60; frame++)
        {
            host.Step();
        }

        Assert.Equal(1, new SettingsStore(FilePath).GetInt("Setting_Music"));
    }

    [Fact]
    public void FlushingAFolderWorksOnARealOneAndFailsQuietlyOnAMissingOne()
    {
        Directory.CreateDirectory(folder);

        Assert.True(FolderSync.Flush(folder));
        // A missing folder gives false on Linux and true on other systems; in neither case does it
        // throw.
        Assert.Equal(!OperatingSystem.IsLinux(), FolderSync.Flush(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void WriteBrokenPartWayLeavesTheOldFileReadable()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Setting_Sfx", 1);
        store.Save();
        // The next write breaks off after five bytes. The old file must stay whole, so new content
        // cannot be written straight over it.
        store.WrapWriteStream = inner => new FailingStream(inner, failAfter: 5);
        store.SetInt("Setting_Sfx", 0);
        store.SetString("Long", new string('x', 1000));
        using var log = Log.Capture();

        store.Save();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        // A new store reads the disk and still finds the old 1, while the first store already
        // holds 0 in memory.
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("Setting_Sfx"));
        store.WrapWriteStream = null;
        // Nothing is set again before this save, so the failed one must have left the changes
        // marked as unsaved.
        store.Save();
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("Setting_Sfx"));
    }

    /// <summary>Passes the first bytes through, then fails like a full disk.</summary>
    private sealed class FailingStream : Stream
    {
        private readonly Stream inner;
        /// <summary>
        /// Bytes that may still pass; it only goes down and never below zero.
        /// </summary>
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

        /// <summary>
        /// Passes on what still fits, then throws if anything is left over. With 5 bytes left, a
        /// write of 1000 passes 5 and throws, while a write of exactly 5 succeeds and the next
        /// non-empty one throws.
        /// </summary>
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
