using System.Globalization;
using BlackHole.Global;
using Engine;
using Engine.UI;

/// <summary>One row of the Classic board: the place, the hole's name and its score.</summary>
public sealed class SetTimeInfo : Component
{
    // The board is refilled every frame, so the place texts are made once.
    private static readonly string[] PlaceTexts = Enumerable.Range(0, 33).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public new Text? Name;
    public Text? Cord;
    public Node? one;
    public bool init;

    private Text? placeText;

    /// <summary>Fills a row of the top five.</summary>
    public void SetInfo(PlayerRankData data) => Fill(data);

    /// <summary>Fills the player's own row.</summary>
    public void SetMyInfo(PlayerRankData data) => Fill(data);

    private void Fill(PlayerRankData data)
    {
        FindChildren();
        Name!.Value = data.playerName;
        if (data.Score is { } score)
        {
            Cord!.SetFormatted($"{score}");
        }
        else
        {
            Cord!.Value = data.levelScore;
        }
        placeText!.Value = PlaceText(data.rankID);
    }

    private void FindChildren()
    {
        if (init)
        {
            return;
        }
        Name = Required("name").GetComponent<Text>();
        Cord = Required("cord").GetComponent<Text>();
        one = Required("first");
        placeText = one.GetComponent<Text>();
        if (Name == null || Cord == null || placeText == null)
        {
            throw new InvalidDataException($"The rank row \"{Node.Name}\" needs texts on \"name\", \"cord\" and \"first\".");
        }
        init = true;
    }

    private Node Required(string child) =>
        Transform.Find(child)?.Node ?? throw new InvalidDataException($"The rank row \"{Node.Name}\" has no child \"{child}\".");

    private static string PlaceText(int place) =>
        place >= 0 && place < PlaceTexts.Length ? PlaceTexts[place] : place.ToString(CultureInfo.InvariantCulture);
}
