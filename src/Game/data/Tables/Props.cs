namespace BlackHole.Global;

/// <summary>One kind of swallowable object, keyed by object id.</summary>
public sealed class Props
{
    public string ID = "";

    /// <summary>Designer's label.</summary>
    public string Name = "";

    /// <summary>Only a hole whose level is strictly greater can swallow the object.</summary>
    public int ConsumeLevel;

    /// <summary>Score the swallowing hole earns; also counts towards the level's total.</summary>
    public int Score;
}

/// <summary>The idle behaviour of one pedestrian kind, keyed by object id.</summary>
public sealed class Props_CharacterState
{
    public string ID = "";

    /// <summary>Designer's label.</summary>
    public string Name = "";

    /// <summary>Index of the idle animation the pedestrian plays.</summary>
    public int IdleAnimType;
}
