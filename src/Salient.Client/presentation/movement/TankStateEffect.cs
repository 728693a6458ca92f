/*
 * Turns the effects listed in an art event's cell into pooled objects that hang on a tank model's
 * attach points. The first AddEventEffect call runs from Load through loadMoveRes to a prefab
 * request, whose callback CreateMoveRes hangs each effect in a parked state. Later calls go to
 * ResetState, which plays the moving state. StopState fades to the end state and begins an end
 * record for an animator, which OnUpdate then advances. OnDispose returns objects and records to
 * their pools, after which the next AddEventEffect loads again.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldWar;
using Util;

namespace Salient.Presentation;

/// <summary>The dust and exhaust of one moving tank: loaded once, hung on its model, started and stopped with its moves.</summary>
public sealed class TankStateEffect
{
    private const string MassMarchKey = "walk_concentrate";
    private const string MovingState = "empty";
    private const string EndState = "end";
    /// <summary>
    /// Zero-based position of the effect id among the colon-separated fields of an entry, so an
    /// entry needs at least four fields.
    /// </summary>
    private const int EffectIdField = 3;
    private const float QuickFade = 0.01f;
    private const float ParkingFade = 0.1f;

    /// <summary>
    /// Spare end records, shared by all instances: ReleaseEffects pushes them and GetAnimatorInfo
    /// pops them.
    /// </summary>
    private static readonly Stack<AnimatorInfo> animatorInfoList = [];

    /// <summary>
    /// Effect name to its comma-separated attach points. It also marks which effects have been
    /// requested.
    /// </summary>
    private readonly Dictionary<string, string> moveAttachPoints = [];
    /// <summary>
    /// Attach point to the object hanging there. ReleaseEffects returns exactly these objects to
    /// the pool.
    /// </summary>
    private readonly Dictionary<string, SceneObject> ResGoDic = [];
    private readonly List<Animator> moveAnimatorResGo = [];
    private readonly List<AnimatorInfo> moveEndAnimResGo = [];
    private readonly List<string> ResNames = [];
    /// <summary>
    /// Delivered templates by name, kept through OnDispose. ResNames holds the same names in order
    /// of delivery.
    /// </summary>
    private readonly Dictionary<string, SceneObject> ResMap = [];
    private SceneObject? tankGo;
    private bool isLoaded;
    private string currentEventKey = "";

    /// <summary>Whether the effects were last told to stop.</summary>
    public bool isStop { get; private set; }

    public static AnimatorInfo GetAnimatorInfo() => animatorInfoList.TryPop(out var free) ? free : new AnimatorInfo();

    public static bool GetHasState(string state, Animator animator) => animator.LayerOf(state) >= 0;

    /// <summary>Starts the effects in a cell of an art event. The first call only loads them.</summary>
    public void AddEventEffect(int eventId, string eventKey, SceneObject? tankGo)
    {
        if (tankGo == null || !WorldWarConst.IsOpenTankMoveEffect) return;

        // Must be compared before the next statement overwrites the field.
        var isOtherModel = tankGo != this.tankGo;
        (this.tankGo, currentEventKey) = (tankGo, eventKey);
        // A model change needs no extra step here, because CreateMoveRes reads the tankGo field
        // when a template arrives and so hangs the effect on the latest model.
        if (!isLoaded)
        {
            isLoaded = true;
            Load(ConfigUtil.GetActionEvent(eventId, eventKey));
            return;
        }

        if (isOtherModel)
        {
            // The old objects must go back first, or EffectFor would find them by attach point and
            // move them over instead of taking new ones.
            ReleaseEffects();
            // CreateMoveRes adds to ResNames only when a name is new to ResMap, so this loop does
            // not alter the list it walks.
            foreach (var name in ResNames)
                CreateMoveRes(ResMap[name], name);
        }

        ResetState();
    }

    public void ResetState()
    {
        isStop = false;
        Logger.Log("=====TankStateEffect=======ResetState==================");
        if (!WorldWarConst.IsOpenTankMoveEffect) return;

        // Drops animators whose objects have been destroyed, since the loop below uses each one
        // unchecked.
        moveAnimatorResGo.RemoveAll(animator => animator == null);
        foreach (var animator in moveAnimatorResGo)
        {
            animator.SceneObject.SetActive(true);
            animator.CrossFadeSeconds(MovingState, QuickFade);
            animator.GetComponent<ParticleSystemCtrl>()?.Reset();
        }

        // Records of an earlier stop are rearmed rather than removed, so that EndRecordOf can find
        // them at the next stop.
        foreach (var ending in moveEndAnimResGo)
            ending.isEnd = ending.isStop = false;
    }

    public void StopState()
    {
        isStop = true;
        if (!WorldWarConst.IsOpenTankMoveEffect) return;

        Logger.Log("====TankStateEffect========StopState==================");
        foreach (var animator in moveAnimatorResGo)
        {
            if (animator.IsActiveAndEnabled)
            {
                animator.CrossFadeSeconds(EndState, QuickFade);
                animator.Speed = 1;
            }

            // An end record begins only if the current state on layer 0 has a speed other than
            // zero.
            if (animator.GetCurrentState(0).Speed != 0) EndRecordOf(animator).Begin(animator, EndState);
        }
    }

    public void OnUpdate()
    {
        if (!isLoaded || tankGo == null || !WorldWarConst.IsOpenTankMoveEffect) return;

        foreach (var ending in moveEndAnimResGo)
            ending.OnUpdate();
    }

    /// <summary>Gives the effects back. Delivered templates are kept.</summary>
    public void OnDispose()
    {
        ReleaseEffects();
        // Without this, TryAdd in loadMoveRes would refuse the names after a reload and nothing
        // would be requested.
        moveAttachPoints.Clear();
        tankGo = null;
        isStop = isLoaded = false;
    }

    public void loadMoveRes(int effectid)
    {
        Trace("===TankStateEffect======eventContent=====:{0}", effectid);
        if (ConfigUtil.GetEffectInfo(effectid) is not { } effect) return;

        Trace("==TankStateEffect===222====eventContent=====:{0},{1},{2}", effectid, effect.attach_point, effect.effect_name);
        // An effect listed twice is requested once, with the attach points of its first entry.
        if (moveAttachPoints.TryAdd(effect.effect_name, effect.attach_point))
            AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.ResPrefabsRoot, effect.effect_name, CreateMoveRes, true);
    }

    public void CreateMoveRes(SceneObject? template, string resName)
    {
        if (template == null)
        {
            Logger.LogError("找不到。。resName:{0}", resName);
            return;
        }

        // A template can arrive after OnDispose has cleared the model. It is then neither hung nor
        // recorded.
        if (tankGo == null) return;

        isStop = false;
        template.Transform.LocalScale = Vector3.One;
        template.Layer = Layers.IndexOf("SceneUnit");
        if (ResMap.TryAdd(resName, template)) ResNames.Add(resName);

        // "a,b," gives the two points a and b. A template kept from an earlier load whose name is
        // no longer listed gives none.
        foreach (var point in moveAttachPoints.GetValueOrDefault(resName, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (WorldWarHelp.FindChild(tankGo.Transform, point) is not { } node) continue;

            Trace("=TankStateEffect====555====eventContent=====:{0},{1},{2}", resName, moveAnimatorResGo.Count, node.Name);
            Hang(EffectFor(point, node, template, resName), node);
            Trace("==TankStateEffect===888====eventContent=====:{0},{1},{2}", resName, moveAnimatorResGo.Count, node.Name);
        }
    }

    private void Load(string cell)
    {
        // A cell with semicolons loads all its entries: "1:0:0:40;1:0:0:41" requests effects 40
        // and 41. Any other cell goes to GetRandomContent, which supplies the fields of one entry.
        var entries = cell.Contains(';') ? cell.Split(';').Select(entry => entry.Split(':')) : [NormalActionEvent.GetRandomContent(cell)];
        foreach (var fields in entries)
        {
            if (fields.Length > EffectIdField && int.TryParse(fields[EffectIdField], out var effectId)) loadMoveRes(effectId);
        }
    }

    /// <summary>
    /// Looks for a usable object in three steps: the node's first child if its name contains the
    /// resource name, then the object recorded for the attach point, and last a new one from the
    /// pool.
    /// </summary>
    private SceneObject EffectFor(string point, Transform node, SceneObject template, string resName)
    {
        if (node.ChildCount > 0 && node.GetChild(0).SceneObject is var hanging && hanging.Name.Contains(resName))
        {
            // Recorded so that ReleaseEffects will return an object that was already hanging on
            // the model. An existing record for the point stays.
            ResGoDic.TryAdd(point, hanging);
            return hanging;
        }

        if (ResGoDic.TryGetValue(point, out var effect) && effect != null) return effect;

        effect = PoolManager.Instance.CreateGo(PoolManager.PoolResType.Effect, resName, template, null)!;
        effect.Name = resName;
        return ResGoDic[point] = effect;
    }

    private void Hang(SceneObject effect, Transform node)
    {
        effect.SetActive(true);
        effect.Transform.SetParent(node, false);
        UtilityLuaCallCS.ResetGoTransform(effect);
        if (effect.GetComponent<Animator>() is not { } animator) return;

        animator.Enabled = true;
        // The same object can be hung again, and a second entry would make ResetState and
        // StopState handle it twice.
        if (!moveAnimatorResGo.Contains(animator)) moveAnimatorResGo.Add(animator);
        Trace("==TankStateEffect===666====eventContent=====:{0},{1},{2}", effect.Name, moveAnimatorResGo.Count, node.Name);
        if (GetHasState(EndState, animator)) animator.CrossFadeSeconds(EndState, ParkingFade);
        // Speed zero freezes the animator while the effect is parked.
        animator.Speed = 0;
    }

    private AnimatorInfo EndRecordOf(Animator animator)
    {
        foreach (var record in moveEndAnimResGo)
        {
            if (record.animator == animator) return record;
        }

        // The new record does not know its animator yet. StopState passes it to Begin straight
        // away.
        moveEndAnimResGo.Add(GetAnimatorInfo());
        return moveEndAnimResGo[^1];
    }

    private void ReleaseEffects()
    {
        foreach (var effect in ResGoDic.Values)
        {
            if (effect == null) continue;

            Logger.Log("Recyle tankStateEffect " + effect.Name);
            PoolManager.Instance.ReleaseGo(effect);
        }

        foreach (var record in moveEndAnimResGo)
        {
            // Cleared before it is shared, because the next taker may be another tank's instance.
            record.OnClear();
            animatorInfoList.Push(record);
        }

        ResGoDic.Clear();
        moveAnimatorResGo.Clear();
        moveEndAnimResGo.Clear();
    }

    private void Trace(string format, params object?[] values)
    {
        // Formats and logs only for the mass march event, which keeps the loading steps of other
        // events out of the log.
        if (currentEventKey == MassMarchKey) Logger.Log(format, values);
    }
}
