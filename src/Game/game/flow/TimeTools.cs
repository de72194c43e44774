namespace BlackHole.Tools;

/// <summary>Durations between moments, and the minutes-and-seconds countdown text.</summary>
public static class TimeTools
{
    /// <summary>The absolute difference in seconds.</summary>
    public static float GetBetweenSec(DateTime dayone, DateTime daytwo) => (float)Math.Abs((daytwo - dayone).TotalSeconds);

    /// <summary>"{0}分{1}秒" with minutes and seconds each written with at least two digits.</summary>
    public static string FormatTwoTime(int totalSeconds) =>
        string.Format("{0}分{1}秒", TwoDigits(totalSeconds / 60), TwoDigits(totalSeconds % 60));

    private static string TwoDigits(int value) => value < 10 ? "0" + value : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
