/*
 * Builds the window that tells how a skin is unlocked and writes it as JSON under Path. Build
 * first fills an icon group from SkinDesigns.All, then adds that group after the panel so that it
 * is drawn over it. The icons, the text and the stamp start hidden or empty, so the window says
 * nothing about a skin until they are set.
 */
using System.Numerics;
using ContentGen.Generation;
using ContentGen.Skins;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>How to unlock a skin: a panel with the skin's icon (one hidden node per icon), the unlock text and an "owned" stamp.</summary>
public sealed class UnLockViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/SkinView/UnLockView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build()
    {
        var icons = Group("Icon", new Vector2(0, 170), new Vector2(340, 340))
            .Add(Picture("Glow", Sprite("Sparkle"), Vector2.Zero, new Vector2(420, 420), "#ffe14d"));
        // Add changes the group in place, so its result can be dropped here. The icons share one
        // position, so more than one active at a time would overlap; the glow, added first, stays
        // behind them.
        foreach (var skin in SkinDesigns.All)
        {
            icons.Add(Picture(skin.IconName, Icon(skin.IconName), Vector2.Zero, new Vector2(300, 300)).Inactive());
        }
        return Window("UnLockView", nameof(UnLockView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), Vector2.Zero, new Vector2(860, 980))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 490), new Vector2(560, 140))
                    .Add(FullLabel("Title", "解锁方式", 72, White))))
            .Add(icons)
            .Add(Group("Text", new Vector2(0, -200), new Vector2(740, 260))
                .Add(FullLabel("Text", "", 50, Ink)))
            .Add(Picture("Get", Sprite("Banner_Title"), new Vector2(0, -390), new Vector2(420, 110))
                .Add(Label("Label", "已拥有", 50, White, new Vector2(0, 6), new Vector2(300, 70)))
                .Inactive())
            .Add(Button("CloseBtn", Sprite("Close"), new Vector2(380, 440), new Vector2(110, 110)));
    }
}
