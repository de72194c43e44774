using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>
/// The Single HUD: the match clock, the eaten share as a bar and a percent, and the stop button that opens
/// the pause window with this mode's actions. The on-screen joystick lives in it too.
/// </summary>
public sealed class OneSelfView : UIWindowBase
{
    public const string CHANGEGAMECUTDOWN = NotificationNames.CHANGEGAMECUTDOWN;
    public const string CHANGESLIDERVALUE = NotificationNames.CHANGESLIDERVALUE;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand CutDownCommand = new ChangeGameCutDownCommand();
    private static readonly ICommand SliderCommand = new ChangeSLiderValueCommand();

    public Slider? Slider;
    public Text? OneSeldValue;
    public Text? Time;
    public Button? Stop;

    private OneSelfViewMediator? m_OneSelfViewMediator;

    private HudPause? pause;

    public override void OnInit()
    {
        pause = new HudPause(this, "ad_person_pause", SceneType.Single);
        m_OneSelfViewMediator = new OneSelfViewMediator(this);
        Slider = this.Find<Slider>("Slider");
        OneSeldValue = this.Find<Text>("Slider/SliderValue");
        Time = this.Find<Text>("timeCase/Time");
        Stop = this.Find<Button>("Stop");
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_OneSelfViewMediator!);
        facade.RegisterCommand(CHANGEGAMECUTDOWN, CutDownCommand);
        facade.RegisterCommand(CHANGESLIDERVALUE, SliderCommand);
        Stop!.OnClick.AddListener(pause!.OnStop);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(OneSelfViewMediator));
        facade.RemoveCommand(CHANGEGAMECUTDOWN);
        facade.RemoveCommand(CHANGESLIDERVALUE);
        Stop!.OnClick.RemoveListener(pause!.OnStop);
    }

    /// <summary>Shows the clock as it comes ("mm:ss").</summary>
    public void ChangeGameCutDown(string time) => Time!.Value = time;

    /// <summary>Sets the bar to the eaten ratio and the percent to it times 100 with two decimals.</summary>
    public void ChangeSliderValue(float ratio)
    {
        Slider!.Value = ratio;
        // A label keeps its text when the new one reads the same, as it does about every other swallow.
        OneSeldValue!.SetFormatted($"{ratio * 100f:0.00}%");
    }

    /// <summary>"CHANGEGAMECUTDOWN" with a string: the clock.</summary>
    public sealed class ChangeGameCutDownCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<OneSelfViewMediator>()?.m_OneSelfView.ChangeGameCutDown(notification.Body<string>());
    }

    /// <summary>"CHANGESLIDERVALUE" with a float: the eaten share.</summary>
    public sealed class ChangeSLiderValueCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<OneSelfViewMediator>()?.m_OneSelfView.ChangeSliderValue(notification.FloatBody());
    }
}
