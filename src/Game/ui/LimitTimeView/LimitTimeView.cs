using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Rendering;
using Engine.UI;
using TolvaneFramework.Base;
using zukit;
using GameRank = BlackHole.Global.GameRank;

/// <summary>
/// The limited-time offer: the rentable skins not yet earned for good, one at a time with arrows between them,
/// and a video that rents the shown one for an hour.
/// </summary>
public sealed class LimitTimeView : UIWindowBase
{
    public const string VideoPosition = "home_mfpi";
    public const string PicturePrefix = "Player/UI/";

    public Image? Skin_Img;
    public Node? Lock_Img;
    public Node? Mask_Img;
    public Button? LeftArrow;
    public Button? RightArrow;
    public Button? CloseBtn;
    public Button? ViewBtn;

    /// <summary>Shown instead of the video button when no skin is on offer.</summary>
    public Node? Empty;

    private LimitTimeViewMediator? _limitTimeViewMediator;
    private Dictionary<string, VideoSkinInfo> _skinDic = new();
    private List<string> _skinIds = new();
    private string _curSkinID = "";
    private string _curSkinName = "";
    private int _curSkinIdx;

    /// <summary>The ids on offer, in display order.</summary>
    public IReadOnlyList<string> SkinIds => _skinIds;

    /// <summary>The id of the offer shown; empty when none is.</summary>
    public string CurrentSkinId => _curSkinID;

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("The limited-time window needs the kernel's LocalDataMgr; boot has not run.");

    public override void OnInit()
    {
        var server = TolvaneGameKernel.Get<ServerDataMgr>()
            ?? throw new InvalidOperationException("The limited-time window needs the kernel's ServerDataMgr; boot has not run.");
        _limitTimeViewMediator = new LimitTimeViewMediator(this, server.SkinData);
        _skinDic = new Dictionary<string, VideoSkinInfo>();
        _skinIds = new List<string>();
        Skin_Img = this.Find<Image>("Win/Skin");
        Lock_Img = this.FindNode("Win/Lock");
        Mask_Img = this.FindNode("Win/Mask");
        LeftArrow = this.Find<Button>("Win/LeftArrow");
        RightArrow = this.Find<Button>("Win/RightArrow");
        CloseBtn = this.Find<Button>("Win/CloseBtn");
        ViewBtn = this.Find<Button>("Win/ViewBtn");
        Empty = this.FindNode("Win/Empty");
    }

    public override void OnOpen()
    {
        WindowNotifications.Facade.RegisterMediator(_limitTimeViewMediator!);
        CloseBtn!.OnClick.AddListener(OnCloseButton);
        ViewBtn!.OnClick.AddListener(OnView);
        LeftArrow!.OnClick.AddListener(OnLeft);
        RightArrow!.OnClick.AddListener(OnRight);
        ShowLock(true);
        _limitTimeViewMediator!.SetValue();
    }

    public override void OnClose()
    {
        _skinDic.Clear();
        _skinIds.Clear();
        _curSkinID = "";
        _curSkinName = "";
        _curSkinIdx = 0;
        WindowNotifications.Facade.RemoveMediator(LimitTimeViewMediator.Name);
        CloseBtn!.OnClick.RemoveListener(OnCloseButton);
        ViewBtn!.OnClick.RemoveListener(OnView);
        LeftArrow!.OnClick.RemoveListener(OnLeft);
        RightArrow!.OnClick.RemoveListener(OnRight);
    }

    /// <summary>
    /// Takes the offers: a skin earned for good is left out, while an owned skin still short of its Battle wins
    /// (a rental) stays. The first one is shown.
    /// </summary>
    public void AddValue(List<LimitSkinInfo> limitSkinInfos)
    {
        var local = LocalData;
        foreach (var info in limitSkinInfos)
        {
            var goods = GameRank.GetSelfGoods(AppConst.ToGoodsId(info.ID), 0);
            var wins = int.TryParse(info.unlockNum, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (goods != 0 && !(goods == 1 && local.BattleWinCount < wins))
            {
                continue;
            }
            _skinDic[info.ID] = new VideoSkinInfo
            {
                id = info.ID,
                key = info.ID,
                name = info.picName,
                isUnlock = local.GetVideoSkinTime(info.ID) > 0,
            };
            _skinIds.Add(info.ID);
        }
        local.CheckVideoSkin();
        var hasOffer = _skinIds.Count > 0;
        ViewBtn!.Node.SetActive(hasOffer);
        Empty!.SetActive(!hasOffer);
        Skin_Img!.Node.SetActive(hasOffer);
        if (hasOffer)
        {
            Show(0);
        }
        else
        {
            ShowLock(false);
            LeftArrow!.Node.SetActive(false);
            RightArrow!.Node.SetActive(false);
        }
    }

    /// <summary>Shows the offer at an index with its picture, its lock unless it is owned, and the arrows that lead on.</summary>
    private void Show(int index)
    {
        _curSkinIdx = index;
        var offer = _skinDic[_skinIds[index]];
        _curSkinID = offer.id;
        _curSkinName = offer.name;
        Skin_Img!.Sprite = ResManager.LoadRes<Sprite>(ResType.Sprite, PicturePrefix + _curSkinName);
        var owned = offer.isUnlock || GameRank.GetSelfGoods(AppConst.ToGoodsId(_curSkinID), 0) == 1;
        ShowLock(!owned);
        LeftArrow!.Node.SetActive(index > 0);
        RightArrow!.Node.SetActive(index < _skinIds.Count - 1);
    }

    private void ShowLock(bool locked)
    {
        Lock_Img!.SetActive(locked);
        Mask_Img!.SetActive(locked);
    }

    private void OnRight()
    {
        WindowSounds.PlayButton();
        if (_curSkinIdx < _skinIds.Count - 1)
        {
            Show(_curSkinIdx + 1);
        }
    }

    private void OnLeft()
    {
        WindowSounds.PlayButton();
        if (_curSkinIdx > 0)
        {
            Show(_curSkinIdx - 1);
        }
    }

    private void OnView()
    {
        WindowSounds.PlayButton();
        var id = _curSkinID;
        if (!_skinDic.TryGetValue(id, out var offer))
        {
            return;
        }
        // The rental is the video's reward, so it waits for a video watched to the end, not merely opened.
        ZuAds.openAd(VideoPosition, null, isReward =>
        {
            if (!isReward)
            {
                return;
            }
            LocalData.SetVideoSkinTime(id);
            offer.isUnlock = true;
            ShowLock(false);
            GameController.Instance.CheckSkinUnlock();
        });
    }

    private void OnCloseButton()
    {
        UIManager.CloseUIWindow<LimitTimeView>();
        WindowSounds.PlayButton();
    }
}
