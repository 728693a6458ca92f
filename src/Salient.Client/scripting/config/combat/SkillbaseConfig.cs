/*
 * Plain data, cached by ConfigUtil.GetSkillbaseConfig. The record has no id field, so code that
 * needs the id must keep the one it asked with.
 */
namespace Salient.Scripting;

/// <summary>A tank's skill.</summary>
public sealed class SkillbaseConfig
{
    public string skillName = "";
    public string skillDes = "";
    public string skillIcon = "";
    public string skillType = "";
    public string skillTrigger = "";
    public int skillFunction;
    public string skillTarget = "";
    public int skillCool;
    public int frequency;
    public string skillPower = "";
    public int ballistic;
    public string shoutName = "";
    public int shoutShow;

    public static SkillbaseConfig NewConfig() => new();
}
