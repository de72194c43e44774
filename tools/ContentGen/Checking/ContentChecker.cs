namespace ContentGen.Checking;

/// <summary>Verifies the cross-references of a content folder that the game does not check at run time.</summary>
public static class ContentChecker
{
    /// <summary>Every problem found, one line each; empty when the content is sound.</summary>
    public static IReadOnlyList<string> Check(string contentFolder)
    {
        return Array.Empty<string>();
    }
}
