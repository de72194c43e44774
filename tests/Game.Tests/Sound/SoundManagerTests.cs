/*
 * Runs SoundManager on a headless host with silent clips and checks its four channels: what they
 * play, and with which looping, pitch and volume. A test writes its content folder first, then
 * creates the host on it, and then reads SoundManager.Instance, which builds the clip groups and
 * channels from that folder. PlaySfx takes either a loop flag or an index into a clip group.
 * Log.Capture is opened before the call whose warnings or errors are checked.
 */
using BlackHole.Loader;
using BlackHole.Managers;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using TolvaneFramework.Base;
using static BlackHole.Managers.SoundManager;

namespace Game.Tests.Sound;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The two SfxConsume clips form the one group with more than one entry, which the index tests
    /// need. xUnit creates the class anew for each test, so no test sees another's folder.
    /// </summary>
    private readonly TempContent content = new TempContent().WithSound("MusicMenu", "MusicSingleMode", "SfxConsume_1", "SfxConsume_2", "SfxUIButtonPress");

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Null stands for a silent channel, so one comparison checks both that the source plays and
    /// which clip it has.
    /// </summary>
    private static string? Playing(AudioSource source) => source.IsPlaying ? SoundClipGroups.ClipName(source.Clip!) : null;

    [Fact]
    public void CreationGroupsTheClipsAndMakesFourChannelsThatSurviveSceneChanges()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var sound = SoundManager.Instance;

        Assert.Equal(new[] { "MusicMenu", "MusicSingleMode", "SfxConsume", "SfxUIButtonPress" }, sound.audioDict.Keys);
        Assert.Equal(2, sound.audioDict["SfxConsume"].Count);
        Assert.Equal(
            new[] { "BgMusic", "SFX_Player", "SFX_Effects_1", "SFX_Effects_2" },
            sound.Transform.Children.Select(c => c.Node.Name));
        // 0.8 is the volume written in the AudioSource_Default template, which shows that the
        // channels are made from it.
        Assert.All(sound.sourceDict.Values, source => Assert.Equal(0.8f, source.Volume));
        Assert.True(sound.Node.KeptOnLoad);
    }

    [Fact]
    public void PlayingReplacesWhatTheChannelPlayedAndSetsPitchAndLooping()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var sound = SoundManager.Instance;
        var music = sound.Source(AudioSourceType.BgMusic);

        sound.PlaySfx(AudioSourceType.BgMusic, "MusicMenu", true);
        sound.PlaySfx(AudioSourceType.SFX_Player, "SfxConsume", 1, 1.4f);
        // This call passes an index instead of a loop flag and no pitch; the music channel must
        // still loop afterwards and have pitch 1.
        sound.PlaySfx(AudioSourceType.BgMusic, "MusicSingleMode", 0);

        Assert.Equal("MusicSingleMode", Playing(music));
        Assert.True(music.Loop);
        Assert.Equal(1f, music.Pitch);
        var player = sound.Source(AudioSourceType.SFX_Player);
        Assert.Equal("SfxConsume_2", Playing(player));
        Assert.Equal(1.4f, player.Pitch);
    }

    [Fact]
    public void AnIndexPastTheGroupPlaysItsLastClipWithAWarning()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        // The group has two clips, so the valid indexes are 0 and 1, and 5 falls back to index 1,
        // SfxConsume_2.
        SoundManager.Instance.PlaySfx(AudioSourceType.SFX_Player, "SfxConsume", 5);

        Assert.Equal("SfxConsume_2", Playing(SoundManager.Instance.Source(AudioSourceType.SFX_Player)));
        Assert.Contains(new LogEntry(LogLevel.Warning, "Input index for SfxConsume List is out of range. Playing clip of the last index."), log.Entries);
    }

    [Fact]
    public void AnUnknownClipIsAnErrorAndPlaysNothing()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        SoundManager.Instance.PlaySfx(AudioSourceType.SFX_Effects_1, "SfxNowhere", false);

        Assert.Null(Playing(SoundManager.Instance.Source(AudioSourceType.SFX_Effects_1)));
        Assert.Contains(log.Errors, line => line.Contains("SfxNowhere"));
    }

    [Fact]
    public void TheButtonPressPlaysOnceOnItsOwnChannel()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);

        SoundManager.Instance.PlayButton();
        var button = SoundManager.Instance.Source(AudioSourceType.SFX_Effects_2);

        Assert.Equal("SfxUIButtonPress", Playing(button));
        Assert.False(button.Loop);
    }

    [Fact]
    public void StoppingAllStopsTheMusicAndTheNextStartPlaysFromTheBeginning()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var sound = SoundManager.Instance;
        var music = sound.Source(AudioSourceType.BgMusic);
        sound.PlaySfx(AudioSourceType.BgMusic, "MusicSingleMode", true);
        sound.PlaySfx(AudioSourceType.SFX_Player, "SfxConsume", 0);
        // Moves the music off its start; without these frames, position 0 at the end would prove
        // nothing about a restart.
        host.Step(10);

        sound.StopAllSfx();
        Assert.All(sound.sourceDict.Values, source => Assert.False(source.IsPlaying));

        sound.PlaySfx(AudioSourceType.BgMusic, "MusicSingleMode", true);
        Assert.Equal(0.0, ((SilentBackend)AudioSystem.Of(host.World).Backend).PositionOf(music));
    }

    [Fact]
    public void TheEffectsVolumeLeavesTheMusicAlone()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var sound = SoundManager.Instance;

        sound.AdjustSfxVolume(0.3f);
        sound.AdjustMusicVolume(0.6f);

        Assert.Equal(0.6f, sound.Source(AudioSourceType.BgMusic).Volume);
        Assert.Equal(new[] { 0.3f, 0.3f, 0.3f }, new[] { AudioSourceType.SFX_Player, AudioSourceType.SFX_Effects_1, AudioSourceType.SFX_Effects_2 }.Select(t => sound.Source(t).Volume));
    }

    [Fact]
    public void BootAppliesTheStoredVolumesAndTheSettersPassNewOnesOn()
    {
        content.WithBootTables();
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // The value must be stored before GameLoader is added, because the loader applies stored
        // volumes as it boots. Nothing is stored for the effects, and they come out at 1, not at
        // the template's 0.8.
        StoredSettings.SetFloat("Setting_Music", 0.5f);
        var loader = new Node("GameLoader").AddComponent<GameLoader>();
        var sound = loader.soundMgr!;
        Assert.Same(SoundManager.Instance, sound);
        Assert.Equal(0.5f, sound.Source(AudioSourceType.BgMusic).Volume);
        Assert.Equal(1f, sound.Source(AudioSourceType.SFX_Player).Volume);

        // Setting the property is enough to change the effects channels, with no call to
        // SoundManager, and the music keeps its 0.5.
        TolvaneGameKernel.Get<LocalDataMgr>()!.GlobalSfxVolume = 0.25f;

        Assert.Equal(0.25f, sound.Source(AudioSourceType.SFX_Effects_2).Volume);
        Assert.Equal(0.5f, sound.Source(AudioSourceType.BgMusic).Volume);
    }

    [Fact]
    public void WithoutTheChannelTemplateTheChannelsStillPlayAndOneErrorSaysWhy()
    {
        File.Delete(Path.Combine(content.Folder, "Prefabs", "Audio", "AudioSource_Default.json"));
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Capture starts before the first read of Instance, so an error logged while the channels
        // are being made is caught.
        using var log = Log.Capture();

        SoundManager.Instance.PlayButton();

        // Four channels want the missing template, yet the error may appear just once;
        // Assert.Single fails on a second one and returns the first for the name check.
        Assert.Contains("AudioSource_Default", Assert.Single(log.Errors));
        Assert.Equal("SfxUIButtonPress", Playing(SoundManager.Instance.Source(AudioSourceType.SFX_Effects_2)));
    }
}
