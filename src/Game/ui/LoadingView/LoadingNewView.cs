using System.Globalization;
using BlackHole.Global;
using Engine.Notifications;
using Engine.UI;

/// <summary>The loading bar shown while a level loads and fills: a slider and its percent.</summary>
public sealed class LoadingNewView : UIWindowBase
{
    public const string LOADING_PROGRESS = NotificationNames.LOADINGP_ROGRESS;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand ProgressCommand = new ChangLoadingProgrssCommand();

    public Text? persent_Text;
    public Slider? LoadingProgress;

    private LoadingNewViewMediator? m_LoadingNewViewMediator;

    public override void OnInit()
    {
        m_LoadingNewViewMediator = new LoadingNewViewMediator(this);
        persent_Text = this.Find<Text>("persent_Text");
        LoadingProgress = this.Find<Slider>("LoadingSlider_Slider");
    }

    public override void OnOpen()
    {
        ChangeLoadingProgress(0f);
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_LoadingNewViewMediator!);
        facade.RegisterCommand(LOADING_PROGRESS, ProgressCommand);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(LoadingNewViewMediator));
        facade.RemoveCommand(LOADING_PROGRESS);
    }

    /// <summary>Sets the bar to <paramref name="progress"/> (0 to 1) and the percent to it times 100, as a plain float.</summary>
    public void ChangeLoadingProgress(float progress)
    {
        LoadingProgress!.Value = progress;
        persent_Text!.Value = (progress * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>"LOADINGP_ROGRESS" with a float: the bar and its percent.</summary>
    public sealed class ChangLoadingProgrssCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<LoadingNewViewMediator>()?.m_LoadingNewView.ChangeLoadingProgress(notification.Body<float>());
    }
}
