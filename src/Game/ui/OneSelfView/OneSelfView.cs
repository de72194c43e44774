using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using Engine.Notifications;
using Engine.UI;
using TolvaneFramework.Log;
using zukit;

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

    public override void OnInit()
    {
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
        Stop!.OnClick.AddListener(OnStop);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(OneSelfViewMediator));
        facade.RemoveCommand(CHANGEGAMECUTDOWN);
        facade.RemoveCommand(CHANGESLIDERVALUE);
        Stop!.OnClick.RemoveListener(OnStop);
    }

    /// <summary>Shows the clock as it comes ("mm:ss").</summary>
    public void ChangeGameCutDown(string time) => Time!.Value = time;

    /// <summary>Sets the bar to the eaten ratio and the percent to it times 100 with two decimals.</summary>
    public void ChangeSliderValue(float ratio)
    {
        Slider!.Value = ratio;
        OneSeldValue!.Value = string.Create(CultureInfo.InvariantCulture, $"{ratio * 100f:0.00}%");
    }

    private void OnStop()
    {
        WindowSounds.PlayButton();
        ZuAds.openAd("pause", isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum("ad_person_pause");
            }
        });
        UIManager.OpenUIWindow<StopView>();
        WindowNotifications.Mediator<StopViewMediator>()?.SetEvent(OnMain, OnContinue, OnReplay);
    }

    private void OnMain()
    {
        WindowSounds.PlayButton();
        this.Log("mainEvent");
        SceneChangeManager.Instance.BackToMainView();
        UIManager.CloseUIWindow<StopView>();
        UIManager.CloseUIWindow<OneSelfView>();
    }

    private void OnContinue()
    {
        WindowSounds.PlayButton();
        this.Log("continueEvent");
        UIManager.CloseUIWindow<StopView>();
    }

    private void OnReplay()
    {
        WindowSounds.PlayButton();
        this.Log("returnEvent");
        SceneChangeManager.Instance.ReloadLevel(SceneType.Single);
        GameController.Instance.OnRestartGame();
        DataManager.Instance.ResetRoundData();
        UIManager.CloseUIWindow<StopView>();
        UIManager.CloseUIWindow<OneSelfView>();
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
            WindowNotifications.Mediator<OneSelfViewMediator>()?.m_OneSelfView.ChangeSliderValue(notification.Body<float>());
    }
}
