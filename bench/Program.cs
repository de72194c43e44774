using System.Reflection;

namespace Bench;

/// <summary>
/// Headless benchmarks. With no argument every benchmark runs; otherwise the named ones, each optionally
/// followed by its size ("soak 200"). "--list" prints the names. Exit code 1 when a name is unknown.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Contains("--list") || args.Contains("--help"))
        {
            Console.WriteLine("usage: Bench [--list] [name [size] ...]");
            foreach (var b in all)
            {
                Console.WriteLine($"  {b.Name,-28} {b.Description}");
            }
            return 0;
        }
        var chosen = new List<IBenchmark>();
        foreach (var name in args)
        {
            if (int.TryParse(name, out var size) && size > 0 && chosen.LastOrDefault() is ISizedBenchmark sized)
            {
                sized.Size = size;
                continue;
            }
            var found = all.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));
            if (found == null)
            {
                Console.Error.WriteLine($"No benchmark \"{name}\"; --list shows them.");
                return 1;
            }
            chosen.Add(found);
        }
        if (chosen.Count == 0)
        {
            chosen = all;
        }
        foreach (var benchmark in chosen)
        {
            Console.WriteLine($"{benchmark.Name}: {benchmark.Description}");
            benchmark.Run(new BenchReport(Console.Out));
        }
        return 0;
    }

    /// <summary>Every benchmark class of this assembly, sorted by name.</summary>
    private static List<IBenchmark> Discover() => typeof(Program).Assembly.GetTypes()
        .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
        .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
        .OrderBy(b => b.Name, StringComparer.Ordinal)
        .ToList();
}
