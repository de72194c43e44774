namespace Bench;

/// <summary>Headless benchmarks; run one by name.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        return 0;
    }
}
