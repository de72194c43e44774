using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using TolvaneFramework.Base;

namespace Game.Tests.Screens;

/// <summary>
/// The game booted from its own content on a headless host, with the menu and the pop-up texts open.
/// Buttons are pressed the way a player presses them: a pointer click at their centre on the screen.
/// </summary>
public sealed class RealGame : IDisposable
{
    /// <summary>Boots the game; with a data folder its stored settings outlive this run, for a restart.</summary>
    public RealGame(string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder);
        SceneManager.Load(AppConst.loaderSceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AppFacade Facade => TolvaneGameKernel.Get<AppFacade>()!;

    public LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()!;

    public ServerDataMgr ServerData => TolvaneGameKernel.Get<ServerDataMgr>()!;

    public static T Window<T>() where T : UIWindowBase =>
        UIManager.GetUI<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not open.");

    public static bool IsOpen<T>() where T : UIWindowBase => UIManager.GetUI<T>() != null;

    /// <summary>The text of a label under an open window.</summary>
    public static string TextOf<T>(string path) where T : UIWindowBase => Component<T, Text>(path).Value;

    public static TComponent Component<TWindow, TComponent>(string path) where TWindow : UIWindowBase where TComponent : Component =>
        Window<TWindow>().Transform.Find(path)?.Node.GetComponent<TComponent>()
        ?? throw new InvalidOperationException($"{typeof(TWindow).Name} has no {typeof(TComponent).Name} at \"{path}\".");

    /// <summary>Clicks a button of an open window at its centre; fails when something else on screen would take the press.</summary>
    public void Press<T>(string path) where T : UIWindowBase => Press(Component<T, Button>(path));

    public void Press(Button button)
    {
        var centre = RectTransform.Of(button.Node).ScreenRect.Center;
        var ui = UIScene.Of(Host.World);
        ui.Refresh();
        var hit = ui.Raycast(centre);
        Assert.True(hit != null && IsUnder(hit.Node, button.Node), $"the press at the centre of \"{button.Node.Name}\" lands on \"{hit?.Node.Name}\"");
        Host.Click(centre);
    }

    /// <summary>Presses through the menu into a Single match with no buff and runs until the count-in shows.</summary>
    public void StartSingleMatch()
    {
        Press<CoverNewView>("GameLayout/oneself_Button");
        Press<VideoBuffView>("BG/Normal");
        Press<VideoBuffView>("BG/StartBtn");
        Assert.True(Host.RunUntil(IsOpen<StartGameView>, 2000), "the count-in never opened");
    }

    /// <summary>Runs the count-in until the HUD opens; returns the frames it took.</summary>
    public int RunCountIn()
    {
        var frames = 0;
        Assert.True(Host.RunUntil(() => ++frames > 0 && IsOpen<OneSelfView>(), 400), "the HUD never opened");
        return frames;
    }

    /// <summary>Sends a notification the way game code does.</summary>
    public void Send(string name, object body) => Facade.SendNotification(name, body);

    public void Dispose() => Host.Dispose();

    /// <summary>True when <paramref name="node"/> is <paramref name="ancestor"/> or lies under it.</summary>
    public static bool IsUnder(Node node, Node ancestor)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            if (t.Node == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
