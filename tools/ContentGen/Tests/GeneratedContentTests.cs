/*
 * Compares a fresh generator run with the content folder beside the test assembly, first by file
 * names and then byte by byte. A failure means that the two have drifted apart, and the message
 * gives the command that regenerates the content.
 */
using ContentGen.Generation;

namespace ContentGen.Tests;

/// <summary>Runs every generator into a fresh folder; the shipped content folder must hold exactly that.</summary>
public sealed class GeneratedContentTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "contentgen-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ShippedContentIsExactlyWhatTheGeneratorWrites()
    {
        GeneratorRunner.Run(folder);
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");

        var generated = Listing(folder);
        // Must come before the byte comparison, which opens each generated path in the shipped
        // folder and would throw on a missing file.
        Assert.Equal(generated, Listing(shipped));
        var differing = generated.Where(f => !File.ReadAllBytes(Path.Combine(folder, f)).AsSpan()
            .SequenceEqual(File.ReadAllBytes(Path.Combine(shipped, f)))).ToList();
        Assert.True(differing.Count == 0, "regenerate content/ (dotnet run --project tools/ContentGen -- content); these differ: " + string.Join(", ", differing));
    }

    /// <summary>
    /// Forward slashes and ordinal sorting make the two lists comparable on any system, whatever
    /// order the disk returns.
    /// </summary>
    private static List<string> Listing(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}
