namespace Game.Tests.Support;

/// <summary>A throw-away content folder for one test: write resources by path, then run a host on it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "blackhole-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Writes the JSON resource at a resource path ("JsonConfig/Props" becomes JsonConfig/Props.json).</summary>
    public TempContent Json(string resourcePath, string json)
    {
        var file = Path.Combine(Folder, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, json);
        return this;
    }

    /// <summary>Writes a file at a path relative to the content folder, extension included.</summary>
    public TempContent File(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllBytes(file, bytes);
        return this;
    }

    /// <summary>Writes the channel template "Prefabs/Audio/AudioSource_Default" and a silent clip per name under "Audios/".</summary>
    public TempContent WithSound(params string[] clipNames)
    {
        Json("Prefabs/Audio/AudioSource_Default", """{ "name": "AudioSource_Default", "components": [ { "type": "AudioSource", "Volume": 0.8 } ] }""");
        foreach (var name in clipNames)
        {
            File("Audios/" + name + ".wav", TestClips.Wav());
        }
        return this;
    }

    /// <summary>Writes a configuration table "JsonConfig/{name}".</summary>
    public TempContent Table(string name, string json) => Json("JsonConfig/" + name, json);

    /// <summary>
    /// Writes what boot needs, small: the channel template and one clip of each group the game plays, and
    /// tables and a log configuration with skins "2001" (default), "2002" (eaten share 0.5) and
    /// "2008" (limited-time, 3 Battle wins); levels 1 to 3; three names; one car route; one pedestrian.
    /// Later writes of the same table replace these.
    /// </summary>
    public TempContent WithBootTables() =>
        WithSound("MusicMenu", "MusicSingleMode", "Sfx3sCountDown", "SfxConsume_1", "SfxConsume_2", "SfxUIButtonPress")
        .Table("Skins_BlackHole", """
            {
              "2001": { "ID": "2001", "FileName_UI": "green_icon", "FileName_BlackHole": "BlackHole_2001", "UnlockConds1": [], "UnlockCondValues1": [] },
              "2002": { "ID": "2002", "FileName_UI": "frog_icon", "FileName_BlackHole": "BlackHole_2002", "UnlockConds1": [4], "UnlockCondValues1": ["0.5"] },
              "2008": { "ID": "2008", "FileName_UI": "mouse_icon", "FileName_BlackHole": "BlackHole_2008", "UnlockConds1": [6], "UnlockCondValues1": ["3"] }
            }
            """)
        .Table("PlayerHole", """
            {
              "1": { "Level": "1", "RequiredScore": 0, "Radius": 1.2, "Speed": 8, "Score": 10, "CamDistanceScale": 1 },
              "2": { "Level": "2", "RequiredScore": 30, "Radius": 1.7, "Speed": 8.5, "Score": 20, "CamDistanceScale": 1.2 },
              "3": { "Level": "3", "RequiredScore": -1, "Radius": 2.4, "Speed": 9, "Score": 40, "CamDistanceScale": 1.45 }
            }
            """)
        .Table("PlayerAutoNames", """{ "Ann": { "PlayerName": "Ann" }, "Bo": { "PlayerName": "Bo" }, "Cy": { "PlayerName": "Cy" } }""")
        .Table("DynamicCar", """{ "CarSpawn_1": { "SpawnPoint": "CarSpawn_1", "DespawnPoint": "CarDespawn_1", "CarID": ["Car_1"], "InitialTime": 2, "RefreshTime": 5, "Speed": 6 } }""")
        .Table("Props_CharacterState", """{ "501": { "ID": "501", "IdleAnimType": 1 } }""")
        .Json("DataConfig/LogConfig", """{ "m_path": "DataConfig/LogConfig", "EnableLog": false, "EnableTime": false, "EnableSave": false, "EnableStack": false }""")
        .Json("UIPrefabs/CoverView/CoverView", """{ "name": "CoverView", "components": [ { "type": "RectTransform" }, { "type": "UIPlainWindow" } ] }""")
        .Json("UIPrefabs/ShowText/ShowText", """{ "name": "ShowText", "components": [ { "type": "RectTransform" }, { "type": "UIPlainWindow", "m_UIType": "PopUp" } ] }""");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
