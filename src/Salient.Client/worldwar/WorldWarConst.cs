namespace Salient.WorldWar;

/// <summary>The shared vocabulary of the world war: map geometry, tuning values, display switches and resource folders.</summary>
public static partial class WorldWarConst
{
    public const int MapWidth = 32000;
    public const int MapHeight = 32000;
    public const int MapGridWidth = 32;
    public const float MapGridWidthPer = 1f / MapGridWidth;
    public const int MapGridHalfWidth = MapGridWidth / 2;

    /// <summary>How far beyond the server's view rectangle, in map units, a troop still counts as on screen.</summary>
    public const int ViewMargin = 28;

    public const float TimeDeltaTime = 0.016f;
    public const float TankInitOffsetY = 0.1f;
    public const float MathsPer = 0.0174532924f;

    /// <summary>Bouts without a report after which a war that is off screen is given up.</summary>
    public const int EmptyMaxCount = 250;

    /// <summary>Seconds of server time that a bout lasts at least.</summary>
    public const float EveryRoundTime = 0.25f;

    public const string ModelResRoot = "Models/tank";
    public const string SceneElementModelResRoot = "Models/scene/build";
    public const string SkillResRoot = "Models/skill";
    public const string DragResRoot = "Effects/Roat";
    public const string ResPrefabsRoot = "Effects/Fight";
    public const string AnimationsRoot = "Animations/tank";
    public const string SoliderRoot = "Models/soldier";
    public const string SceneElementUI = "UI/SceneElement";
    public const string DeathModelResRoot = "Models/death";
    public const string HallModelResRoot = "Models/tank_hall";
    public const string CommonAnimRoot = "Animations/Common";
    public const string VedioRoot = "Vedio";
    public const string CameraAnima = "Effects/CameraAnimation";
    public const string CurveRoot = "Effects/Curve";
    public const string PlantRoot = "Models/scene/plant";
    public const string Effect_SceneRoot = "Effects/Scene";

    public const string InfoLayer = "InfoLayer";
    public const string SceneLayer = "SceneLayer";
    public const string TopLayer = "TopLayer";

    public static Vector3 WorldWarCameraInit = new(216, 0, 0);

    // What the map shows.
    public static bool IsShowTroopTankModel = true;
    public static bool IsShowMonsterTankModel = true;
    public static bool IsShowBuildingTile = true;
    public static bool IsShowBaseCity = true;
    public static bool IsShowMine = true;
    public static bool IsShowCityAndPass = true;
    public static bool IsShowCreateTroop = true;
    public static bool IsShowOtherTroop = true;
    public static bool IsAllOpenMoveLine = true;
    public static bool IsOpenTankMoveEffect = true;
    public static bool IsShowTankTrail = true;

    // What a battle shows.
    public static bool IsShowAttackEffect = true;
    public static bool IsShowAttackAni = true;
    public static bool IsShowHurtNumber = true;
    public static bool IsShowHurtEffect = true;
    public static bool IsShowAllocate = true;
    public static bool IsShowDeathEffect = true;
    public static bool IsShowWinEffect = true;

    /// <summary>The reduced display: troops show <see cref="IsDecreaseTankNum"/> tanks and lose none of them.</summary>
    public static bool IsDecreaseTank;
    public static int IsDecreaseTankNum = 1;

    /// <summary>Holds tank updates back while the player's wars run, so that they do not give the result away.</summary>
    public static bool IsOpenFightingCache;
    public static bool IsOpenCombatCache;

    /// <summary>The server finds the way of an order; asked of the scripts at every scene entry.</summary>
    public static bool IsServerFindWays;

    public static float FightSelfCDDelay = 0.8f;
    public static float[] FightRoundInterval = [0.3f, 0.6f];

    /// <summary>A shot planned this many seconds or more into its bout is not fired.</summary>
    public static float PerRoundTotalTime = 2f;

    /// <summary>Seconds that a troop whose path was removed waits for a new one before it turns idle.</summary>
    public static float RefreshDelayTime = 2.4f;

    /// <summary>Seconds between visibility passes.</summary>
    public static float FrameRefreshDelay = 0.5f;

    /// <summary>Armies looked at in one visibility pass.</summary>
    public static float FrameRefreshCount = 200;

    /// <summary>Queued messages applied in one frame.</summary>
    public static float FrameRefreshTroopCount = 5;

    /// <summary>Map units between the points at which a leg is examined for cities.</summary>
    public static int CountObstacleOffset = 64;
}
