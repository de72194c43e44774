using System.Globalization;

namespace BlackHole.Global;

/// <summary>Constants shared by the whole game: resource folders, scene names, skin and goods ids, rank ids.</summary>
public static class AppConst
{
    public const int appTargetFrame = 60;

    /// <summary>Reference portrait width of the interface.</summary>
    public const int appTargetWidth = 1080;

    /// <summary>Reference portrait height of the interface.</summary>
    public const int appTargetHeight = 1920;

    public const string playerCameraName = "ScaleSyncHolder_PlayerCamera";
    public const string joyStickName = "playerJoystick";

    /// <summary>The skin every player owns, and the fallback current skin.</summary>
    public const string defaultSkinID = "2001";

    /// <summary>Goods id under which the current skin id is kept.</summary>
    public const string currentSkinRecordID = "3000";

    /// <summary>Game id passed with every rank-service call.</summary>
    public const string mode_id = "qvmrp";

    /// <summary>Ranking scope passed to rank queries.</summary>
    public const string rank_mode = "all";

    /// <summary>Resource path format of the configuration tables; {0} is the record type name.</summary>
    public const string jsonFilePath = "JsonConfig/{0}";

    public const string UIPrefabLoadPath = "Prefabs/UI/";
    public const string blackHolePrefabLoadPath = "Prefabs/BlackHoles/";
    public const string blackHoleAnimPrefabLoadPath = "Prefabs/BlackHoles/Anim/";
    public const string scenePrefabLoadPath = "Prefabs/SceneObj/";
    public const string audioPrefabLoadPath = "Prefabs/Audio/";
    public const string spriteLoadPath = "Sprites/";
    public const string playerSpriteLoadPath = "Sprites/Player/Skin/";
    public const string audiosLoadPath = "Audios/";
    public const string materialLoadPath = "Materials/";
    public const string behaviourTreeLoadPath = "BehaviourTrees/";

    public const string loaderSceneName = "GameLoader";
    public const string singleSceneName = "GameScene_Single";
    public const string classicSceneName = "GameScene_Classic";
    public const string battleSceneName = "GameScene_Battle";

    /// <summary>A decimal id as an int goods id; text that does not parse gives 0.</summary>
    public static int ToGoodsId(string id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
