/*
 * Turns the player's choice of buff into a started match. Init stores the scene type, a buff
 * button goes through Pick to Select, which records the choice in startType, and OnStart acts on
 * that choice. The result leaves the window as two flags on LocalDataMgr, written before
 * StartMatch hands the scene type to GameController and closes the window. Init has to run before
 * the start button is used, since OnOpen resets the buff but not the scene type.
 */
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;
using zukit;

/// <summary>
/// The start-buff window between the menu and a match: no buff, or speed or size for a rewarded video. Each
/// opening starts with speed selected; the start button starts the chosen mode once the buff is earned.
/// </summary>
public sealed class VideoBuffView : UIWindowBase
{
    public Button? CloseBtn;
    public Button? StartBtn;
    public Button? NormalBtn;
    public Button? SpeedBtn;
    public Button? HugeBtn;
    public Node? NormalTick;
    public Node? SpeedTick;
    public Node? HugeTick;

    /// <summary>
    /// Written by Select together with the ticks; setting it directly changes what OnStart does but
    /// not the tick on screen.
    /// </summary>
    public StartType startType = StartType.Speed;

    private Node? _curTick;
    /// <summary>
    /// Keeps its last value across openings; until Init runs it is the enum's zero value.
    /// </summary>
    private SceneType _curType;

    /// <summary>The tick of the selected buff.</summary>
    public Node? CurrentTick => _curTick;

    /// <summary>The mode the start button starts.</summary>
    public SceneType CurrentType => _curType;

    public override void OnInit()
    {
        CloseBtn = this.Find<Button>("BG/CloseBtn");
        StartBtn = this.Find<Button>("BG/StartBtn");
        NormalBtn = this.Find<Button>("BG/Normal");
        SpeedBtn = this.Find<Button>("BG/Speed");
        HugeBtn = this.Find<Button>("BG/Huge");
        NormalTick = this.FindNode("BG/Normal/Ntick");
        SpeedTick = this.FindNode("BG/Speed/Stick");
        HugeTick = this.FindNode("BG/Huge/Htick");
    }

    /// <summary>Sets the mode the start button starts, and starts reading what its loading needs first.</summary>
    public void Init(SceneType type)
    {
        _curType = type;
        SceneChangeManager.ReadLoadingAhead(type);
    }

    public override void OnOpen()
    {
        // Calls Select rather than Pick, so opening the window plays no button sound.
        Select(StartType.Speed);
        CloseBtn!.OnClick.AddListener(OnCloseButton);
        StartBtn!.OnClick.AddListener(OnStart);
        NormalBtn!.OnClick.AddListener(OnNormal);
        SpeedBtn!.OnClick.AddListener(OnSpeed);
        HugeBtn!.OnClick.AddListener(OnHuge);
    }

    public override void OnClose()
    {
        // OnOpen attaches the handlers again, so any left here would run twice per tap after a
        // reopening.
        CloseBtn!.OnClick.RemoveAllListeners();
        StartBtn!.OnClick.RemoveAllListeners();
        NormalBtn!.OnClick.RemoveAllListeners();
        SpeedBtn!.OnClick.RemoveAllListeners();
        HugeBtn!.OnClick.RemoveAllListeners();
    }

    private void OnNormal() => Pick(StartType.Normal);

    private void OnSpeed() => Pick(StartType.Speed);

    private void OnHuge() => Pick(StartType.Huge);

    private void Pick(StartType type)
    {
        WindowSounds.PlayButton();
        Select(type);
    }

    /// <summary>
    /// Sets all three ticks from one value, so picking Huge after Speed turns SpeedTick off and
    /// HugeTick on. A new StartType value needs its own arm here and its own case in OnStart, where
    /// the default starts without a buff.
    /// </summary>
    private void Select(StartType type)
    {
        startType = type;
        _curTick = type switch
        {
            StartType.Normal => NormalTick,
            StartType.Speed => SpeedTick,
            _ => HugeTick,
        };
        NormalTick!.SetActive(type == StartType.Normal);
        SpeedTick!.SetActive(type == StartType.Speed);
        HugeTick!.SetActive(type == StartType.Huge);
    }

    private void OnCloseButton()
    {
        UIManager.CloseUIWindow<VideoBuffView>();
        WindowSounds.PlayButton();
    }

    private void OnStart()
    {
        var localData = TolvaneGameKernel.Get<LocalDataMgr>()!;
        switch (startType)
        {
            case StartType.Huge:
                ZuAds.openAd("start_hd_size", null, isReward =>
                {
                    // Without a reward neither flag changes and the window stays open for another
                    // choice.
                    if (isReward)
                    {
                        localData.HasSizeBuff = true;
                        // Clears the flag an earlier choice may have left, so one buff at most is
                        // set.
                        localData.HasSpeedBuff = false;
                        StartMatch();
                    }
                });
                break;
            case StartType.Speed:
                ZuAds.openAd("start_hd_speed", null, isReward =>
                {
                    if (isReward)
                    {
                        localData.HasSpeedBuff = true;
                        localData.HasSizeBuff = false;
                        StartMatch();
                    }
                });
                break;
            default:
                localData.HasSpeedBuff = false;
                localData.HasSizeBuff = false;
                StartMatch();
                break;
        }
    }

    private void StartMatch()
    {
        if (_curType is SceneType.Single or SceneType.Classic or SceneType.Battle)
        {
            GameController.Instance.OnStartGame(_curType);
            // The callback may run after a later Init has changed _curType, so it captures this
            // copy.
            var type = _curType;
            ZuAds.openAd("banner", isSuccess =>
            {
                if (isSuccess)
                {
                    ModeStartAnalytics.Count(type);
                }
            });
        }
        // Reached for other scene types too, which close the window without starting a match.
        OnCloseButton();
    }
}
