using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>A buff on one unit.</summary>
public sealed class Buf(BufModel? buffModel, Animator animator)
    : ActionTimeline(buffModel, id => SkillDataManager.instance.GetBufActionModel(id) is { } model ? new BufAction(model, animator) : null)
{
    public delegate void BufFinish(int bufId);

    /// <summary>Runs whenever one of the actions ends.</summary>
    public BufFinish? OnBufFinished;

    public void ExecuteBuf() => Execute();

    protected override void ReportFinish() => OnBufFinished?.Invoke(Id);
}

/// <summary>Keeps each buff in use until its first action ends. Unlike skills, buffs advance only when their user says so.</summary>
public sealed class BuffLogicHandler
{
    private readonly Dictionary<int, Buf> _bufList = [];

    public Buf UseBuf(int id, Animator animator)
    {
        if (!_bufList.TryGetValue(id, out var buff))
        {
            _bufList[id] = buff = new Buf(SkillDataManager.instance.GetBufModel(id), animator);
            buff.OnBufFinished += _ => _bufList.Remove(id);
        }
        return buff;
    }

    public void OnUpdate()
    {
        foreach (var buff in _bufList.Values)
            buff.OnUpdate();
    }
}
