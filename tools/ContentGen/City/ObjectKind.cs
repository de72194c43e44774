using ContentGen.Tables;

namespace ContentGen.City;

/// <summary>
/// One kind of swallowable object: its table id, the English key used in node and template names,
/// the designer's label, the collider box (width along x, depth along z, height) and its score.
/// The consume level follows from the footprint, so size and level can never disagree.
/// </summary>
public sealed record ObjectKind(string Id, string Key, string Label, double Width, double Depth, double Height, int Score)
{
    /// <summary>The larger side of the ground footprint.</summary>
    public double Footprint => Math.Max(Width, Depth);

    public int ConsumeLevel => HoleLevels.ConsumeLevelFor(Footprint);

    /// <summary>The node name of one object of this kind; the id after the last underscore keys the table.</summary>
    public string NodeName => Key + "_" + Id;
}
