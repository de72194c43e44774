using Engine.UI;

/// <summary>The review prompt: a skin for a store review. Each of its two buttons works once per opening.</summary>
public sealed class ShowNewComment : UIWindowBase
{
    public Button? Go;
    public Button? No;

    private ShowNewCommentMediator? m_ShowNewCommentMediator;

    public override void OnInit()
    {
        m_ShowNewCommentMediator = new ShowNewCommentMediator(this);
        Go = this.Find<Button>("Go");
        No = this.Find<Button>("No");
    }

    public override void OnOpen()
    {
        WindowNotifications.Facade.RegisterMediator(m_ShowNewCommentMediator!);
        Go!.Interactable = true;
        No!.Interactable = true;
    }

    public override void OnClose()
    {
        WindowNotifications.Facade.RemoveMediator(nameof(ShowNewCommentMediator));
        Go!.OnClick.RemoveAllListeners();
        No!.OnClick.RemoveAllListeners();
    }

    /// <summary>Attaches the two actions; each button turns unclickable once its action ran.</summary>
    public void SetEvent(Action goAction, Action noAction)
    {
        var go = Go!;
        var no = No!;
        go.OnClick.AddListener(() =>
        {
            WindowSounds.PlayButton();
            goAction();
            go.Interactable = false;
        });
        no.OnClick.AddListener(() =>
        {
            WindowSounds.PlayButton();
            noAction();
            no.Interactable = false;
        });
    }
}
