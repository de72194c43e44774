using System.Numerics;
using Engine;
using Engine.UI;
using zukit;
using GameRank = BlackHole.Global.GameRank;

/// <summary>
/// The rank list: one row per leaderboard entry of the last rank update, rebuilt at each opening, and the
/// player's own row. The main menu hides its button, so it opens only from code.
/// </summary>
public sealed class ListNewView : UIWindowBase
{
    public Node? Inist;
    public Node? Content;
    public Button? allclose_Button;
    public Node? MyRankInfo;
    public SetRankInfo? SelfSetRankInfo;

    /// <summary>The rows of this opening.</summary>
    public List<Node> GoList = new();

    private ListNewViewMediator? m_ListNewViewMediator;

    public override void OnInit()
    {
        m_ListNewViewMediator = new ListNewViewMediator(this);
        Inist = this.FindNode("ScrollView/Viewport/case");
        Content = this.FindNode("ScrollView/Viewport/Content");
        allclose_Button = this.Find<Button>("allclose_Button");
        MyRankInfo = this.FindNode("mine-case");
        SelfSetRankInfo = this.Find<SetRankInfo>("mine-case");
    }

    public override void OnOpen()
    {
        allclose_Button!.OnClick.AddListener(OnCloseButton);
        foreach (var item in GameRank.GetRankInfo())
        {
            var row = UITools.CreateGameObject(Inist!, Content);
            row.SetActive(true);
            row.GetComponent<SetRankInfo>()?.SetInfo(item);
            row.Transform.LocalScale = Vector3.One;
            GoList.Add(row);
        }
        var self = GameRank.GetSelfInfo();
        SelfSetRankInfo!.SetInfo(new RankItem
        {
            rankId = GameRank.GetSelfRankId(),
            score = GameRank.getSelfRankScore(),
            userName = self.userName,
            headImgUrl = self.headImgUrl,
        });
    }

    public override void OnClose() => allclose_Button!.OnClick.RemoveListener(OnCloseButton);

    private void OnCloseButton()
    {
        m_ListNewViewMediator!.CloseView();
        foreach (var row in GoList)
        {
            row.Destroy();
        }
        GoList.Clear();
    }
}
