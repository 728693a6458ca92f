/*
 * Turns a unit's row of art events into templates and runs copies of them. SetSkillEvents, which
 * needs mapObj set, parses the columns into skillEvtList; Execute looks a column up there, builds
 * a new event from the same text and starts it. Events whose BeginRunning returns true go to
 * runningEvtList, where Update advances them until IsEnd and then destroys them; the rest are
 * dropped after starting.
 */
using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Presentation;

/// <summary>Holds the events of a unit's art-event row, and starts a fresh copy of one each time the unit fires.</summary>
public sealed class CombatSkillArtEvents : Component
{
    public CombatMapBase mapObj = null!;

    /// <summary>
    /// Templates: Execute takes only their text, so shots that overlap don't share a running time.
    /// </summary>
    private readonly List<CombatSkillEventBase> skillEvtList = [];
    private readonly List<CombatSkillEventBase> runningEvtList = [];

    /// <summary>An event of the kind that a column holds; null for columns that hold none.</summary>
    public static CombatSkillEventBase? CreatNewArtEvent(string evtName) => evtName switch
    {
        "attack_events" or "attack_events_embattle" => new CombatSkillEvent(),
        "ballistic_events" or "ballistic_events_embattle" or "ballistic_events_tiro" => new CombatBallisticEvent(),
        "hit_events" or "hit_events_embattle" or "hit_hum_events" or "hit_hum_events_embattle" => new CombatHitEvent(),
        "miss_events" or "miss_events_embattle" => new CombatMissEvent(),
        ArtEventCell.SoundColumn => new CombatSoundEvent(),
        _ => null,
    };

    public void SetSkillEvents()
    {
        skillEvtList.Clear();
        var skillEvtConfig = CombatConfigUtil.GetArteventsConfigConfig()?.Get<LuaTable>(mapObj.mapVO.ArtEventID);
        foreach (var (key, value) in skillEvtConfig?.GetPairs() ?? [])
        {
            if (Logger.IsOpenLog)
                Logger.Log("skillEvtConfig: {0} {1} {2}", mapObj.mapVO.ArtEventID, key, value);
            // A null value formats as empty text and is skipped like an empty cell.
            if (key is string column && $"{value}" is { Length: > 0 } cell && TryCreate(column, cell) is { } configured)
                skillEvtList.Add(configured);
        }
    }

    public CombatSkillEventBase? GetSkillEventBase(string evtName) => skillEvtList.Find(configured => configured.evtName == evtName);

    public string? GetEvtData(string anim) => GetSkillEventBase(anim)?.data;

    /// <summary>Starts the event of a column, unless the battle is over.</summary>
    public void Execute(string anim, object? obj = null)
    {
        if (CombatModel.Instance.mState > ECombatFightState.BeginFight || GetEvtData(anim) is not { } cell)
            return;

        if (TryCreate(anim, cell) is { } started && started.BeginRunning(obj))
            runningEvtList.Add(started);
    }

    /// <summary>Ends every event. The component stays.</summary>
    public void Destroy()
    {
        foreach (var artEvent in skillEvtList.Concat(runningEvtList))
            artEvent.Destroy();
        skillEvtList.Clear();
        runningEvtList.Clear();
    }

    protected override void Update()
    {
        for (var i = 0; i < runningEvtList.Count; i++)
        {
            var running = runningEvtList[i];
            running.Update(Clock.DeltaTime);
            if (!running.IsEnd())
                continue;

            // RemoveAt shifts the next event into this index, so i steps back: when the event at 0
            // ends, the one that was at 1 is updated next, at 0.
            runningEvtList.RemoveAt(i--);
            running.Destroy();
        }
    }

    /// <summary>
    /// Gives null for a column without an event kind, and also for a cell whose SetData throws
    /// FormatException; that is logged, so one malformed cell doesn't cost the unit its other
    /// events.
    /// </summary>
    private CombatSkillEventBase? TryCreate(string column, string cell)
    {
        if (CreatNewArtEvent(column) is not { } created)
            return null;

        try
        {
            (created.evtName, created.mapObj) = (column, mapObj);
            created.SetData(cell);
            return created;
        }
        catch (FormatException error)
        {
            Logger.LogError("Art event {0} has a malformed {1}: {2}", mapObj.mapVO.ArtEventID, column, error.Message);
            return null;
        }
    }
}
