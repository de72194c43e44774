using BlackHole.Managers;
using Engine;
using Engine.UI;

/// <summary>
/// The back key (Escape) and losing the window's focus. Escape presses the back button of the front-most open
/// window that has one: a pop-up's close button, the pause window's continue, a play HUD's stop button (which
/// opens the pause window). Losing focus during a match presses the HUD's stop button when nothing stands in
/// front of the HUD, so the match waits in the pause window.
/// </summary>
public sealed class WindowBackKey : Component
{
    /// <summary>Window name → the path of the button that backs out of it.</summary>
    private static readonly Dictionary<string, string> BackButtons = new()
    {
        ["OneSelfView"] = "Stop",
        ["ClassicalPlayView"] = "Stop",
        ["BattlePlayView"] = "Stop",
        ["StopView"] = "bg/ContinueBtn",
        ["PersonalNewView"] = "closeBtn",
        ["ClassicalNewEndView"] = "Close_Button",
        ["BattleWinEndView"] = "return_Button",
        ["BattleFailEndView"] = "return_Button",
        ["VideoBuffView"] = "BG/CloseBtn",
        ["VideoRevive"] = "noReviveBtn",
        ["ShowNewComment"] = "No",
        ["SkinNewView"] = "allclose_Button",
        ["UnLockView"] = "CloseBtn",
        ["LimitTimeView"] = "Win/CloseBtn",
        ["SetNewView"] = "allclose_Button",
        ["ListNewView"] = "allclose_Button",
        ["HelpNewView"] = "allclose_Button",
    };

    /// <summary>The play HUDs, whose back button pauses the match.</summary>
    private static readonly HashSet<string> Huds = ["OneSelfView", "ClassicalPlayView", "BattlePlayView"];

    private bool wasFocused = true;

    protected override void Update()
    {
        var focused = Application.IsFocused;
        if (wasFocused && !focused)
        {
            PauseMatch();
        }
        wasFocused = focused;
        if (Input.GetKeyDown(Key.Escape) && !EditingText())
        {
            FrontBackButton(out _)?.Click();
        }
    }

    private static void PauseMatch()
    {
        if (GameController.Instance.CurGameState != GameController.GameState.Playing)
        {
            return;
        }
        var button = FrontBackButton(out var window);
        if (button != null && Huds.Contains(window!.UIName))
        {
            button.Click();
        }
    }

    /// <summary>The live back button of the front-most open window that has one.</summary>
    private static Button? FrontBackButton(out UIWindowBase? window)
    {
        window = null;
        Button? best = null;
        var bestOrder = (Layer: -1, Sibling: -1);
        foreach (var open in UIManager.Instance.OpenWindows)
        {
            if (!BackButtons.TryGetValue(open.UIName, out var path) ||
                open.Transform.Find(path)?.Node.GetComponent<Button>() is not { Interactable: true, IsActiveAndEnabled: true } button)
            {
                continue;
            }
            var order = ((int)open.m_UIType, open.Transform.GetSiblingIndex());
            if (order.CompareTo(bestOrder) > 0)
            {
                (best, window, bestOrder) = (button, open, order);
            }
        }
        return best;
    }

    private bool EditingText() => UIScene.Of(Node.World).Events.Selected is InputField { IsFocused: true };
}
