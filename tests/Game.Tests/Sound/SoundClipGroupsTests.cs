/*
 * Checks how SoundClipGroups gathers clips into named groups by the text before the first
 * underscore, and that it refuses clips of one group that do not stand together.
 */
using BlackHole.Managers;
using Game.Tests.Support;

namespace Game.Tests.Sound;

public class SoundClipGroupsTests
{
    private static Dictionary<string, string[]> Grouped(params string[] names) =>
        SoundClipGroups.Group(names.Select(TestClips.Clip))
            .ToDictionary(g => g.Key, g => g.Value.Select(SoundClipGroups.ClipName).ToArray());

    [Fact]
    public void SuffixedVariantsFormOneGroupAndPlainClipsAGroupOfOne()
    {
        var groups = Grouped("SfxConsume_1", "SfxConsume_2", "MusicMenu");

        Assert.Equal(new[] { "SfxConsume", "MusicMenu" }, groups.Keys);
        Assert.Equal(new[] { "SfxConsume_1", "SfxConsume_2" }, groups["SfxConsume"]);
        Assert.Equal(new[] { "MusicMenu" }, groups["MusicMenu"]);
    }

    [Fact]
    public void TheGroupNameIsTheTextBeforeTheFirstUnderscore()
    {
        var groups = Grouped("Music_Loop_A", "Music_Loop_B", "Sfx_Pop");

        Assert.Equal(new[] { "Music_Loop_A", "Music_Loop_B" }, groups["Music"]);
        Assert.Equal(new[] { "Sfx_Pop" }, groups["Sfx"]);
    }

    /// <summary>
    /// In the first case SfxConsume_2 comes back to a group that MusicMenu has already closed. In
    /// the second, the plain MusicMenu is a complete group of one, so MusicMenu_2 can't join it.
    /// The message must name the late clip, the last in each list.
    /// </summary>
    [Theory]
    [InlineData("SfxConsume_1", "MusicMenu", "SfxConsume_2")]
    [InlineData("MusicMenu", "MusicMenu_2")]
    public void AGroupSplitByAnotherIsAnErrorNamingIt(params string[] names)
    {
        var error = Assert.Throws<InvalidDataException>(() => Grouped(names));

        Assert.Contains(names[^1], error.Message);
    }
}
