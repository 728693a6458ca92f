/*
 * Plain data, cached by ConfigUtil.GetCombatSkillConfigByID and shared between its callers. Texts
 * start empty rather than null and numbers start at 0, so a field that was not filled looks the
 * same as one set to 0.
 */
namespace Salient.Scripting;

/// <summary>A skill that the player places on the battlefield.</summary>
public sealed class CombatSkillConfig
{
    public int ID;
    public string name = "";
    public int type;
    public int attributeId;
    public int modelId;
    public string warnAction = "";
    public int warnTime;
    public string warnEffect = "";
    public string attackAction = "";
    public string attackEffect = "";
    public string art_events = "";
    public int art_speed;
    public int energyNum;
    public int time;
    public int cdTime;
    public int range;
    public int attackType;
    public int hurt;
    public int para;

    public static CombatSkillConfig NewConfig() => new();
}
