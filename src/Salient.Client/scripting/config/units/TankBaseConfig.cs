/*
 * Plain data, cached by ConfigUtil.GetTankBaseConfig and shared between its callers, plus a
 * turning speed looked up from text. Values such as hit, dodge and crit are held as text and not
 * parsed here.
 */
namespace Salient.Scripting;

/// <summary>A kind of tank that players own. Times are in milliseconds.</summary>
public sealed class TankBaseConfig
{
    public int id;
    public string name = "";
    public int type;
    public int quality;
    public string model = "";
    public string animation = "";
    public int atk;
    public int def;
    public int hp;
    public string hit = "";
    public string dodge = "";
    public string crit = "";
    public string armor = "";
    public string criteRate = "";
    public string atk1 = "";
    public string atk2 = "";
    public string def1 = "";
    public string def2 = "";
    public int skillId;
    public string skillRate = "";
    public int interval;
    public int attackDistance;
    public string rotateSpeed = "";
    public int speed;
    public string formationRadius = "";
    public string soldiersSpd = "";
    public int art_events;
    public int random_time;
    public string type_name = "";
    public string wastage_blood = "";
    public string Rout_model = "";
    public string death_model = "";
    public int wreckage_stay;
    public int wreckage_stay_combat;
    public string colliderArg = "";
    public int formationNum;
    public int bulletSpeed;
    public int animType;
    public int modelID;
    public int attributeID;
    /// <summary>
    /// Filled from rotateSpeed by the first GetRotateSpeed call that finds it empty. Once filled it
    /// wins, so a later change to rotateSpeed has no effect unless this list is cleared.
    /// </summary>
    public List<rotateSpeedData> rotateSpeedDataList = [];
    public Vector3 pt_cam_offset;
    public Vector3 eular_cal_follow_local;
    public string formationRadius_embattle = "";

    public static TankBaseConfig NewConfig() => new();

    /// <summary>
    /// Passes the angle on with its sign. With "0:90:30|90:181:60", 45 gives 30 and 90 gives 60, as
    /// upper bounds are exclusive; 200 lies in no range and gives 100.
    /// </summary>
    public int GetRotateSpeed(int rotation) => rotateSpeedData.SpeedFor(rotation, rotateSpeed, rotateSpeedDataList);
}
