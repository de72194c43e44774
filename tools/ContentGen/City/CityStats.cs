using System.Text;
using ContentGen.Tables;

namespace ContentGen.City;

/// <summary>
/// Counts a level's swallowable objects and score by consume level, to tune the growth curve
/// against what the city holds (templates are picked at random, so the figures average the variants).
/// </summary>
public static class CityStats
{
    public static string Describe(Level level)
    {
        var count = new double[HoleLevels.All.Count + 1];
        var score = new double[HoleLevels.All.Count + 1];
        foreach (var point in level.Points)
        {
            foreach (var template in point.Templates)
            {
                foreach (var item in SceneObjectTemplates.Layouts[template].Items)
                {
                    count[item.Kind.ConsumeLevel] += 1.0 / point.Templates.Count;
                    score[item.Kind.ConsumeLevel] += item.Kind.Score / (double)point.Templates.Count;
                }
            }
        }
        var text = new StringBuilder();
        text.AppendLine($"{level.SceneName}: {level.Points.Count} object points, {count.Sum():0} objects, total score {score.Sum():0}");
        var running = 0.0;
        for (var c = 0; c < count.Length; c++)
        {
            if (count[c] == 0)
            {
                continue;
            }
            running += score[c];
            var next = c + 1 < HoleLevels.All.Count ? HoleLevels.All[c + 1].RequiredScore : -1;
            text.AppendLine($"  eaten from level {c + 1}: {count[c],5:0} objects, score {score[c],6:0}, all up to here {running,6:0} (level {c + 2} needs {next})");
        }
        return text.ToString();
    }

    /// <summary>Each template's objects by consume level, so a gap in a block's food ladder shows.</summary>
    public static string DescribeTemplates()
    {
        var text = new StringBuilder();
        foreach (var (name, layout) in SceneObjectTemplates.Layouts)
        {
            var count = new int[HoleLevels.All.Count];
            foreach (var item in layout.Items)
            {
                count[item.Kind.ConsumeLevel]++;
            }
            text.AppendLine($"  {name,-22} {string.Join(" ", count.Select(c => $"{c,3}"))}");
        }
        return text.ToString();
    }
}
