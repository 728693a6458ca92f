/*
 * Plain data apart from the turning speed, which is parsed from text on demand and kept in the
 * record.
 */
namespace Salient.Scripting;

/// <summary>A kind of computer-owned troop on the world map.</summary>
public sealed class MapMonsterConfig : IMapConfig
{
    public string name = "";
    public string model = "";
    public string animation = "";
    public string death_model = "";
    public int type;
    public int level;
    public string formationRadius = "";
    public int formationNum;
    public int art_events;
    public int random_time;
    public int attackDistance;
    public string rotateSpeed = "";
    public string wastage_blood = "";
    public int hp;
    public int wreckage_stay;
    public int bullet_speed;
    public string tankType = "";
    public string tankName = "";
    public int animType;
    public int arms;
    public int needPeople;
    public List<rotateSpeedData> rotateSpeedDataList = [];

    public static MapMonsterConfig NewConfig() => new();

    /// <summary>
    /// Drops the sign, so left and right turns are equally fast: with "0:90:30|90:181:60", both -45
    /// and 45 give 30. An angle outside the ranges, or a text with fewer than two ranges, gives
    /// 100.
    /// </summary>
    public int GetRotateSpeed(int rotation) => rotateSpeedData.SpeedFor(Math.Abs(rotation), rotateSpeed, rotateSpeedDataList);
}
