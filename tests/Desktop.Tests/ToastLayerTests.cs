/*
 * Drives the toast layer on a headless host. Each test attaches a layer to the host's world,
 * raises a message through the static ZuGames.showToast and steps the host's clock to see what the
 * layer then holds. The layer must be attached before the toast is raised, since the tests read
 * the text back from that same layer.
 */
using Desktop.UI;
using Engine.Hosting;
using Engine.UI;
using zukit;

namespace Desktop.Tests;

public class ToastLayerTests
{
    [Fact]
    public void AToastShowsAtOnceInFrontOfEveryWindowAndGoesAfterTwoSecondsEvenWhenTheGameIsPaused()
    {
        using var host = new HeadlessHost();
        var layer = ToastLayer.Attach(host.World);
        host.Step();
        host.World.Time.TimeScale = 0;

        ZuGames.showToast("此功能暂不支持");

        Assert.Equal("此功能暂不支持", layer.CurrentText);
        Assert.Equal(ToastLayer.SortOrder, layer.GetComponent<Canvas>()!.SortOrder);
        host.StepSeconds(ToastLayer.ShowSeconds - 0.5);
        Assert.Equal("此功能暂不支持", layer.CurrentText);
        host.StepSeconds(0.6);
        Assert.Null(layer.CurrentText);
    }

    [Fact]
    public void ANewToastReplacesTheOneShowingAndStartsItsOwnTwoSeconds()
    {
        using var host = new HeadlessHost();
        var layer = ToastLayer.Attach(host.World);
        ZuGames.showToast("复活失败，请稍后在试!");
        host.StepSeconds(1.5);

        ZuGames.showToast("需要看完视频才能复活哦!");
        // Three seconds have passed since the first toast but 1.5 since the second, so a countdown
        // carried over from the first would have cleared the text.
        host.StepSeconds(1.5);

        Assert.Equal("需要看完视频才能复活哦!", layer.CurrentText);
    }

    [Fact]
    public void TheBubbleLetsThePointerThrough()
    {
        using var host = new HeadlessHost();
        var layer = ToastLayer.Attach(host.World);
        ZuGames.showToast("提交成功");
        host.Step();

        var bubble = layer.Node.GetComponentsInChildren<Image>().Single();
        var hit = UIScene.Of(host.World).Raycast(RectTransform.Of(bubble.Node).ScreenRect.Center);

        Assert.Null(hit);
    }
}
