/*
 * Plain data, cached by ConfigUtil.GetAttributeConfig, with one derived value, atkInterval, that
 * is computed from interval on each read.
 */
namespace Salient.Scripting;

/// <summary>A unit's fighting values.</summary>
public sealed class AttributeConfig
{
    public int level;
    public int atk;
    public int def;
    public int hp;
    public float hit;
    public float dodge;
    public float crit;
    public float armor;
    public float critRate;
    public int atk1;
    public int def1;
    public int atk2;
    public int def2;
    public int atk3;
    public int def3;
    /// <summary>
    /// In milliseconds: 1500 makes atkInterval 1.5. Write changes here, since atkInterval has no
    /// setter.
    /// </summary>
    public int interval;
    public float attackDistance;
    public string rotateSpeed = "";
    public float speed;
    public float cannonSpeed;

    public static AttributeConfig NewConfig() => new();

    /// <summary>Seconds between attacks.</summary>
    public float atkInterval => interval * 0.001f;
}
