namespace ContentGen.Skins;

/// <summary>The rim decoration that sets a skin apart besides its colour.</summary>
public enum RimPattern
{
    Plain,
    Spots,
    Stripes,
    Dots,
    Eyes,
    Zigzag,
    Stars,
    Hearts,
}

/// <summary>
/// One hole skin: table fields (id, names, unlock rules) and its look (rim, accent and pattern),
/// shared by the skin table, the hole templates and the sprites.
/// </summary>
public sealed record SkinDesign(
    string Id,
    string UIName,
    string UnlockText,
    string IconName,
    int StoreComment,
    IReadOnlyList<int> Conditions,
    IReadOnlyList<string> Values,
    string Rim,
    string Accent,
    RimPattern Pattern)
{
    /// <summary>The hole template in the "BlackHoles" pool, and the name of its sprites.</summary>
    public string TemplateName => "BlackHole_" + Id;
}

/// <summary>The skins, default first; together they cover every unlock condition type.</summary>
public static class SkinDesigns
{
    public const string DefaultId = "2001";

    public static readonly IReadOnlyList<SkinDesign> All = new[]
    {
        new SkinDesign("2001", "小绿", "默认皮肤", "green_icon", 0, Array.Empty<int>(), Array.Empty<string>(),
            "#35d07f", "#b8ffd6", RimPattern.Plain),
        new SkinDesign("2002", "呱呱蛙", "单人模式中吞噬城市50%以上解锁", "frog_icon", 0, new[] { 4 }, new[] { "0.5" },
            "#8bd346", "#2f7d1f", RimPattern.Spots),
        new SkinDesign("2003", "橘猫", "经典模式获得第1名，或总积分达到5000解锁", "cat_icon", 0, new[] { 1, 2 }, new[] { "1", "5000" },
            "#ff9f43", "#b85c0c", RimPattern.Stripes),
        // The total score lives on the rank service, which a game without one never fills: the eaten share is the way in there.
        new SkinDesign("2004", "蜜糖熊", "总积分达到1000，或单人模式吞噬城市30%以上解锁", "bear_icon", 0, new[] { 2, 4 }, new[] { "1000", "0.3" },
            "#b07445", "#ffd56b", RimPattern.Dots),
        new SkinDesign("2005", "大眼怪", "累计进行5场吃鸡模式解锁", "big-eye_icon", 0, new[] { 3 }, new[] { "5" },
            "#a66bff", "#ffffff", RimPattern.Eyes),
        new SkinDesign("2006", "菲猫", "吃鸡模式中获得第1名解锁", "felix_icon", 0, new[] { 5 }, new[] { "1" },
            "#f4f4f4", "#2b2d42", RimPattern.Zigzag),
        new SkinDesign("2007", "蓝猫", "给游戏一个好评即可解锁", "bluecat_icon", 1, Array.Empty<int>(), Array.Empty<string>(),
            "#3fa9f5", "#fff36b", RimPattern.Stars),
        new SkinDesign("2008", "粉鼠", "限时皮肤：看视频可试用1小时，吃鸡模式获胜3次永久解锁", "mouse_icon", 0, new[] { 6 }, new[] { "3" },
            "#ff6fae", "#ffe0ef", RimPattern.Hearts),
    };
}
