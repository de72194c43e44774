using BlackHole.Managers;
using Engine.Notifications;

/// <summary>The review prompt's mediator, through which the game controller attaches the accept and decline actions.</summary>
public sealed class ShowNewCommentMediator : Mediator, IStoreReviewPrompt
{
    public readonly ShowNewComment m_ShowNewComment;

    public ShowNewCommentMediator(ShowNewComment view) : base(nameof(ShowNewCommentMediator), view)
    {
        m_ShowNewComment = view;
    }

    public void SetEvent(Action goAction, Action noAction) => m_ShowNewComment.SetEvent(goAction, noAction);
}
