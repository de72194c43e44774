namespace BlackHole.Managers;

/// <summary>The review prompt's mediator as the game controller uses it: the accept and decline actions of its two buttons.</summary>
public interface IStoreReviewPrompt
{
    void SetEvent(Action goAction, Action noAction);
}
