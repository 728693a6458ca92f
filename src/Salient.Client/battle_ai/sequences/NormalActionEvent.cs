using Salient.Core;
using Salient.Engine.Animation;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>The kinds of step in a sequence, each with its own column of the art-event table.</summary>
public enum NormalActionEventType
{
    None = -1,
    DefHurt = 1,
    Attack = 2,
    Ballistic = 3,
    Die = 4,
    AtkHurt = 5,
    Fault = 6,
    Walk = 7,
    AttackPre = 8,
    ROCKET = 9,
    DieEmbattle = 10,
}

/// <summary>A timed sequence of the battle display, built step by step and played by <see cref="SkillManager.UseNormalAction"/>.</summary>
public sealed class NormalActionEvent
{
    private const float DefaultEffectMilliseconds = 8000;

    /// <summary>The fields of each alternative, by the text of its cell. Every shot reads several cells, and the table has few.</summary>
    private static readonly Dictionary<string, string[][]> SplitCells = [];

    /// <summary>The number of the last action made from this; the key frames of that action's effect carry it.</summary>
    public int actionId;
    public float actionStartTime;

    /// <summary>The sequence belongs to a battle and keeps the battle's time; one on the map keeps real time.</summary>
    public bool onBattleTime;
    public List<BaseEventInfo> eventsInfoList = new(1);

    /// <summary>The fields of a randomly drawn alternative of a row's cell for one kind of step; null without such a cell.</summary>
    public static string[]? GetEvents(NormalActionEventType type, int eventId) =>
        ColumnOf(type) is { } column && ConfigUtil.GetActionEvent(eventId, column) is { Length: > 0 } cell ? GetRandomContent(cell) : null;

    public static string[] GetRandomContent(string cell)
    {
        if (!SplitCells.TryGetValue(cell, out var alternatives))
            SplitCells[cell] = alternatives = Array.ConvertAll(ArtEventCell.Alternatives(cell), entry => entry.Split(':'));
        return alternatives[Rng.Range(0, alternatives.Length)];
    }

    /// <summary>A step that holds only the animation, times and effect of a freshly drawn alternative.</summary>
    public static BaseEventInfo GetEffectInfo(NormalActionEventType type, int eventId)
    {
        var step = new BaseEventInfo();
        var fields = GetEvents(type, eventId);
        if (ArtEventCell.TryParse(fields, out var entry))
        {
            (step.animName, step.effectInfo) = (entry.Animation, entry.Effect);
            (step.delaytime, step.totaltime) = (entry.Delay * 1000, entry.Duration * 1000);
        }
        else if (fields?.Length >= 4)
        {
            Logger.LogError("Art event {0} has a malformed {1} entry: {2}", eventId, type, string.Join(':', fields));
        }
        return step;
    }

    /// <summary>Appends a step and gives it back, so that the caller can fill in the rest.</summary>
    public BaseEventInfo ParseActionEvent(
        int eventId, NormalActionEventType type, Vector3 startPt, Vector3 centerPos, Vector3 targetPt, int hurt,
        SceneObject? sourceGo, SceneObject? targetGo, float startTime = 0, string hitHandName = "",
        WorldWarConst.DirType dir = WorldWarConst.DirType.None, WorldWarConst.AtkAddType atkType = WorldWarConst.AtkAddType.None,
        string id = "")
    {
        var step = GetEffectInfo(type, eventId);
        (step.id, step.eventId, step.actionType, step.startTime, step.isAuto) = (id, eventId, type, startTime, true);
        (step.hitHandName, step.atkType, step.dir, step.hurt) = (hitHandName, atkType, dir, hurt);
        (step.sourceGo, step.targetGo, step.startPos, step.targetPos, step.centerPos) = (sourceGo, targetGo, startPt, targetPt, centerPos);

        if (int.TryParse(ConfigUtil.GetActionEvent(eventId, ArtEventCell.ShotKindColumn), out var shotKind))
            step.ballistic_events_type = shotKind;
        if (int.TryParse(ConfigUtil.GetActionEvent(eventId, ArtEventCell.SoundColumn), out var sound))
            step.audio_events = sound;

        if (sourceGo != null)
        {
            step.parentGo = sourceGo.Transform.Parent?.SceneObject;
            step.animator = sourceGo.GetComponent<Animator>();
            if (targetGo != null)
                step.distance = (int)Vector3.Distance(sourceGo.Transform.Position, targetGo.Transform.Position);
        }
        if (step.effectInfo is not null)
        {
            step.effectStartTime = step.delaytime + startTime;
            step.effectEndTime = step.totaltime > 0 ? step.totaltime : DefaultEffectMilliseconds;
        }

        eventsInfoList.Add(step);
        return step;
    }

    /// <summary>Re-times the steps for a shot that lands in <paramref name="time"/> milliseconds.</summary>
    public void ResetTime(float time)
    {
        foreach (var step in eventsInfoList)
        {
            step.startTime = step.addDelayTime + time;
            if (step.actionType == NormalActionEventType.AtkHurt)
                step.effectStartTime = step.startTime;
        }
    }

    private static string? ColumnOf(NormalActionEventType type) => type switch
    {
        NormalActionEventType.Attack => "attack_events",
        NormalActionEventType.Ballistic => "ballistic_events",
        NormalActionEventType.Die => "die_events",
        NormalActionEventType.AtkHurt => "hit_events",
        NormalActionEventType.Fault => "fault_events",
        NormalActionEventType.Walk => "walk_events",
        NormalActionEventType.ROCKET => "hit_events_rocket",
        NormalActionEventType.DieEmbattle => "die_events_embattle",
        _ => null,
    };
}
