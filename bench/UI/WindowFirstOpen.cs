using System.Diagnostics;
using BlackHole.Global;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench.UI;

/// <summary>
/// The first opening of each menu window in a booted game on the shipped content: the open call (template
/// load, copy, cells built, OnOpen) plus the frame that lays it out. Cold is the first time in the process,
/// before the code is compiled; warm is the median first opening in fresh worlds after that.
/// </summary>
public sealed class WindowFirstOpen : IBenchmark
{
    private const int Runs = 9;
    private const double FrameMs = 16.7;

    private static readonly string[] Windows =
        ["SkinNewView", "UnLockView", "LimitTimeView", "SetNewView", "ListNewView", "HelpNewView", "ShowNewComment"];

    public string Name => "window-first-open";

    public string Description => "first opening of each menu window: open call plus its first frame, cold and warm";

    public void Run(BenchReport report)
    {
        foreach (var window in Windows)
        {
            report.Add($"{window} cold", OpenOnce(window), "ms");
        }
        for (var i = 0; i < 3; i++)
        {
            foreach (var window in Windows)
            {
                OpenOnce(window);
            }
        }
        foreach (var window in Windows)
        {
            var times = Enumerable.Range(0, Runs).Select(_ => OpenOnce(window)).Order().ToList();
            report.Add($"{window} warm", times[Runs / 2], "ms", goal: FrameMs);
        }
    }

    private static double OpenOnce(string window)
    {
        using var host = new HeadlessHost();
        SceneManager.Load(AppConst.loaderSceneName);
        host.Step();
        var clock = Stopwatch.StartNew();
        UIManager.OpenUIWindow(window);
        host.Step();
        return clock.Elapsed.TotalMilliseconds;
    }
}
