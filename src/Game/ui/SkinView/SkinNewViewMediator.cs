using Engine.Notifications;

/// <summary>The skin screen's mediator: it holds the server data manager the screen's cells read.</summary>
public sealed class SkinNewViewMediator : Mediator
{
    public readonly ServerDataMgr m_ServerDataMgr;

    public SkinNewViewMediator(SkinNewView view, ServerDataMgr serverDataMgr) : base(nameof(SkinNewViewMediator), view)
    {
        m_ServerDataMgr = serverDataMgr;
    }
}
