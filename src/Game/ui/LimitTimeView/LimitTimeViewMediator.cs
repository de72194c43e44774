using BlackHole.Global;
using Engine.Notifications;

/// <summary>The limited-time window's mediator: it lists the rentable skins of the skin table for the window.</summary>
public sealed class LimitTimeViewMediator : Mediator
{
    public const string Name = "LimitTimeView";

    public readonly LimitTimeView m_LimitTimeView;
    public readonly Dictionary<string, Skins_BlackHole> m_SkinData;

    public LimitTimeViewMediator(LimitTimeView view, Dictionary<string, Skins_BlackHole> skinData) : base(Name, view)
    {
        m_LimitTimeView = view;
        m_SkinData = skinData;
    }

    /// <summary>Hands the window every skin whose first unlock condition is the limited-time one, in table order.</summary>
    public void SetValue()
    {
        var offers = m_SkinData.Values
            .Where(LocalDataMgr.IsLimitedTimeSkin)
            .Select(skin => new LimitSkinInfo
            {
                ID = skin.ID,
                picName = skin.FileName_BlackHole,
                unlockNum = skin.UnlockCondValues1.Length > 0 ? skin.UnlockCondValues1[0] : "",
            })
            .ToList();
        m_LimitTimeView.AddValue(offers);
    }
}
