namespace Salient.BattleAI;

/// <summary>The groups in which effects are played and cleared. Those of the interface never time out.</summary>
public enum EffectType
{
    Normal,
    Buf,
    Skill,
    UI,
}

/// <summary>The effects that are tied to one scene object.</summary>
public sealed class GoToEffectInfo
{
    public List<EffectObject> effectObjs { get; } = [];
}

/// <summary>Holds the playing effects by kind and by owner, and ends each when its time is up.</summary>
public sealed class SkillView
{
    private static readonly EffectType[] TimedKinds = [EffectType.Normal, EffectType.Buf, EffectType.Skill];

    private readonly Dictionary<EffectType, List<EffectLogic>> effectDic =
        Enum.GetValues<EffectType>().ToDictionary(kind => kind, _ => new List<EffectLogic>());
    private readonly Dictionary<int, GoToEffectInfo> effectParentNodeDic = [];
    private readonly Stack<GoToEffectInfo> spareOwners = [];
    private readonly EffectLogic.EffectLogicDelegate forgetLogic;
    private readonly Action<EffectObject> disown;

    // Several effects start with every shot, so they all share these two.
    public SkillView() => (forgetLogic, disown) = ((ended, kind) => effectDic[kind].Remove(ended), Disown);

    public void PlayEffect(EffectObject effectObj, string root, EffectType type)
    {
        var logic = new EffectLogic(effectObj, type) { OnComplete = forgetLogic };
        effectDic[type].Add(logic);
        logic.Load(root);
    }

    public void OnUpdate()
    {
        foreach (var kind in TimedKinds)
        {
            var logics = effectDic[kind];
            for (var i = logics.Count - 1; i >= 0; i--)
                logics[i].OnUpdate();
        }
    }

    public void OnRemoveEffects(EffectType type)
    {
        foreach (var logic in effectDic[type])
            logic.OnDispose();
        effectDic[type].Clear();
    }

    public void AddEffectParentNode(int gid, EffectObject effectObj)
    {
        if (!effectParentNodeDic.TryGetValue(gid, out var owned))
            effectParentNodeDic[gid] = owned = spareOwners.TryPop(out var spare) ? spare : new GoToEffectInfo();

        owned.effectObjs.Add(effectObj);
        (effectObj.OwnerId, effectObj.Disposed) = (gid, disown);
    }

    public void ClearEffectChildNode(int gid)
    {
        if (!effectParentNodeDic.Remove(gid, out var owned))
            return;

        foreach (var effect in owned.effectObjs)
            effect.Dispose();
    }

    public void OnDispose()
    {
        foreach (var kind in TimedKinds)
            OnRemoveEffects(kind);
        effectDic[EffectType.UI].Clear();
    }

    private void Disown(EffectObject effect)
    {
        var owned = effectParentNodeDic.GetValueOrDefault(effect.OwnerId);
        if (owned is null || !owned.effectObjs.Remove(effect) || owned.effectObjs.Count > 0)
            return;

        effectParentNodeDic.Remove(effect.OwnerId);
        spareOwners.Push(owned);
    }
}
