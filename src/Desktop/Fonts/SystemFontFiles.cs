using Desktop.Hosting;

namespace Desktop.Fonts;

/// <summary>
/// The font files each system is known to ship (or commonly installs) with Simplified Chinese glyphs, best
/// first. Linux asks fontconfig before these; the list there serves machines without fc-match.
/// </summary>
public static class SystemFontFiles
{
    // YaHei first: the UI font of Simplified Chinese Windows. Windows 7 has it as msyh.ttf.
    private static readonly string[] WindowsNames =
    {
        "msyh.ttc", "msyh.ttf", "msyhl.ttc", "Deng.ttf", "simhei.ttf", "simsun.ttc",
    };

    private static readonly string[] MacFolders =
    {
        "/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts",
    };

    private static readonly string[] MacNames =
    {
        "PingFang.ttc", "Hiragino Sans GB.ttc", "Hiragino Sans GB W3.otf", "STHeiti Medium.ttc", "STHeiti Light.ttc", "Songti.ttc",
    };

    private static readonly string[] LinuxFiles =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-sans-cjk-fonts/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    /// <summary>The candidate files of a system, whether or not they exist, in the order they are tried.</summary>
    public static IReadOnlyList<string> For(DesktopSystem system, SystemFolders folders) => system switch
    {
        DesktopSystem.Windows => InEach(WindowsFolders(folders), WindowsNames),
        DesktopSystem.MacOS => InEach(MacFolders.Append(Path.Join(folders.Home, "Library", "Fonts")), MacNames),
        _ => LinuxFiles,
    };

    /// <summary>The system-wide fonts folder, then the one fonts installed for this user alone go to.</summary>
    private static IEnumerable<string> WindowsFolders(SystemFolders folders)
    {
        if (folders.WindowsFonts.Length > 0)
        {
            yield return folders.WindowsFonts;
        }
        if (folders.LocalApplicationData.Length > 0)
        {
            yield return Path.Join(folders.LocalApplicationData, "Microsoft", "Windows", "Fonts");
        }
    }

    /// <summary>Every name in every folder, by name first: a better font anywhere beats a lesser one in the first folder.</summary>
    private static string[] InEach(IEnumerable<string> folders, string[] names)
    {
        var list = folders.ToList();
        return names.SelectMany(name => list.Select(folder => Path.Join(folder, name))).ToArray();
    }
}
