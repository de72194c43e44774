using BlackHole.Global;
using zukit;

/// <summary>The analytics counts sent when a match of a mode starts with its banner shown.</summary>
public static class ModeStartAnalytics
{
    /// <summary>Sends the mode's two counts, the mode count first.</summary>
    public static void Count(SceneType type)
    {
        var (mode, banner) = type switch
        {
            SceneType.Single => ("person_mode_count", "ad_person_baner"),
            SceneType.Classic => ("classic_mode_count", "ad_classic_baner"),
            SceneType.Battle => ("seek_mode_count", "ad_seek_baner"),
            _ => (null, null),
        };
        if (mode != null && banner != null)
        {
            ZuAnalytics.eventNum(mode);
            ZuAnalytics.eventNum(banner);
        }
    }
}
