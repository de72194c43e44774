/*
 * Runs the main menu, from which matches start and other windows open. OnInit finds the buttons
 * and prepares one handler per promotion record; OnOpen attaches the listeners and sets
 * background, music and the offer button, and OnClose strips the listeners so that the next
 * opening does not double them. Mode buttons go through PressMode to StartMode, which hands the
 * mode to the start-buff window or calls StartDirectly. The other window buttons share OpenWindow,
 * while promotion and share presses report their outcome to analytics.
 */
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;
using zukit;

/// <summary>
/// The main menu: the three mode buttons, the skin, help and settings buttons, the limited-time skin offer,
/// the share button and two promotion buttons. A mode button opens the start-buff window when both buff
/// videos are ready, and otherwise starts the match at once.
/// </summary>
public sealed class CoverNewView : UIWindowBase
{
    /// <summary>Windows the menu opens that other screens provide.</summary>
    public const string RankWindowName = "ListNewView";
    /// <summary>
    /// These windows are opened by name through UIManager, so each string has to match the name the
    /// window is known by there.
    /// </summary>
    public const string SkinWindowName = "SkinNewView";
    public const string HelpWindowName = "HelpNewView";
    public const string SettingsWindowName = "SetNewView";
    public const string LimitTimeWindowName = "LimitTimeView";

    public Button? classical_Button;
    public Button? oneself_Button;
    public Button? survive_Button;
    public Button? Rank_Button;
    public Button? Skin_Button;
    public Button? Help_Button;
    public Button? Setting_Button;
    public Button? LimitTime_Button;
    public Button? videoShare_Button;

    /// <summary>Set in the template: the menu's day background, shown at each opening, and the other one, hidden.</summary>
    public Node? BackgroundHD;
    /// <summary>
    /// Both backgrounds may be left unset: OnOpen skips a null one, whereas a missing button makes
    /// OnInit throw.
    /// </summary>
    public Node? BackgroundDM;

    /// <summary>
    /// Holds one record per promotion button. A record without promoteAppData still gets a
    /// listener, but its press does nothing.
    /// </summary>
    public PromoButtonData[] promoButtonData = [];

    /// <summary>
    /// Runs parallel to promoButtonData: the handler at index i serves the record at index i, so
    /// both arrays must be rebuilt together.
    /// </summary>
    private Action[] promoHandlers = [];

    public override void OnInit()
    {
        classical_Button = this.Find<Button>("GameLayout/classical_Button");
        oneself_Button = this.Find<Button>("GameLayout/oneself_Button");
        survive_Button = this.Find<Button>("GameLayout/survive_Button");
        Rank_Button = this.Find<Button>("ButtonLayout/Rank_Button");
        Skin_Button = this.Find<Button>("ButtonLayout/Skin_Button");
        Help_Button = this.Find<Button>("ButtonLayout/Help_Button");
        Setting_Button = this.Find<Button>("ButtonLayout/Setting_Button");
        LimitTime_Button = this.Find<Button>("LimitTimeBtn");
        videoShare_Button = this.Find<Button>("VideoShareBtn");
        promoButtonData =
        [
            new PromoButtonData { promoBtn = this.Find<Button>("PromoBtn1") },
            new PromoButtonData { promoBtn = this.Find<Button>("PromoBtn2") },
        ];
        // Each lambda captures its own record, so the second handler acts on PromoBtn2's record
        // whatever the loop index in OnOpen later becomes.
        promoHandlers = promoButtonData.Select(record => (Action)(() => OnPromo(record))).ToArray();
        // The ranking button is hidden but still has to exist in the template, since Find throws
        // for a missing node.
        Rank_Button.Node.SetActive(false);
    }

    public override void OnOpen()
    {
        BackgroundHD?.SetActive(true);
        BackgroundDM?.SetActive(false);
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.MusicMenu), isLoop: true);
        classical_Button!.OnClick.AddListener(OnClassic);
        oneself_Button!.OnClick.AddListener(OnSingle);
        survive_Button!.OnClick.AddListener(OnBattle);
        Rank_Button!.OnClick.AddListener(OnRank);
        Skin_Button!.OnClick.AddListener(OnSkin);
        Help_Button!.OnClick.AddListener(OnHelp);
        Setting_Button!.OnClick.AddListener(OnSetting);
        LimitTime_Button!.OnClick.AddListener(OnLimitTime);
        for (var i = 0; i < promoButtonData.Length; i++)
        {
            promoButtonData[i].promoBtn?.OnClick.AddListener(promoHandlers[i]);
        }
        videoShare_Button!.OnClick.AddListener(OnShare);
        // The limited-time offer depends on this ad. Readiness is checked only here, at opening,
        // not while the menu stays open.
        if (!ZuAds.isAdReady("home_mfpi"))
        {
            LimitTime_Button.Node.SetActive(false);
        }
        // Needs LocalDataMgr to be in the kernel already, as the result is used without a null
        // check.
        TolvaneGameKernel.Get<LocalDataMgr>()!.CheckVideoSkin();
    }

    public override void OnClose()
    {
        // Clears every listener on these buttons, not just the ones added in OnOpen, so a listener
        // attached from elsewhere goes too.
        foreach (var button in AllButtons())
        {
            button?.OnClick.RemoveAllListeners();
        }
    }

    /// <summary>Starts a mode from the menu: through the start-buff window when both buff videos are ready, else at once.</summary>
    public void StartMode(SceneType type)
    {
        // Both videos must be ready: with speed ready and size not, the match starts directly.
        if (ZuAds.isAdReady("start_hd_speed") && ZuAds.isAdReady("start_hd_size"))
        {
            // The chosen mode is passed on and this method ends; no match is started from here on
            // this path.
            UIManager.OpenUIWindow<VideoBuffView>().Init(type);
            return;
        }
        StartDirectly(type);
    }

    private static void StartDirectly(SceneType type)
    {
        // Any other scene type is ignored, with neither a match nor a banner.
        if (type is not (SceneType.Single or SceneType.Classic or SceneType.Battle))
        {
            return;
        }
        // The match starts before the banner is requested, so it does not depend on the ad's
        // result.
        GameController.Instance.OnStartGame(type);
        ZuAds.openAd("banner", isSuccess =>
        {
            // The start is counted only when the banner succeeds; a Battle start whose banner
            // fails still plays but sends no count.
            if (isSuccess)
            {
                ModeStartAnalytics.Count(type);
            }
        });
    }

    /// <summary>
    /// OnClose relies on this list, so a button added to the menu must be yielded here as well to
    /// lose its listeners.
    /// </summary>
    private IEnumerable<Button?> AllButtons()
    {
        yield return classical_Button;
        yield return oneself_Button;
        yield return survive_Button;
        yield return Rank_Button;
        yield return Skin_Button;
        yield return Help_Button;
        yield return Setting_Button;
        yield return LimitTime_Button;
        yield return videoShare_Button;
        foreach (var record in promoButtonData)
        {
            yield return record.promoBtn;
        }
    }

    private void OnClassic() => PressMode(SceneType.Classic);

    private void OnSingle() => PressMode(SceneType.Single);

    private void OnBattle() => PressMode(SceneType.Battle);

    private void PressMode(SceneType type)
    {
        WindowSounds.PlayButton();
        StartMode(type);
    }

    private void OnRank() => OpenWindow(RankWindowName);

    private void OnSkin() => OpenWindow(SkinWindowName);

    private void OnHelp() => OpenWindow(HelpWindowName);

    private void OnSetting() => OpenWindow(SettingsWindowName);

    private void OnLimitTime() => OpenWindow(LimitTimeWindowName);

    private static void OpenWindow(string name)
    {
        WindowSounds.PlayButton();
        UIManager.OpenUIWindow(name);
    }

    private static void OnPromo(PromoButtonData record)
    {
        // Leaves before the analytics call, so a press on an empty record is not counted.
        if (record.promoteAppData == null)
        {
            return;
        }
        // The result of open decides the reported value: "1" when it returns true, "0" otherwise.
        var opened = record.promoteAppData.open();
        ZuAnalytics.eventNum("count_cpht", new Dictionary<string, string> { ["success"] = opened ? "1" : "0" });
    }

    private static void OnShare()
    {
        WindowSounds.PlayButton();
        // A true result is counted as "1" and ends the press. Otherwise the player sees a toast
        // saying the function is not supported for now, and "0" is counted.
        if (ZuGames.openWhShare())
        {
            ZuAnalytics.eventNum("count_whfx", new Dictionary<string, string> { ["success"] = "1" });
            return;
        }
        ZuGames.showToast("此功能暂不支持");
        ZuAnalytics.eventNum("count_whfx", new Dictionary<string, string> { ["success"] = "0" });
    }
}
