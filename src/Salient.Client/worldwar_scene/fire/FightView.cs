using Salient.BattleAI;
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// Shows one bout as timed action sequences. Hurt numbers, hit effects and hit-point bars wait under their shot's key
/// until the shell reports how long it will fly.
/// </summary>
public class FightView
{
    private const int HurtShareConfigId = 2500;

    private readonly List<NormalAction> normalActions = [];
    private readonly List<NormalAction> normalDieActions = [];
    private readonly Dictionary<string, List<NormalActionEvent>> hurtEventDic = [];
    private readonly Dictionary<string, List<UIActionEvent>> hurtHpEventDic = [];
    private readonly List<UINormalAction> announcements = [];
    // The keys that a shell of this bout announces when it lands.
    private readonly HashSet<string> _carried = [];
    // How much of each shell's flight had passed by the server's clock when it left, by its shot's key.
    private readonly Dictionary<string, float> _flown = [];
    private bool isInitEvent;
    private bool _hearsAttrition;

    // The draws of the seeded splits, one source for each thread that splits.
    [ThreadStatic]
    private static SeededDraws? splitDraws;

    /// <summary>Splits a hit into that many random numbers, each at least 1.</summary>
    public static List<int> GetParseBlood(int hurt, int count) => Split(hurt, count, null);

    /// <summary>
    /// Splits a hit as <see cref="GetParseBlood(int, int)"/> does, the same way for the same seed: every window that watches a war
    /// then shows each hit as the same numbers.
    /// </summary>
    public static List<int> GetParseBlood(int hurt, int count, int seed) =>
        Split(hurt, count, (splitDraws ??= new SeededDraws()).Restart(seed));

    private static List<int> Split(int hurt, int count, SeededDraws? draws)
    {
        var (least, most) = WorldWarHelp.CommonList(HurtShareConfigId) is [var min, var max, ..]
            ? (float.Parse(min), float.Parse(max))
            : (20, 30);
        List<int> parts = new(Math.Max(count, 1));
        int sum = 0;
        for (int i = 1; i < count; i++)
        {
            float share = draws is null ? Rng.Range(least, most) : float.Lerp(least, most, draws.NextSingle());
            parts.Add(Math.Max(1, (int)(share * hurt / 100)));
            sum += parts[^1];
        }
        parts.Add(Math.Max(1, hurt - sum));
        return parts;
    }

    /// <summary>Fires a shot: the gun's animation, and the shell that releases what waits under the two keys.</summary>
    /// <param name="flown">
    /// Milliseconds of the shell's flight that had passed by the server's clock when it left, in a window that got the round late:
    /// what it carries is shown so much sooner, when every other window shows it.
    /// </param>
    public void ShowAtkEffect(string id, string hurtId, string bloodId, int eventId, SceneObject? sourceGo, SceneObject? targetGo,
        string atkId, Vector3 startPt, Vector3 centerPos, Vector3 endPt, float startTime, float flown = 0)
    {
        if (eventId <= 0 || sourceGo == null)
            return;
        if (IsShowAttackAni)
            Fire(NormalActionEventType.Attack);
        if (IsShowAttackEffect)
        {
            Fire(NormalActionEventType.Ballistic);
            _carried.Add(hurtId);
            _carried.Add(bloodId);
            if (flown > 0)
                _flown[hurtId] = flown;
        }

        void Fire(NormalActionEventType type)
        {
            var sequence = new NormalActionEvent();
            var info = sequence.ParseActionEvent(
                eventId, type, startPt, centerPos, endPt, 0, sourceGo, targetGo, startTime, "", DirType.None, AtkAddType.None, id);
            (info.hurtId, info.hurtBloodId, info.teamId) = (hurtId, bloodId, atkId);
            Start(sequence, normalActions);
        }
    }

    /// <summary>A hurt number, shown when the shot of that key lands.</summary>
    public void ShowHurtEffect(int hurt, string atkKeys, SceneObject? targetGo, int eventId, GameElementType elementType, int playerId,
        DirType dir, float delay, AtkAddType addType, bool isMyWar)
    {
        OnInit();
        if (!IsShowHurtNumber)
            return;
        var sequence = new NormalActionEvent();
        var info = sequence.ParseActionEvent(eventId, NormalActionEventType.DefHurt, Vector3.Zero, Vector3.Zero, Vector3.Zero,
            hurt, targetGo, null, 0, "", dir, addType, atkKeys);
        info.defElementType = elementType;
        info.isMyWar = isMyWar;
        info.addDelayTime = delay;
        info.fightIsMe = playerId == PlayerManager.instance.MyPlayerID;
        Hold(hurtEventDic, atkKeys, sequence);
    }

    /// <summary>The hurt numbers that wait for the shot of that key to land.</summary>
    internal IEnumerable<BaseEventInfo> NumbersAwaiting(string shotKey) =>
        hurtEventDic.GetValueOrDefault(shotKey)?.SelectMany(sequence => sequence.eventsInfoList)
            .Where(step => step.actionType == NormalActionEventType.DefHurt) ?? [];

    /// <summary>A hit effect, shown when the shot of that key lands.</summary>
    public BaseEventInfo? ShowAtkHurtEffect(
        int hurt, string atkKeys, SceneObject? targetGo, int eventId, Vector3 endPt, string handName, DirType dir, Transform? handPt)
    {
        if (BuildHitEffect(hurt, 0, targetGo, eventId, endPt, handName, dir, handPt) is not var (sequence, info))
            return null;
        Hold(hurtEventDic, atkKeys, sequence);
        OnInit();
        return info;
    }

    /// <summary>A hit effect that waits for no shot.</summary>
    public BaseEventInfo? ShowAtkHurtEffect(
        int hurt, float startTime, SceneObject? targetGo, int eventId, Vector3 endPt, string handName, DirType dir, Transform? handPt)
    {
        if (BuildHitEffect(hurt, startTime, targetGo, eventId, endPt, handName, dir, handPt) is not var (sequence, info))
            return null;
        Start(sequence, normalActions);
        return info;
    }

    /// <summary>Moves the fighter's hit-point bar when the first shot of that hit lands.</summary>
    public void ShowHurtHpEffect(BaseEelmentModel model, string hurtKeys, string index = "")
    {
        if (!IsShowHurtNumber)
            return;
        Hold(hurtHpEventDic, hurtKeys, Announcement(model, 0, WorldWarEvent.UI_WAR_UPDATE_HP, index));
        OnInit();
    }

    /// <summary>
    /// Forgets the hit-point bar that waits under a hit's key. A held round fires no shot of its own, so nothing would ever land
    /// under it; the salvo that shows the round moves the bar to the hit points of its own time.
    /// </summary>
    internal void ForgetHitPoints(string hurtKeys) => hurtHpEventDic.Remove(hurtKeys);

    /// <summary>
    /// Shows at once what waits under a key that no shell of this bout carries: a shot that never left, or a hit that no shot of
    /// this window shows. Nothing would ever land under those keys, and the view would listen on until its war ended.
    /// </summary>
    internal void ShowUncarried()
    {
        List<string>? uncarried = null;
        foreach (string key in hurtEventDic.Keys)
        {
            if (!_carried.Contains(key))
                (uncarried ??= []).Add(key);
        }
        foreach (string key in hurtHpEventDic.Keys)
        {
            if (!_carried.Contains(key))
                (uncarried ??= []).Add(key);
        }
        uncarried?.ForEach(key => UpdateHurt(key, 0));
    }

    /// <summary>Lets the fighter lose that tank after so many milliseconds, if its hit points call for it.</summary>
    public void ShowAttrition(BaseEelmentModel model, int time, string index)
    {
        announcements.Add(SkillManager.Instance.UseUINormalAction(Announcement(model, time, WorldWarEvent.UI_WAR_UPDATE_ATTRITION, index)));
        if (!_hearsAttrition)
            EventManager.AddListener(WorldWarEvent.UI_WAR_UPDATE_ATTRITION, OnUpdateAttrition);
        _hearsAttrition = true;
    }

    public void ShowDieEffect(int hurt, float startTime, SceneObject? go, int eventId, Vector3 targetPt)
    {
        if (eventId <= 0 || !IsShowHurtEffect)
            return;
        var sequence = new NormalActionEvent();
        sequence.ParseActionEvent(eventId, NormalActionEventType.Die, Vector3.Zero, Vector3.Zero, targetPt, hurt, go, null,
            startTime, "", DirType.None, AtkAddType.None);
        Start(sequence, normalDieActions);
    }

    /// <summary>
    /// Stops listening once nothing that the bout started waits any longer: no shot to land and no announcement to make. A war
    /// keeps the views of all its bouts, and those still listening would each hear every shot of the bouts after them.
    /// </summary>
    public void LetGoIfSpent()
    {
        normalActions.RemoveAll(static sequence => sequence.actions.Count == 0);
        announcements.RemoveAll(static sequence => sequence.actions.Count == 0);
        // Every bout asks all the views of the war before it; those that let go already have nothing to give back.
        if (hurtEventDic.Count > 0 || hurtHpEventDic.Count > 0 || announcements.Count > 0 || !isInitEvent && !_hearsAttrition)
            return;
        isInitEvent = _hearsAttrition = false;
        StopListening();
    }

    /// <summary>Stops the shots and hits; deaths play on.</summary>
    public void OnDestroyFight() => Stop(normalActions);

    public void OnDestory()
    {
        OnDestroyFight();
        SkillManager.Instance.ClearEffect(EffectType.Normal);
        Stop(normalDieActions);
        hurtEventDic.Clear();
        hurtHpEventDic.Clear();
        announcements.Clear();
        _carried.Clear();
        _flown.Clear();
        isInitEvent = _hearsAttrition = false;
        StopListening();
    }

    private void StopListening()
    {
        EventManager.RemoveListener(WorldWarEvent.UI_WAR_UPDATE_HP, OnUpdateHp);
        EventManager.RemoveListener(WorldWarEvent.UI_WAR_UPDATE_ATTRITION, OnUpdateAttrition);
        EventManager.RemoveListener(WorldWarEvent.WAR_UPDATE_HURT_VALUE, OnUpdateHurt);
    }

    private static (NormalActionEvent Sequence, BaseEventInfo Info)? BuildHitEffect(
        int hurt, float startTime, SceneObject? targetGo, int eventId, Vector3 endPt, string handName, DirType dir, Transform? handPt)
    {
        if (eventId <= 0 || !IsShowHurtEffect)
            return null;
        var sequence = new NormalActionEvent();
        var info = sequence.ParseActionEvent(eventId, NormalActionEventType.AtkHurt, Vector3.Zero, Vector3.Zero, endPt, hurt,
            targetGo, null, startTime, handName, dir, AtkAddType.None);
        info.HandPt = handPt;
        return (sequence, info);
    }

    private static UIActionEvent Announcement(BaseEelmentModel model, int time, string eventName, string index)
    {
        var timeline = new UIActionEvent();
        timeline.ParseActionEvent(model, time, UIActionEventType.Show, eventName, index);
        return timeline;
    }

    private static void Hold<T>(Dictionary<string, List<T>> waiting, string key, T item)
    {
        if (!waiting.TryGetValue(key, out var items))
            waiting[key] = items = new(2);
        items.Add(item);
    }

    private static void Start(NormalActionEvent sequence, List<NormalAction> running) =>
        running.Add(SkillManager.Instance.UseNormalAction(sequence));

    private static void Stop(List<NormalAction> running)
    {
        running.ForEach(SkillManager.Instance.ClearNormalAciton);
        running.Clear();
    }

    private void OnInit()
    {
        if (isInitEvent)
            return;
        isInitEvent = true;
        EventManager.AddListener(WorldWarEvent.WAR_UPDATE_HURT_VALUE, OnUpdateHurt);
        EventManager.AddListener(WorldWarEvent.UI_WAR_UPDATE_HP, OnUpdateHp);
    }

    private void OnUpdateHurt(object? data)
    {
        var landing = (HurtEvent)data!;
        float delay = landing.delay;
        if (_flown.Remove(landing.id, out float flown))
            delay = Math.Max(0, delay - flown);
        UpdateHurt(landing.id, delay);
        UpdateHurt(landing.hurtId, delay);
    }

    private void UpdateHurt(string key, float delay)
    {
        if (hurtEventDic.Remove(key, out var sequences))
        {
            foreach (var sequence in sequences)
            {
                sequence.ResetTime(delay);
                Start(sequence, normalActions);
            }
        }
        if (hurtHpEventDic.Remove(key, out var timelines))
        {
            foreach (var timeline in timelines)
            {
                timeline.ResetTime(delay);
                announcements.Add(SkillManager.Instance.UseUINormalAction(timeline));
            }
        }
    }

    // These two are not static: each view subscribes its own, so that one view's end leaves the others listening.
    private void OnUpdateHp(object? data)
    {
        if (data is not UIActionEventInfo { info: BaseEelmentModel model })
            return;
        if (model.elementsType == GameElementType.Troop)
            WOHeadManager.Instance.RefreshPlayerTeamHp(model.id, model.hp, model.totalHp, true);
        else if (model.elementsType == GameElementType.NpcTroop)
            WOHeadManager.Instance.RefreshMonsterHp(model.id, model.hp, model.totalHp, true);
        WorldWarHelp.Titles.RefreshFightBuildingProperty(model.id, model.hp, model.totalHp);
    }

    private void OnUpdateAttrition(object? data)
    {
        if (data is not UIActionEventInfo { info: BaseEelmentModel model } attrition)
            return;
        if (model is BaseTeamModel { State: not WorldWarTeamState.GATHER })
            WorldWarManager.Instance.GetWorldWarTeam(model.playerId, model.id)?.AttackDeathTank(model.hpPercent, attrition.index, false);
        else if (model.elementsType == GameElementType.NpcTroop && WorldWarHelp.Actor(model.id) is { } actor)
            actor.DeathTank(model.hpPercent, int.Parse(attrition.index));
    }
}
