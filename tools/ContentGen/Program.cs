/*
 * Picks one of three jobs from the command line and turns its outcome into the exit code:
 * regenerate a content folder, check one, or print city statistics. Main recognises each form by
 * the argument count and the first argument, and prints the usage for the rest. Results go to
 * standard output and problems to standard error. Exit code 0 means success, 1 that the check
 * found problems, and 2 wrong usage or a folder to check that is missing or unreadable.
 */
using ContentGen.Checking;
using ContentGen.City;
using ContentGen.Generation;

namespace ContentGen;

/// <summary>Writes every content file from code, deterministically, or checks a content folder.</summary>
public static class Program
{
    private const string Usage =
        "usage: ContentGen <content folder>          regenerate every content file\n" +
        "       ContentGen --check <content folder>  verify the cross-references of a content folder\n" +
        "       ContentGen --stats                   count each level's objects and score by consume level";

    public static int Main(string[] args)
    {
        // The dash test keeps an option such as --stats from being taken as a folder to write
        // into.
        if (args.Length == 1 && !args[0].StartsWith('-'))
        {
            return Generate(args[0]);
        }
        if (args.Length == 2 && args[0] == "--check")
        {
            return Check(args[1]);
        }
        if (args.Length == 1 && args[0] == "--stats")
        {
            foreach (var level in Levels.All)
            {
                Console.Write(CityStats.Describe(level));
            }
            Console.WriteLine("objects of each template by consume level, 0 first:");
            Console.Write(CityStats.DescribeTemplates());
            return 0;
        }
        Console.Error.WriteLine(Usage);
        return args.Length == 1 && args[0] is "--help" or "-h" ? 0 : 2;
    }

    private static int Generate(string folder)
    {
        var removed = GeneratorRunner.Run(folder);
        foreach (var file in removed)
        {
            Console.WriteLine($"removed stale {file}");
        }
        // Counted after the run, so the number reflects what is on disk: the whole tree less one
        // file, 41 files giving 40.
        var count = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Count() - 1;
        Console.WriteLine($"{count} content files in {folder}");
        return 0;
    }

    private static int Check(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"no content folder at {folder}");
            return 2;
        }
        IReadOnlyList<string> problems;
        try
        {
            problems = ContentChecker.Check(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the content folder {folder} cannot be read: {e.Message}");
            return 2;
        }
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }
        Console.WriteLine(problems.Count == 0 ? "content check passed" : $"content check found {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
