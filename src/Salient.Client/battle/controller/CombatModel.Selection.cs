/*
 * Tracks which teams are selected and marks them, both for pointer input and for Lua, whose static
 * entry points go through Instance. selectTeamList holds own teams, curSelObj holds one team, own
 * or hostile, and curTarget holds the team a drag points at; all three show through SetSeled.
 * Select and SelectNot change one team and dispatch an event. ClearSelObjs empties the list but
 * leaves curSelObj, which SetCurSelObj changes.
 */
using Salient.Cameras;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Lua;
using Salient.Scripting;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    private const float FocusSeconds = 0.3f;

    private CombatMapTeam? curTarget;
    private bool isSelectTroopUI;

    /// <summary>The selected own teams, in the order they were selected.</summary>
    public List<CombatMapTeam> selectTeamList { get; } = [];

    /// <summary>The single selection: an own team, or an enemy that was tapped to look at.</summary>
    public CombatMapTeam? curSelObj { get; private set; }

    /// <summary>
    /// Set when an own team is selected and reset by ClearSelObjs, not by SelectNot.
    /// </summary>
    public bool isSelectTroop { get; private set; }

    public static void SelectAllObjs(bool isAll)
    {
        Logger.Log("SelectAllObjs:" + isAll);
        foreach (var team in Instance.SelfTeams)
            Instance.Select(team);
    }

    public static CombatMapTeam? SelectFromLua(string id) => Instance.GetTeamByUnitID(id) is { } team ? Instance.Select(team) : null;

    /// <summary>
    /// With exactly two fingers down nothing is selected and null comes back.
    /// </summary>
    public static CombatMapTeam? SingleSelectFromLua(string id) =>
        Touches.Count != 2 && Instance.GetTeamByUnitID(id) is { } team ? Instance.SingleSelect(team) : null;

    /// <summary>Has the camera follow a team.</summary>
    public static CombatMapTeam? SingleUpFromLua(string id)
    {
        var team = Instance.GetTeamByUnitID(id);
        if (team is not null && Instance.cameraCtr is var camera && camera != null)
            camera.FocusTarget(team.rootGO, true, FocusSeconds, null);
        return team;
    }

    /// <summary>Centres the camera on the selected team, if there is just one.</summary>
    public static void FocusRromLua()
    {
        if (Instance.selectTeamList is not [var team])
            return;

        CombatInput.Instance.FocusObj(team, false);
        SetDragged(team, false);
    }

    public static void OnItemUIStartDrag() => Instance.isSelectTroopUI = true;

    /// <summary>
    /// The flag survives only if it was set and more than one finger is still down.
    /// </summary>
    public static void OnItemUIStartUp() => Instance.isSelectTroopUI &= HasSeveralFingers;

    /// <summary>A fresh copy of one of the plate templates that the scripts' touch view holds.</summary>
    public static SceneObject? GetTouchViewBloodBar(string id)
    {
        if (LuaManager.Instance.GetLuaEnv()?.Globals.Get<LuaFunction>("CombatTouchViewGetBloodBarGO") is not { } lookUp)
            return null;

        var template = lookUp.Call<SceneObject>(id);
        if (template == null)
        {
            Logger.Log("Can't find BloodPre: " + id);
            return null;
        }

        // The copy goes beside the template, and is switched on in case the template is inactive.
        var copy = Template.Instantiate(template, template.Transform.Parent);
        copy.SetActive(true);
        return copy;
    }

    public bool IsSelectUI() => isSelectTroopUI;

    public bool IsSeledObj(CombatMapTeam obj) => selectTeamList.Contains(obj);

    public CombatMapTeam Select(CombatMapTeam mapObj)
    {
        // Returning early avoids a second event and a duplicate entry. An enemy is marked and
        // announced but not listed, so this check does not stop a repeat for it.
        if (IsSeledObj(mapObj))
            return mapObj;

        mapObj.SetSeled(true);
        if (mapObj.IsOwn)
        {
            selectTeamList.Add(mapObj);
            isSelectTroop = true;
        }
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_SELECT, mapObj.UnitId);
        return mapObj;
    }

    public void SelectNot(CombatMapTeam mapObj)
    {
        mapObj.SetSeled(false);
        selectTeamList.Remove(mapObj);
        CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_SELECT_NOT, mapObj.UnitId);
    }

    public void ClearSelObjs()
    {
        // The copy lets listeners of the event change the selection without breaking the loop.
        foreach (var team in selectTeamList.ToArray())
        {
            team.SetSeled(false);
            SetDragged(team, false);
            CombatEventMgr.Dispatch(CombatEvent.COMBAT_MAPOBJ_SELECT_NOT, team.UnitId);
        }
        selectTeamList.Clear();
        isSelectTroop = false;
    }

    public CombatMapTeam SingleSelect(CombatMapTeam mapObj)
    {
        ClearSelObjs();
        return Select(mapObj);
    }

    public void SetCurSelObj(CombatMapTeam? mapObj)
    {
        // Dropping first and selecting after means that passing the current team again leaves it
        // selected. Other teams in the list are not touched.
        if (curSelObj is not null)
            SelectNot(curSelObj);
        curSelObj = mapObj is null ? null : Select(mapObj);
    }

    /// <summary>Rings the team that a drag points at.</summary>
    public void SetCurTarget(CombatMapTeam? mapObj)
    {
        if (mapObj == curTarget)
            return;

        curTarget?.SetSeled(false);
        mapObj?.SetSeled(true);
        curTarget = mapObj;
    }

    private static void SetDragged(CombatMapTeam team, bool isDragged)
    {
        team.IsDraging = isDragged;
        team.bloodBar?.UpdateShowRoadDTime();
    }

    /// <summary>Makes a team the only selection, unless it is selected already, alone or with others.</summary>
    private void SelectUnlessSelected(CombatMapTeam team)
    {
        // With [A, B] selected and A as curSelObj, picking C gives [C] from SingleSelect;
        // SetCurSelObj then drops A and records C. That second step also unmarks an enemy in
        // curSelObj, which ClearSelObjs does not reach.
        if (!IsSeledObj(team))
            SetCurSelObj(SingleSelect(team));
    }
}
