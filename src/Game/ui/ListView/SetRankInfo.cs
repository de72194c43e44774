using System.Globalization;
using Engine;
using Engine.UI;
using zukit;

/// <summary>One row of the rank list: a medal for the first three places or the place as text, the score, the name and the photo.</summary>
public sealed class SetRankInfo : Component
{
    public const string NotRanked = "未上榜";

    public Node? first;
    public Node? second;
    public Node? third;
    public Text? list;
    public Text? cord;
    /// <summary>The player's name label (the node's own name stays reachable through the node).</summary>
    public new Text? Name;
    public Node? Man;
    public Node? Woman;
    public bool init;

    /// <summary>Shows a leaderboard row.</summary>
    public void SetInfo(RankItem rankItem)
    {
        if (!init)
        {
            init = true;
            first = Part("first");
            second = Part("second");
            third = Part("third");
            list = Part("list").GetComponent<Text>();
            cord = Part("cord").GetComponent<Text>();
            Name = Part("name").GetComponent<Text>();
            Man = Part("photo-case/photo-size/man");
            Woman = Part("photo-case/photo-size/woman");
        }
        first!.SetActive(rankItem.rankId == 1);
        second!.SetActive(rankItem.rankId == 2);
        third!.SetActive(rankItem.rankId == 3);
        var showsPlace = rankItem.rankId is not (1 or 2 or 3);
        list!.Node.SetActive(showsPlace);
        list.Value = rankItem.rankId == -1 ? NotRanked : rankItem.rankId.ToString(CultureInfo.InvariantCulture);
        cord!.Value = rankItem.score;
        Name!.Value = rankItem.userName;
        var isMan = rankItem.headImgUrl.Trim() == "1";
        Man!.SetActive(isMan);
        Woman!.SetActive(!isMan);
    }

    private Node Part(string path) => Transform.Find(path)?.Node
        ?? throw new InvalidDataException($"The rank row \"{Node.Name}\" has no \"{path}\".");
}
