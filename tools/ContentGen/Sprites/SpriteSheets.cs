using ContentGen.Generation;
using ContentGen.Skins;

namespace ContentGen.Sprites;

/// <summary>
/// Writes every picture: UI pieces under Sprites/UI/, the skin icons under Sprites/UI/Icons/ (named by
/// the skins' icon names), and per skin the rim under Sprites/Player/Skin/ and the picture under
/// Sprites/Player/UI/ (both named by the skin's hole template), plus the hole's arrow and crown.
/// </summary>
public sealed class SpriteSheets : IContentGenerator
{
    public const string UiFolder = "Sprites/UI/";
    public const string IconFolder = "Sprites/UI/Icons/";
    public const string RimFolder = "Sprites/Player/Skin/";
    public const string PictureFolder = "Sprites/Player/UI/";
    public const string ArrowPath = "Sprites/Player/Arrow";
    public const string CrownPath = "Sprites/Player/Crown";

    public void Generate(ContentWriter writer)
    {
        foreach (var (name, draw) in UiArt.All())
        {
            Write(writer, UiFolder + name, draw());
        }
        foreach (var skin in SkinDesigns.All)
        {
            var icon = IconArt.Draw(skin.IconName);
            Write(writer, IconFolder + skin.IconName, icon);
            Write(writer, RimFolder + skin.TemplateName, HoleArt.Rim(skin));
            Write(writer, PictureFolder + skin.TemplateName, HoleArt.Picture(skin, icon));
        }
        Write(writer, ArrowPath, HoleArt.Arrow());
        Write(writer, CrownPath, HoleArt.Crown());
    }

    private static void Write(ContentWriter writer, string resourcePath, Canvas canvas) =>
        writer.Bytes(resourcePath + ".png", canvas.ToPng());
}
