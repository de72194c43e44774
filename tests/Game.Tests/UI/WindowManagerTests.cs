/*
 * Exercises the window calls of UIManager: open, close, reuse, destroy, layer placement and error
 * reports. Each test builds its own TestGame first, usually with AddWindows as its content, which
 * writes small JSON templates that UIManager then turns into windows. The templates carry a
 * RecordingWindow component, whose hooks append to Calls, so a test can check the order of events
 * as well as the final state. Tests about failures start Log.Capture just before the failing step,
 * so that only its errors are counted.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Flow;
using Game.Tests.Support;

namespace Game.Tests.UI;

public class WindowManagerTests
{
    [Fact]
    public void AClosedWindowIsReusedWithoutASecondInit()
    {
        using var game = new TestGame(content: AddWindows);

        var first = (RecordingWindow)UIManager.OpenUIWindow("StopView");
        UIManager.CloseUIWindow("StopView");
        var second = (RecordingWindow)UIManager.OpenUIWindow("StopView");

        Assert.Same(first, second);
        // There is one init for two opens, because closing keeps the window object and reopening
        // runs only OnOpen.
        Assert.Equal(["init", "open", "close", "open"], second.Calls);
        // OnOpen adds the listener and OnClose removes it. Without the removal, the second opening
        // would leave two listeners and one press would fire twice.
        Assert.Equal(1, second.MainButton!.OnClick.ListenerCount);
        Assert.Equal((0, "StopView", "StopView0"), (second.UIID, second.UIName, second.UIEventKey));
    }

    [Fact]
    public void OpeningShowsTheWindowAndClosingHidesIt()
    {
        using var game = new TestGame(content: AddWindows);

        var window = UIManager.OpenUIWindow("StopView");
        Assert.True(window.Node.ActiveInHierarchy);
        Assert.Same(window, UIManager.GetUI("StopView"));

        UIManager.CloseUIWindow(window, isPlayAnim: false);
        Assert.False(window.Node.ActiveInHierarchy);
        Assert.Null(UIManager.GetUI("StopView"));
    }

    [Fact]
    public void OpenAndAnimatedCloseCallBackWithTheirArgumentsButAnUnanimatedCloseDoesNot()
    {
        using var game = new TestGame(content: AddWindows);
        var calls = new List<string>();

        UIManager.OpenUIWindow("StopView", (w, args) => calls.Add($"opened {w.UIName} {args[0]}"), 7);
        UIManager.CloseUIWindow("StopView", true, (w, args) => calls.Add($"closed {args[0]}"), "a");
        UIManager.OpenUIWindow("StopView");
        // This close passes false for the animation, so its callback must stay silent; if it ran,
        // "unexpected" would appear as a third entry in the list.
        UIManager.CloseUIWindow("StopView", false, (_, _) => calls.Add("unexpected"));

        Assert.Equal(["opened StopView 7", "closed a"], calls);
    }

    [Fact]
    public void APopUpWindowStretchesOverTheScreenInFrontOfEarlierWindowsOfItsLayer()
    {
        using var game = new TestGame(content: AddWindows);

        var pause = UIManager.OpenUIWindow("StopView");
        // The name used to open a window need not match its template: this one is loaded from
        // UIPrefabs/ShowComment.
        var comment = UIManager.OpenUIWindow("ShowNewComment");
        var rect = RectTransform.Of(pause.Node);

        Assert.Same(UIManager.Instance.LayerManager.m_PopUpLayerParent, pause.Transform.Parent);
        // The template sets anchors 0.2 to 0.4, position (10, 20) and size (30, 40), so these
        // values show that opening overwrote them.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(Vector3.One, pause.Transform.LocalScale);
        Assert.True(comment.Transform.GetSiblingIndex() > pause.Transform.GetSiblingIndex());

        // Reopening must bring a reused window to the front again, although its node already sits
        // under the layer from before.
        UIManager.CloseUIWindow("StopView");
        UIManager.OpenUIWindow("StopView");
        Assert.True(pause.Transform.GetSiblingIndex() > comment.Transform.GetSiblingIndex());
    }

    [Fact]
    public void AGameUiWindowKeepsItsAnchorsPositionAndOrder()
    {
        using var game = new TestGame(content: AddWindows);

        var hud = UIManager.OpenUIWindow("OneSelfView");
        var rect = RectTransform.Of(hud.Node);

        Assert.Same(UIManager.Instance.LayerManager.m_GameUILayerParent, hud.Transform.Parent);
        // These are the values written in the OneSelfView template, so a GameUI window is not
        // stretched the way a PopUp one is.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -80f)), (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition));
    }

    [Fact]
    public void ClosingAWindowThatIsNotOpenIsLoggedAndChangesNothing()
    {
        using var game = new TestGame(content: AddWindows);
        var window = UIManager.OpenUIWindow("StopView");
        UIManager.CloseUIWindow("StopView");

        // Capture starts after the valid close, so the two errors come from the two repeats below,
        // one by name and one by reference.
        using var log = Log.Capture();
        UIManager.CloseUIWindow("StopView");
        UIManager.CloseUIWindow(window);

        Assert.Equal(2, log.Errors.Count());
        Assert.Equal(["init", "open", "close"], ((RecordingWindow)window).Calls);
    }

    [Fact]
    public void AFailingOnCloseIsLoggedAndTheWindowIsStillClosedAndHidden()
    {
        using var game = new TestGame(content: AddWindows);
        var window = (RecordingWindow)UIManager.OpenUIWindow("StopView");
        window.FailOnClose = true;

        using var log = Log.Capture();
        // The exception from OnClose must not escape this call, or the test would stop here
        // instead of reaching its checks.
        UIManager.CloseUIWindow("StopView");

        Assert.Contains(log.Errors, e => e.Contains("StopView"));
        Assert.False(window.Node.ActiveSelf);
        Assert.Null(UIManager.GetUI("StopView"));
        // The failed close still leaves the window reusable: the same object comes back.
        Assert.Same(window, UIManager.OpenUIWindow("StopView"));
    }

    [Fact]
    public void ADestroyedWindowIsMadeAgainAtItsNextOpening()
    {
        using var game = new TestGame(content: AddWindows);
        var first = (RecordingWindow)UIManager.OpenUIWindow("StopView");

        UIManager.DestroyUI(first);
        // The checks wait for one step, so the test promises only that the node is gone by then,
        // not at the moment DestroyUI returns.
        game.Host.Step();
        var second = UIManager.OpenUIWindow("StopView");

        Assert.True(first.Node.IsDestroyed);
        Assert.Equal("destroy", first.Calls[^1]);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void AWindowOutsideTheRegistryOrWithoutATemplateIsAnErrorNamingIt()
    {
        using var game = new TestGame(content: AddWindows);

        var unknown = Assert.Throws<KeyNotFoundException>(() => UIManager.OpenUIWindow("NoSuchView"));
        // This name gets past the registry lookup that stops NoSuchView, but AddWindows writes no
        // template for it, hence the different exception type.
        var missing = Assert.Throws<InvalidDataException>(() => UIManager.OpenUIWindow("HelpNewView"));

        Assert.Contains("NoSuchView", unknown.Message);
        Assert.Equal("CreateGameObject error dont find :HelpNewView", missing.Message);
        Assert.Empty(UIManager.Instance.OpenWindows);
    }

    [Fact]
    public void ALayerManagerWithoutParentsNamesEachMissingOne()
    {
        using var game = new TestGame();
        // The component is added in code with none of its layer parents assigned, and the errors
        // are expected during the next step.
        new Node("Root").AddComponent<UILayerManager>();

        using var log = Log.Capture();
        game.Host.Step();

        // The whole list is compared, so the manager has to report all five parents in this order
        // rather than stop at the first.
        Assert.Equal(
            ["UILayerManager :GameUILayerParent is null!", "UILayerManager :FixedLayerParent is null!", "UILayerManager :NormalLayerParent is null!",
             "UILayerManager :TopbarLayerParent is null!", "UILayerManager :popUpLayerParent is null!"],
            log.Errors);
    }

    /// <summary>Three small window templates: two pop-ups and a HUD anchored at the top.</summary>
    internal static void AddWindows(TempContent content)
    {
        // The path bg/MainBtn must match the one RecordingWindow.OnInit looks up, or MainButton
        // stays null and the listener test fails.
        content.Json("UIPrefabs/StopView/StopView", WindowJson("StopView", "PopUp", """
            "children": [ { "name": "bg", "components": [ { "type": "RectTransform" } ],
              "children": [ { "name": "MainBtn", "components": [ { "type": "RectTransform" }, { "type": "Button" } ] } ] } ]
            """));
        // This window has no button, so its MainButton is null and its hooks only record.
        content.Json("UIPrefabs/ShowComment", WindowJson("ShowComment", "PopUp", "\"children\": []"));
        content.Json("UIPrefabs/OneSelfView/OneSelfView", """
            { "name": "OneSelfView", "components": [
              { "type": "RectTransform", "AnchorMin": [0.5, 1], "AnchorMax": [0.5, 1], "AnchoredPosition": [0, -80], "SizeDelta": [600, 120] },
              { "type": "RecordingWindow", "m_UIType": "GameUI" } ] }
            """);
    }

    /// <summary>
    /// With two dollar signs, double braces mark a value to insert and single braces stay literal
    /// JSON. The children argument must be a complete "children" member without a trailing comma,
    /// since it is placed last in the object.
    /// </summary>
    private static string WindowJson(string name, string layer, string children) => $$"""
        { "name": "{{name}}", "components": [ { "type": "RectTransform", "AnchorMin": [0.2, 0.2], "AnchorMax": [0.4, 0.4], "AnchoredPosition": [10, 20], "SizeDelta": [30, 40] },
          { "type": "RecordingWindow", "m_UIType": "{{layer}}" } ], {{children}} }
        """;
}

/// <summary>A window that follows the window pattern for one button and records its hooks.</summary>
public sealed class RecordingWindow : UIWindowBase
{
    /// <summary>
    /// Hook names, oldest first. The list lives as long as the window object, so it runs on across
    /// closing and reopening.
    /// </summary>
    public List<string> Calls { get; } = new();

    public Button? MainButton { get; private set; }

    public bool FailOnClose { get; set; }

    public override void OnInit()
    {
        Calls.Add("init");
        MainButton = Transform.Find("bg/MainBtn")?.Node.GetComponent<Button>();
    }

    public override void OnOpen()
    {
        Calls.Add("open");
        MainButton?.OnClick.AddListener(OnMain);
    }

    public override void OnClose()
    {
        // The call is recorded and the listener removed before the possible throw, so a failing
        // close still leaves both in order.
        Calls.Add("close");
        MainButton?.OnClick.RemoveListener(OnMain);
        if (FailOnClose)
        {
            throw new InvalidOperationException("close failed");
        }
    }

    public override void OnUIDestroy() => Calls.Add("destroy");

    private void OnMain()
    {
    }
}
