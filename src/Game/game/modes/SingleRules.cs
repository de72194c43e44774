using System.Globalization;
using BlackHole.Global;
using BlackHole.Tools;
using TolvaneFramework.Log;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace BlackHole.Single;

/// <summary>The arithmetic of a Single match: the clock text, the eaten share, the reward and the score to submit.</summary>
public static class SingleRules
{
    /// <summary>A share this close to the whole level counts as all of it.</summary>
    public const float WholeLevelShare = 0.9999f;

    // A match shows at most 05:00; its texts are made once, so the clock allocates nothing while it runs.
    private static readonly string[] ClockTexts = BuildClockTexts(300);

    /// <summary>Seconds left as "mm:ss": 300 reads "05:00", 1 reads "00:01".</summary>
    public static string ClockText(int seconds)
    {
        if (seconds >= 0 && seconds < ClockTexts.Length)
        {
            return ClockTexts[seconds];
        }
        return FormatClock(seconds);
    }

    /// <summary>
    /// The share of the level's total score eaten, 0 to 1, in single precision. A share of at least
    /// <see cref="WholeLevelShare"/> counts as 1, and so does a level without any score.
    /// </summary>
    public static float EatenRatio(int eaten, int levelTotal)
    {
        if (levelTotal == 0)
        {
            return 1f;
        }
        var ratio = (float)eaten / levelTotal;
        return ratio >= WholeLevelShare ? 1f : ratio;
    }

    /// <summary>The match points for a share: the first reward row, in table order, whose threshold the share reaches.</summary>
    public static int GetRoundExp(float ratio) => Settlement.SingleIntegral(ratio);

    /// <summary>
    /// The rank total to submit: the old total plus the match points. Null when the service holds a total that
    /// is not a number, so that a bad text is never overwritten by the match points alone.
    /// </summary>
    public static string? ScoreToSubmit(int roundExp, string? currentRankScore)
    {
        if (string.IsNullOrEmpty(currentRankScore))
        {
            return roundExp.ToString(CultureInfo.InvariantCulture);
        }
        if (!long.TryParse(currentRankScore, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var current))
        {
            return null;
        }
        return (current + roundExp).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adds a match's points to the player's total on the rank service. A total there that is not a number is
    /// left alone, and an error line names <paramref name="logOwner"/>'s mode.
    /// </summary>
    public static void SubmitPoints(int points, object logOwner)
    {
        var current = GameRank.getSelfRankScore();
        var score = ScoreToSubmit(points, current);
        if (score == null)
        {
            logOwner.LogError($"The rank service holds the total \"{current}\", which is not a number; the match points ({points}) are not submitted so that it is not overwritten.");
            return;
        }
        GameRank.SubmitRankScore(score, IgnoreResult);
    }

    private static readonly ResultCallback IgnoreResult = _ => { };

    private static string[] BuildClockTexts(int maxSeconds)
    {
        var texts = new string[maxSeconds + 1];
        for (var s = 0; s <= maxSeconds; s++)
        {
            texts[s] = FormatClock(s);
        }
        return texts;
    }

    // Each digit is worked out on its own from the seconds.
    private static string FormatClock(int seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{seconds / 600}{seconds / 60 % 10}:{seconds % 60 / 10}{seconds % 10}");
}
