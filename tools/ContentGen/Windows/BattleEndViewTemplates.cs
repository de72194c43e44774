/*
 * Builds the Battle win and fail windows as node trees and writes each as JSON under its own path.
 * Generate calls BuildWin and BuildFail; both start from Result, which lays out the shared parts,
 * and then add one line of text of their own. A change in Result therefore reaches both windows,
 * while a change in a Build method touches one.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The two Battle results on one layout: a cream panel with the title, the place in big digits, the points,
/// and the replay and home buttons; the loss names the hole that swallowed the player.
/// </summary>
public sealed class BattleEndViewTemplates : IContentGenerator
{
    public const string WinPath = "UIPrefabs/BattleWinEndView/BattleWinEndView";
    public const string FailPath = "UIPrefabs/BattleFailEndView/BattleFailEndView";

    public void Generate(ContentWriter writer)
    {
        writer.Json(WinPath, BuildWin().ToJson());
        writer.Json(FailPath, BuildFail().ToJson());
    }

    /// <summary>
    /// The caption fills the gap at y 320 that Result leaves between the picture and the rank
    /// caption; the fail text takes the same place under the name ShowName.
    /// </summary>
    public static NodeBuilder BuildWin() =>
        Result("BattleWinEndView", nameof(BattleWinEndView), "大吃四方！", Sprite("Trophy"))
            .Add(Label("Caption", "你是最后的黑洞", 52, Ink, new Vector2(0, 320), new Vector2(800, 80)));

    public static NodeBuilder BuildFail() =>
        Result("BattleFailEndView", nameof(BattleFailEndView), "挑战失败", Sprite("Sad"))
            .Add(Label("ShowName", "您被<color=#53ff0e>黑洞</color>吞了！", 52, Ink, new Vector2(0, 320), new Vector2(860, 80)));

    /// <summary>
    /// The parts are children of the window and not of Panel, so moving Panel leaves them behind.
    /// The two buttons meet exactly: the green one ends at -390 - 100 = -490, where the blue one
    /// begins at -565 + 75.
    /// </summary>
    private static NodeBuilder Result(string name, string windowType, string title, string picture) =>
        Window(name, windowType, UIType.Normal)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, 20), new Vector2(940, 1380)))
            .Add(Picture("Header", Sprite("Banner_Title"), new Vector2(0, 690), new Vector2(760, 190)))
            .Add(Label("Title", title, 84, White, new Vector2(0, 700), new Vector2(600, 110)))
            .Add(Picture("Picture", picture, new Vector2(0, 480), new Vector2(240, 240)))
            .Add(Label("RankCaption", "最终排名", 48, Ink, new Vector2(0, 200), new Vector2(600, 70)))
            .Add(Picture("Medal", Sprite("Medal_1"), new Vector2(-150, 40), new Vector2(190, 190)))
            .Add(Label("Rank", "1", 170, "#ff6b6b", new Vector2(70, 40), new Vector2(300, 210)))
            .Add(Picture("Coin", Sprite("Coin"), new Vector2(-250, -195), new Vector2(96, 96)))
            .Add(Label("Card", "积分  +0", 72, Ink, new Vector2(40, -195), new Vector2(520, 100)))
            .Add(WordButton("allcontinue_Button", Sprite("Button_Green"), "再来一局", 76, White, new Vector2(0, -390), new Vector2(600, 200)))
            .Add(WordButton("return_Button", Sprite("Button_Blue"), "返回主页", 60, White, new Vector2(0, -565), new Vector2(460, 150)));
}
