using Salient.Engine.Animation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>One step of a <see cref="NormalActionEvent"/>. Its times are milliseconds after the step's action was made.</summary>
public sealed class BaseEventInfo
{
    private static int _eventId;

    /// <summary>The key of the salvo emitter.</summary>
    public string id = "";

    /// <summary>The two keys of the hurt numbers, hit effects and bar updates that wait for this shot.</summary>
    public string hurtId = "", hurtBloodId = "";
    public bool isAuto;
    public float delaytime;
    public float totaltime;
    public string animName = "";
    public string teamId = "";
    public EffectConfig? effectInfo;
    public SceneObject? sourceGo;
    public Transform? HandPt;
    public Animator? animator;
    public Animator? turretAnimator;
    public bool isStartPlay;
    public bool hasPlayedEff;
    public int eventId;
    public int eventGid = ++_eventId;
    public float startTime;
    public float endTime;
    public Vector3 centerPos;
    public Vector3 startPos;
    public Vector3 targetPos;
    public SceneObject? targetGo;
    public SceneObject? parentGo;
    public NormalActionEventType actionType;
    public int distance;
    public GameElementType defElementType;
    public bool fightIsMe;
    public bool isMyWar;

    /// <summary>How long after its shot lands this step is due.</summary>
    public float addDelayTime;
    public float effectStartTime;

    /// <summary>How long the effect lives.</summary>
    public float effectEndTime;
    public int ballistic_events_type = 1;
    public int hurt;
    public string hitHandName = "";
    public WorldWarConst.AtkAddType atkType;
    public WorldWarConst.DirType dir = WorldWarConst.DirType.None;
    public int audio_events;
    public GameElementType targetType;
    public int fortress_type;

    public bool IsSalvo => ballistic_events_type is 2 or 3;

    /// <summary>The template of the step's effect, or null if it has none.</summary>
    public string? EffectName => string.IsNullOrEmpty(effectInfo?.effect_name) ? null : effectInfo.effect_name;

    /// <summary>The acting model, unless it has been destroyed or has gone back to the pool.</summary>
    public SceneObject? ShownSource => sourceGo != null && !PoolManager.Instance.isReleaseGo(sourceGo) ? sourceGo : null;
}

/// <summary>A sound within a sequence.</summary>
public sealed class SoundEventInfo
{
    public int soundId;
}

/// <summary>A camera shake within a sequence.</summary>
public sealed class ShakeEventInfo
{
    public int eventId;
}
