/*
 * Turns the current selection into orders and guide lines. MoveSelObjs chooses by what it is
 * given: no team means a move to the ground, an own team a gathering, an enemy an attack, and any
 * other team no order. Each order sets the AI state of the selected teams and their temporary
 * target, which a ground move clears. CreatLines and HideLines share lineHandles, the list of
 * lines still to be given back.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Presentation;
using Salient.Scripting;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    private const float GatherRingRadius = 30;
    private const float GroupRingRadius = 50;
    private const int GroupSpacing = 40;

    private static readonly int[] moveSoundClip = [101, 102, 103];
    /// <summary>
    /// Kept between calls so that the clips take turns: two calls with a count of 2 play 101, 102,
    /// 103, 101.
    /// </summary>
    private static int curSoundClipIdx;

    private readonly List<int> lineHandles = [];

    public static void PlaySelectMoveSound(int count)
    {
        for (var i = 0; i < count; i++)
        {
            UtilityCSCallLua.PlaySoundById(moveSoundClip[curSoundClipIdx], false, "");
            curSoundClipIdx = (curSoundClipIdx + 1) % moveSoundClip.Length;
        }
    }

    /// <summary>Sends the selected teams to a friend, at an enemy, or without either to the ground under the pointer.</summary>
    public void MoveSelObjs(CombatMapTeam? tarObj)
    {
        atkRound ??= new CombatAtkRound();
        // The shared ring is emptied for every order, whichever branch follows.
        atkRound.Clear();
        if (tarObj is null)
            MoveToGround(atkRound, CombatUtil.GetPos3DInMouseP());
        else if (tarObj.IsOwn)
            GatherOn(tarObj);
        else if (tarObj.mapVO.tkind == TeamKind.Enemy)
            Attack(tarObj);
    }

    /// <summary>Draws a line from each selected team to what the pointer is on.</summary>
    public void CreatLines(Vector3 inputPos)
    {
        HideLines();
        if (selectTeamList.Count == 0)
            return;

        // A team of kind Wrap is treated like bare ground, so the lines then end at the mouse
        // position.
        var pointedAt = GetTeamByInputPosition(inputPos) is { mapVO.tkind: not TeamKind.Wrap } found ? found : null;
        var end = pointedAt?.worldPt ?? CombatUtil.GetMousePos();
        foreach (var team in selectTeamList)
        {
            // The line begins four team radii out from the centre: for a radius of 2 and an end
            // 100 units away, it starts 8 units along the way.
            var start = team.worldPt + (end - team.worldPt).Normalized * (team.TeamRadius * 4);
            if (pointedAt is null && Logger.IsOpenLog)
                Logger.Log($"CreatLines:{start} {end}");
            // A handle of -1 is not stored, so HideLines does not try to give it back.
            if (GuideLineManager.Instance.DrawLine(start, end, Color.White, 1) is var handle and not -1)
                lineHandles.Add(handle);
        }
    }

    public void HideLines()
    {
        foreach (var handle in lineHandles)
            GuideLineManager.Instance.BackLine(handle);
        lineHandles.Clear();
    }

    public void ForceStopUnits(string[] unitIdArray)
    {
        // Ids without a team yield null, which OfType drops.
        foreach (var team in unitIdArray.Select(GetTeamByUnitID).OfType<CombatMapTeam>())
        {
            team.moveCom.Stop();
            // Stop on a CombatMove does not run onEnd, so it is called here, even for a team that
            // was standing still.
            team.moveCom.onEnd?.Invoke();
            team.SetTarget(null);
            team.SetCombatMapState(ECombatObjState.idle);
            team.aiFMSCtr.ToState(AIFMSType.Idle);
        }
    }

    private static void MoveTo(CombatMapTeam team, Vector3 point)
    {
        team.aiFMSCtr.ToState(AIFMSType.Move, point);
        team.targetCom.SetMoveToV3(point);
        // Drops the aim of an earlier order, which would otherwise outlive the move.
        team.SetTempTarget(null);
    }

    private void GatherOn(CombatMapTeam leader)
    {
        // The radius is set even when the leader is itself selected, in which case nobody is sent.
        leader.atkRound?.SetAtkRadius(GatherRingRadius);
        if (IsSeledObj(leader))
            return;

        foreach (var team in selectTeamList)
        {
            team.targetCom.SetMoveToV3(leader.worldPt);
            team.SetTempTarget(leader);
            team.aiFMSCtr.ToState(AIFMSType.Move, leader);
        }
    }

    private void Attack(CombatMapTeam enemy)
    {
        foreach (var team in selectTeamList)
        {
            // A request for the current state is ignored, so a team that is already closing in has to leave it first.
            team.aiFMSCtr.ToState(AIFMSType.Idle);
            team.aiFMSCtr.ToState(AIFMSType.MoveTg, enemy);
            team.SetTempTarget(enemy);
        }
    }

    private void MoveToGround(CombatAtkRound ring, Vector3 point)
    {
        // A point at or near zero gives no order.
        if (point.IsNearZero || selectTeamList.Count == 0)
            return;

        // A lone team goes to the exact point; only a group needs its ends spread out.
        if (selectTeamList is [var only])
        {
            MoveTo(only, point);
            return;
        }

        (ring.CentV3, ring.atkRadius) = (point, GroupRingRadius);
        var ends = BMathUtil.GetMulitPathEnd002(
            point, [.. selectTeamList.Select(team => team.worldPt)], [.. selectTeamList.Select(_ => GroupSpacing)], Vector3.Up);
        // Teams and ends are paired by position, so the worldPt list above must keep the order of
        // selectTeamList.
        foreach (var (team, end) in selectTeamList.Zip(ends))
        {
            team.SetMoveToP(null);
            MoveTo(team, end);
        }
    }
}
