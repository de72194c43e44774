using System.Text.Json.Nodes;
using ContentGen.Generation;

namespace ContentGen.Tables;

/// <summary>
/// Writes the framework log's switches. A shipped build keeps information lines off (errors always
/// go out) and writes no log file.
/// </summary>
public sealed class LogConfigFile : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        writer.Json("DataConfig/LogConfig", new JsonObject
        {
            ["m_path"] = "DataConfig/LogConfig",
            ["EnableLog"] = false,
            ["EnableTime"] = true,
            ["EnableSave"] = false,
            ["EnableStack"] = false,
        });
    }
}
