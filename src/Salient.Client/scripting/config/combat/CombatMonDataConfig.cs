/*
 * Plain data that ConfigUtil hands out singly by id or as one battle's array; the two ways use
 * separate caches, so they need not yield the same instance.
 */
namespace Salient.Scripting;

/// <summary>One group of enemies in a wave.</summary>
public sealed class CombatMonDataConfig
{
    public int id;
    public int combatId;
    public int type;
    public int wave;
    public int monsterId;
    public int count;
    public int interval;
    public int ai;
    public int prog;
    public int attributeId;
    public Vector3 born_Point;
    public float born_rot;
    public double LastTime;

    public static CombatMonDataConfig NewConfig() => new();
}
