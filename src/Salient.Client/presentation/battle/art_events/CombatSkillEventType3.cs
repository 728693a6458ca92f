/*
 * Splits a cell at each '|' and runs the pieces side by side, where CombatEffectEvent treats them
 * as alternatives. Flashes that fail to start are dropped, and the event ends when all the others
 * have.
 */
namespace Salient.Presentation;

/// <summary>Several muzzle flashes from one cell, each on its own time.</summary>
public sealed class CombatSkillEventType3 : CombatSkillEventBase
{
    public List<CombatSkillEvent> CombatSkillEventList { get; } = [];

    public override void SetData(string dt)
    {
        base.SetData(dt);
        CombatSkillEventList.Clear();
        // Empty pieces are dropped, so 'a||b' makes two flashes and an empty cell none, in which
        // case BeginRunning returns false.
        foreach (var piece in dt.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var flash = new CombatSkillEvent();
            flash.SetData(piece);
            CombatSkillEventList.Add(flash);
        }
    }

    public override bool BeginRunning(object? obj)
    {
        base.BeginRunning(obj);
        // A flash looks for its muzzle on mapObj when it begins, so this comes first.
        CombatSkillEventList.ForEach(flash => flash.mapObj = mapObj);
        CombatSkillEventList.RemoveAll(flash => !flash.BeginRunning(obj));
        return CombatSkillEventList.Count > 0;
    }

    public override bool IsEnd() => CombatSkillEventList.TrueForAll(flash => flash.IsEnd());

    public override void Destroy() => CombatSkillEventList.ForEach(flash => flash.Destroy());

    protected override void OnUpdate(float deltaTime)
    {
        foreach (var flash in CombatSkillEventList.Where(flash => !flash.IsEnd()))
            flash.Update(deltaTime);
    }
}
