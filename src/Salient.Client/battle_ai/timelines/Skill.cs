/*
 * Builds skills from the shared models and advances them. UseSkill hands out the instance in use
 * for an id or makes one, the caller starts it with ExecuteSkill, and OnUpdate drives its actions.
 * Once a skill reports a finish it leaves the list, and the next UseSkill builds a fresh one.
 */
using Salient.Engine.Animation;

namespace Salient.BattleAI;

/// <summary>A skill on one unit.</summary>
public sealed class Skill(SkillModel? skillModel, Animator animator) : ActionTimeline(
    skillModel, id => SkillDataManager.instance.GetSkillActionModel(id) is { } model ? new SkillAction(model, animator) : null)
{
    public delegate void SkillFinish(int skillId);

    /// <summary>Runs whenever one of the actions ends.</summary>
    public SkillFinish? OnSkillFinished;

    public int skillId => Id;

    public void ExecuteSkill() => Execute();

    protected override void ReportFinish() => OnSkillFinished?.Invoke(Id);
}

/// <summary>Keeps each skill in use until its first action ends.</summary>
public sealed class SkillLogicHandler
{
    private readonly List<Skill> _skillList = [];

    public Skill UseSkill(int id, Animator animator)
    {
        if (_skillList.Find(skill => skill.Id == id) is { } running)
            return running;

        var started = new Skill(SkillDataManager.instance.GetSkillModel(id), animator);
        started.OnSkillFinished += _ => _skillList.Remove(started);
        _skillList.Add(started);
        return started;
    }

    public void OnUpdate()
    {
        // By position, because a skill that finishes leaves the list while it is being updated.
        for (var i = 0; i < _skillList.Count; i++)
            _skillList[i].OnUpdate();
    }
}
