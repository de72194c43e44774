using System.Reflection;

namespace ContentGen.Generation;

/// <summary>Finds every content generator in this assembly and runs them into one content folder.</summary>
public static class GeneratorRunner
{
    /// <summary>The generator types, ordered by name so every run writes in the same order.</summary>
    public static IReadOnlyList<Type> Discover() =>
        typeof(GeneratorRunner).Assembly.GetTypes()
            .Where(t => typeof(IContentGenerator).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();

    /// <summary>Regenerates the content folder and returns the stale files it removed.</summary>
    public static IReadOnlyList<string> Run(string contentFolder)
    {
        var writer = new ContentWriter(contentFolder);
        foreach (var type in Discover())
        {
            var generator = (IContentGenerator)(Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor."));
            writer.BeginGenerator(type.Name);
            try
            {
                generator.Generate(writer);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                throw new InvalidOperationException($"{type.Name} failed: {e.InnerException.Message}", e.InnerException);
            }
        }
        return writer.FinishRun();
    }
}
