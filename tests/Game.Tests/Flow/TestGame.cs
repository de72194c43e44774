using System.Text;
using BlackHole.Global;
using Engine;
using Engine.Hosting;
using Engine.Notifications;
using Game.Tests.Support;
using TolvaneFramework.Base;

namespace Game.Tests.Flow;

/// <summary>
/// A booted game kernel on a headless host over a small content folder: a level table, a few skins and names.
/// Tests add what else they need to <see cref="Content"/> before the first use of a resource.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>Required scores of the default five-level table; the last level is reached only in Battle.</summary>
    public static readonly int[] DefaultRequiredScores = [0, 10, 30, 60, -1];

    public TestGame(int[]? requiredScores = null, IEnumerable<string>? names = null, Action<TempContent>? content = null)
    {
        Content = new TempContent();
        Content.Table("PlayerHole", LevelTable(requiredScores ?? DefaultRequiredScores));
        Content.Table("Skins_BlackHole", """
            {
              "2001": { "ID": "2001", "FileName_UI": "default_icon", "FileName_BlackHole": "BlackHole_2001", "UnlockConds1": [], "UnlockCondValues1": [] },
              "2002": { "ID": "2002", "FileName_UI": "frog_icon", "FileName_BlackHole": "BlackHole_2002", "UnlockConds1": [2], "UnlockCondValues1": ["500"] }
            }
            """);
        Content.Table("PlayerAutoNames", NameTable(names ?? ["Ann", "Bo", "Cy", "Di", "Ed", "Flo", "Gus", "Hal"]));
        Content.Table("DynamicCar", "{}");
        Content.Table("Props_CharacterState", "{}");
        Content.Json("DataConfig/LogConfig", """{ "EnableLog": true, "EnableTime": false, "EnableSave": false, "EnableStack": false }""");
        content?.Invoke(Content);
        Host = new HeadlessHost(contentFolder: Content.Folder);
        TolvaneGameKernel.Create();
    }

    public TempContent Content { get; }

    public HeadlessHost Host { get; }

    public LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()!;

    public ServerDataMgr ServerData => TolvaneGameKernel.Get<ServerDataMgr>()!;

    public AppFacade Facade => TolvaneGameKernel.Get<AppFacade>()!;

    /// <summary>Records the bodies of every notification of the given names, in order, as "NAME body".</summary>
    public List<string> Listen(params string[] notificationNames)
    {
        var heard = new List<string>();
        foreach (var name in notificationNames)
        {
            Facade.RegisterCommand(name, () => new Recorder(heard));
        }
        return heard;
    }

    public void Dispose()
    {
        Host.Dispose();
        Content.Dispose();
    }

    private static string LevelTable(int[] requiredScores)
    {
        var json = new StringBuilder("{");
        for (var i = 0; i < requiredScores.Length; i++)
        {
            var level = i + 1;
            json.Append(i == 0 ? "" : ",").Append($"\"{level}\": {{ \"Level\": \"{level}\", \"RequiredScore\": {requiredScores[i]}, ")
                .Append($"\"Radius\": {level}, \"Speed\": {5 + level}, \"Score\": {level * 100}, \"CamDistanceScale\": {level} }}");
        }
        return json.Append('}').ToString();
    }

    private static string NameTable(IEnumerable<string> names) =>
        "{" + string.Join(",", names.Select(n => $"\"{n}\": {{ \"PlayerName\": \"{n}\" }}")) + "}";

    private sealed class Recorder(List<string> heard) : ICommand
    {
        public void Execute(INotification notification) => heard.Add($"{notification.Name} {notification.Body}");
    }
}
