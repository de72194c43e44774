namespace zukit;

/// <summary>Starts the platform SDK; offline there is nothing to start.</summary>
public static class SdkLoader
{
    public static void init()
    {
    }
}
