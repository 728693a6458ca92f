/*
 * Plain data, cached by ConfigUtil.GetSkillFunctionConfig and shared between its callers. Effects,
 * targets, triggers and values are kept as raw text, which whoever uses the record has to
 * interpret; nothing is validated here.
 */
namespace Salient.Scripting;

/// <summary>What a skill or buff does.</summary>
public sealed class SkillFunctionConfig
{
    public int id;
    public string functionEffect = "";
    public string functionConf = "";
    public string functionTarget = "";
    public string functionTrigger = "";
    public string buffTrigger = "";
    public string buffEndTrigger = "";
    public string attTrigger = "";
    public int continuedFrame;
    public int frequency;
    public string calType = "";
    public string functionValue = "";
    public int buffLayers;
    public int ballistic;

    public static SkillFunctionConfig NewConfig() => new();
}
