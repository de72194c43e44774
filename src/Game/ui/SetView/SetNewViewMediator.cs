using BlackHole.Managers;
using Engine.Notifications;
using TolvaneFramework.Base;
using zukit;
using GameRank = BlackHole.Global.GameRank;

/// <summary>
/// The settings window's work: the player's profile as edited in place, the two volumes the sliders show, and
/// the submit and close of the window. It lives as long as the run, so unsubmitted edits survive a reopening.
/// </summary>
public sealed class SetNewViewMediator : Mediator
{
    public const string BadNameToast = "名字中含有非法字符,请重新输入";

    public readonly SetNewView m_SetNewView;
    public readonly UserInfo userInfo;
    public readonly LocalDataMgr m_LocalDataMgr;

    public float Music_Slider;
    public float Audio_Slider;

    public SetNewViewMediator(SetNewView view) : base(nameof(SetNewViewMediator), view)
    {
        m_SetNewView = view;
        userInfo = GameRank.GetSelfInfo();
        m_LocalDataMgr = TolvaneGameKernel.Get<LocalDataMgr>()
            ?? throw new InvalidOperationException("The settings window needs the kernel's LocalDataMgr; boot has not run.");
    }

    public void ChangeMusicValue(float value) => Music_Slider = value;

    public void ChangeAudioValue(float value) => Audio_Slider = value;

    /// <summary>Applies and stores the volumes, sends the profile to the rank service and closes; a name that fails the word check stops it all.</summary>
    public void SubmitBtnEvent()
    {
        WindowSounds.PlayButton();
        if (ZuGames.isBadWord(userInfo.userName))
        {
            ZuGames.showToast(BadNameToast);
            return;
        }
        // Storing a volume also applies it to its channels.
        m_LocalDataMgr.GlobalMusicVolume = Music_Slider;
        m_LocalDataMgr.GlobalSfxVolume = Audio_Slider;
        GameRank.SubmitUserInfo(userInfo, ShowSubmitResult);
        UIManager.CloseUIWindow<SetNewView>();
    }

    /// <summary>Closes without storing anything; the edits stay in the profile for the next opening.</summary>
    public void CloseBtnEvent()
    {
        UIManager.CloseUIWindow<SetNewView>();
        WindowSounds.PlayButton();
    }

    private static void ShowSubmitResult(int code)
    {
        var text = code switch
        {
            0 => "提交成功",
            1 => "提交失败",
            -1 => "网络错误",
            _ => null,
        };
        if (text != null)
        {
            ZuGames.showToast(text);
        }
    }
}
