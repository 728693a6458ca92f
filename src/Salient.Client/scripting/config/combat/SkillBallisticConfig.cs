namespace Salient.Scripting;

/// <summary>The effects and sounds of a skill's shot.</summary>
public sealed class SkillBallisticConfig
{
    public int Id;
    public string skillEvents = "";
    public string soundEvents = "";
    public int shakeEvents;
    public int cutTime;

    public static SkillBallisticConfig NewConfig() => new();
}
