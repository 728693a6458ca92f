/*
 * Holds one battle's settings as plain public fields, with no checks of its own.
 * ConfigUtil.GetCombatConfig caches the record by id and gives the same instance to later callers,
 * so a write to a field is seen by all of them.
 */
namespace Salient.Scripting;

/// <summary>A wave battle with its camera and spawn points. Record 1000 holds the world-map camera's start values.</summary>
public sealed class CombatConfig
{
    public int id;
    public int type;
    public int chapter;
    public int point;
    public int name;
    public int sceneID;
    public int bgm = 1;
    public string camParam = "482,211,45,35";
    public int distance;
    public int min_distance;
    public int max_distance;
    public string cam_boundary = "420,899,82,-123";
    public string plots = "";
    public string prev = "";
    public int costItem;
    public int winCost;
    public int failCost;
    public int lev;
    /// <summary>
    /// Four entries separated by "|", each of three comma-separated numbers. This class does not
    /// parse the text.
    /// </summary>
    public string bornPoints = "490,254,90|508,182,90|451,172,90|432,226,90";
    public int wave = 3;
    public int dataID;
    public int actionID;
    public int time;
    public int firstReward;
    public int reward;
    public int roleExp;
    public int tankWinExp;
    public int tankFailExp;
    public int energy;
    public string energyUp = "";
    public int wave_interval;
    public int chast_range;
    public Vector3 hold_position;
    public Vector3 cam_curve_pt1;
    public int cam_curve_pt1Type;
    public Vector3 cam_curve_pt2;
    public int cam_curve_pt2Type;
    public Vector3 cam_curve_pt3;
    public int cam_curve_pt3Type;
    public float cam_curve_spd1;
    public float cam_curve_spd2;
    public Vector3[] playerSpawnPts = [];
    public float[] playerSpawnRots = [];
    public float fight_count_time;
    public float cloud_destroy_time;

    /// <summary>
    /// Gives a new instance on each call, with the defaults above in place: bgm 1, wave 3, and
    /// empty rather than null texts and arrays.
    /// </summary>
    public static CombatConfig NewConfig() => new();
}
