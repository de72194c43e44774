namespace ContentGen;

/// <summary>Writes every content file from code, deterministically.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
