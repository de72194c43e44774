using Engine;
using Engine.UI;

/// <summary>
/// The pause window. The HUD that opens it attaches its own three actions; closing removes them, so each
/// opening carries exactly the actions of the HUD that opened it. While it is open the match is frozen by a
/// time scale of 0, and closing it, by any of its buttons, lets time run again.
/// </summary>
public sealed class StopView : UIWindowBase
{
    public Button? MainBtn;
    public Button? ContinueBtn;
    public Button? ReplayBtn;

    private StopViewMediator? m_StopViewMediator;

    public override void OnInit()
    {
        m_StopViewMediator = new StopViewMediator(this);
        MainBtn = this.Find<Button>("bg/MainBtn");
        ContinueBtn = this.Find<Button>("bg/ContinueBtn");
        ReplayBtn = this.Find<Button>("bg/ReplayBtn");
    }

    public override void OnOpen()
    {
        WindowNotifications.Facade.RegisterMediator(m_StopViewMediator!);
        Time.TimeScale = 0f;
    }

    public override void OnClose()
    {
        WindowNotifications.Facade.RemoveMediator(nameof(StopViewMediator));
        MainBtn!.OnClick.RemoveAllListeners();
        ContinueBtn!.OnClick.RemoveAllListeners();
        ReplayBtn!.OnClick.RemoveAllListeners();
        Time.TimeScale = 1f;
    }

    /// <summary>Attaches the opening HUD's actions: back to the menu, continue, and replay.</summary>
    public void SetEvent(Action mainEvent, Action continueEvent, Action replayBtn)
    {
        MainBtn!.OnClick.AddListener(mainEvent);
        ContinueBtn!.OnClick.AddListener(continueEvent);
        ReplayBtn!.OnClick.AddListener(replayBtn);
    }
}
