using System.Globalization;
using BlackHole.Global;
using Engine;
using Engine.UI;

/// <summary>One row of the Classic result: the place, the hole's name, its score and the points of its place.</summary>
public sealed class SetGridInfo : Component
{
    public Text? Rank;
    public new Text? Name;
    public Text? Score;
    public Text? AddScore;
    public bool init;

    /// <summary>Shows a row of the final ranking; a missing text shows empty.</summary>
    public void SetInfo(PlayerRankData data)
    {
        FindTexts();
        Rank!.Value = data.rankID.ToString(CultureInfo.InvariantCulture);
        Name!.Value = data.playerName ?? "";
        Score!.Value = data.levelScore ?? "";
        AddScore!.Value = data.levelAdd ?? "";
    }

    private void FindTexts()
    {
        if (init)
        {
            return;
        }
        Rank = Required("Rank");
        Name = Required("Name");
        Score = Required("Score");
        AddScore = Required("OtherScore");
        init = true;
    }

    private Text Required(string child) =>
        Transform.Find(child)?.Node.GetComponent<Text>()
        ?? throw new InvalidDataException($"The result row \"{Node.Name}\" has no text \"{child}\".");
}
