using Salient.Battle;
using Salient.Core;

namespace Salient.BattleAI;

/// <summary>Lets the player drag a turret or a mine from the skill bar: a preview follows the pointer until planted or dropped.</summary>
public sealed class CombatSkillModel : MonoSingleton<CombatSkillModel>
{
    private static int AutoId;

    /// <summary>The skill that is being previewed, or -1.</summary>
    public int lastSelecdSkillID = -1;

    public static CombatMapSkillBase? curMapObj { get; private set; }

    public Dictionary<string, CombatMapBase> combatSKillsDic { get; } = [];

    public Dictionary<int, CombatMapBase> combatSKillGoDic { get; } = [];

    /// <summary>A press alone does nothing; the preview comes with the drag.</summary>
    public static void OnDownFunFromLua(int id)
    {
    }

    public static void OnBeginDragFunFromLua(int id) => Instance.SelectSkill(id);

    public static void OnDragFunFromLua() => curMapObj?.SetPos(CombatUtil.GetPos3DInMouseP());

    /// <summary>The finger lifts: 0 selects the skill, 1 plants it if it may stand there, 2 cancels it.</summary>
    public static void OnUpFunFromLua(int type, int id)
    {
        if (type == 0)
            Instance.SelectSkill(id);
        else if (type == 1 && curMapObj?.CanPlaceBySelfPos() == true)
            Instance.PlantSkill();
        else if (type == 2 || (type == 1 && curMapObj is not null))
            Instance.CancelSkill();
    }

    public void SelectSkill(int id)
    {
        Logger.Log("SelectSkill:" + id);
        if (id == lastSelecdSkillID)
            return;

        lastSelecdSkillID = id;
        var values = CombatMapVO.CreatSkillVO(id);
        values.unitID = $"combat_skill_{AutoId++}";
        DropPreview();
        curMapObj = AddObj(values, isTeamp: true);
        curMapObj.ShowRange();
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_PREPLANTSKILL, curMapObj.Skill.ID);
    }

    public void PlantSkill()
    {
        if (TakePreview() is not { } preview)
            return;

        CombatModel.Instance.AddObj(preview.mapVO.Clone());
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_PLANTSKILL, preview.Skill.ID);
        DropPreview();
    }

    public void CancelSkill()
    {
        if (TakePreview() is not { } preview)
            return;

        CombatEventMgr.Dispatch(CombatEvent.COMBAT_CANCELSKILL, preview.Skill.ID);
        DropPreview();
    }

    /// <summary>Makes a skill object outside the battle's registry. A mine made here is always a preview.</summary>
    public CombatMapSkillBase AddObj(CombatMapVO vo, bool isTeamp)
    {
        CombatMapSkillBase obj = vo.type switch
        {
            MapObjType.DiLei => new CombatMapDiLei(isTeamp: true),
            MapObjType.Turret => new CombatMapTurret(isTeamp),
            _ => throw new ArgumentException("why vo.type is:" + vo.type),
        };
        obj.InitBase(vo);
        combatSKillsDic[vo.unitID] = combatSKillGoDic[obj.goId] = obj;
        return obj;
    }

    public void RemoveObj(CombatMapBase obj)
    {
        combatSKillsDic.Remove(obj.UnitId);
        combatSKillGoDic.Remove(obj.goId);
        obj.Destroy();
    }

    private CombatMapSkillBase? TakePreview()
    {
        var preview = lastSelecdSkillID == -1 ? null : curMapObj;
        lastSelecdSkillID = -1;
        return preview;
    }

    private void DropPreview()
    {
        if (curMapObj is not null)
            RemoveObj(curMapObj);
        curMapObj = null;
    }
}
