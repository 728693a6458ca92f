namespace Salient.Scripting;

/// <summary>A kind of enemy in the local battles.</summary>
public sealed class MonsterConfig
{
    public int ID;
    public string name = "";
    public int type;
    public int quality;
    public int icon;
    public int modelId;
    public int death_modelId;
    public int model_type;
    public int solider;
    public int wreckage_stay;
    public string wastage_blood = "";
    public int random_time;
    public int arms;
    public string arms_name = "";
    public int skillId;
    public float soliderSpd;
    public string formationRadius = "";
    public int formationNum;
    public int art_events;
    public int bullet_speed;
    public float[]? wastageBloodArray;

    public static MonsterConfig NewConfig() => new();

    public float randomAtkTime => random_time * 0.001f;

    public float wreckageStayTime => wreckage_stay * 0.001f;

    /// <summary>The fractions of the hit points at which the team loses a soldier.</summary>
    public float[] wastageBloodPrecent =>
        wastageBloodArray ??= string.IsNullOrEmpty(wastage_blood) ? [] : Array.ConvertAll(wastage_blood.Split(':'), float.Parse);
}
