/*
 * Times UIScene.Refresh on a generated widget tree at two sizes. For each size, Measure makes a
 * fresh headless host, has Build fill it with panels and a scrolling list, steps one frame, and
 * then times refreshes first with nothing changing and then with a scroll and a text change before
 * each one. Both timings use the same scene, so the still case has to come first.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Bench.UI;

/// <summary>The UI's share of a frame: layout and draw-list rebuild for thousands of widgets, still and moving.</summary>
public sealed class UIFrame : IBenchmark
{
    public string Name => "ui-frame";

    public string Description => "UI layout and draw list per frame: 2,000 and 5,000 widgets in panels and lists";

    public void Run(BenchReport report)
    {
        // The goals are in microseconds and grow with the widget count: 500 / 2,000 and 1,250 /
        // 5,000 are both 0.25 per widget.
        Measure(report, 2_000, 500);
        Measure(report, 5_000, 1_250);
    }

    private static void Measure(BenchReport report, int widgets, double goal)
    {
        using var host = new HeadlessHost();
        host.World.Application.ScreenWidth = 540;
        host.World.Application.ScreenHeight = 960;
        var (scene, scroll, label) = Build(widgets);
        // One frame runs before anything is read or timed, so the drawn-item count comes from a
        // stepped scene and the first frame's work stays out of the timings.
        host.Step();
        report.Add($"{widgets:N0} widgets, drawn items", scene.DrawList.Count, "items");
        report.Time($"{widgets:N0} widgets, still, per refresh", scene.Refresh, iterations: 200, goalMicroseconds: goal);
        var frame = 0;
        report.Time($"{widgets:N0} widgets, list scrolling and a label changing, per refresh", () =>
        {
            frame++;
            // Odd frames scroll by -3 and even ones by 3, so the list keeps moving without
            // drifting away however many iterations run. The label's text differs on each call, so
            // it is never set to the value it already has.
            scroll.ScrollBy(new Vector2(0, frame % 2 == 0 ? 3 : -3));
            label.Value = "+" + frame;
            scene.Refresh();
        }, iterations: 200, goalMicroseconds: goal);
    }

    /// <summary>Panels of a background, an icon and a label each, and one scrolling list of rows, all under one canvas.</summary>
    private static (UIScene Scene, ScrollRect Scroll, Text Label) Build(int widgets)
    {
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var perPanel = 3;
        // A quarter of the widgets go to the list at two per row, the rest to panels at three
        // each. For 2,000 that is 250 rows (500 widgets) and 500 panels (1,500). The scroll view's
        // own background is not counted.
        var listRows = widgets / 4 / 2;
        var panels = (widgets - listRows * 2) / perPanel;
        Text? label = null;
        for (var i = 0; i < panels; i++)
        {
            // Ten columns and 18 rows at a pitch of 100, centred on the canvas: x and y run from
            // -450 to 450 and -850 to 850. After 180 panels the grid starts over, so panel 180
            // lies on top of panel 0.
            var panel = Child(canvas.Node, "panel" + i, new Vector2(i % 10 * 100 - 450, i / 10 % 18 * 100 - 850), new Vector2(90, 90));
            panel.AddComponent<Image>();
            Child(panel, "icon", new Vector2(-20, 0), new Vector2(40, 40)).AddComponent<Image>().CornerRadius = 8;
            label = Child(panel, "label", new Vector2(20, 0), new Vector2(50, 40)).AddComponent<Text>();
            label.Value = "<color=#f95050>" + i + "</color> 吞噬了";
            label.FontSize = 20;
        }
        var view = Child(canvas.Node, "ScrollView", Vector2.Zero, new Vector2(800, 1200));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var content = Child(view, "Content", Vector2.Zero, Vector2.Zero);
        var contentRect = RectTransform.Of(content);
        // Anchored along the view's top edge with the pivot there too, so the content takes the
        // view's width and grows downwards as the fitter sets its height.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1);
        content.AddComponent<VerticalLayoutGroup>().ControlChildWidth = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < listRows; i++)
        {
            var row = Child(content, "row" + i, Vector2.Zero, new Vector2(100, 80));
            row.AddComponent<Image>();
            Child(row, "name", Vector2.Zero, new Vector2(300, 60)).AddComponent<Text>().Value = "玩家" + i;
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        // The label returned is the last panel's; it is set because both sizes used here give at
        // least one panel.
        return (UIScene.Of(canvas.World), scroll, label!);
    }

    private static Node Child(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }
}
