using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>Writes the names computer holes draw from: the keys are the names.</summary>
public sealed class AutoNameTable : IContentGenerator
{
    /// <summary>The names, in file order; more than a Battle match ever needs at once.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "吃货小王", "黑洞本洞", "Momo", "夜猫子", "BigMouth", "阿强", "Lucky星", "奶茶续命",
        "Kevin", "小可爱", "干饭人", "Mia酱", "吞天大帝", "Tiger", "一口一个", "小橘子",
        "NoobMaster", "肥宅快乐", "Sunny", "佛系玩家", "大胃王", "Leo_007", "路过的喵", "糖糖",
        "Shadow", "summer夏天", "旋风少年", "吃土少女", "Rocky", "今晚吃鸡", "小黑", "Coco",
        "Ninja", "别吃我", "饭桶", "Alex", "芒果布丁", "王者归来", "Zoe", "咕噜咕噜",
        "Hunter", "月亮不睡", "Panda胖达", "大白菜", "Max", "快乐星球", "Yoyo", "无敌小旋风",
    };

    public void Generate(ContentWriter writer)
    {
        var table = new TableBuilder();
        foreach (var name in Names)
        {
            table.Add(name, new JsonObject { ["PlayerName"] = name });
        }
        writer.Json("JsonConfig/PlayerAutoNames", table.Build());
    }
}
