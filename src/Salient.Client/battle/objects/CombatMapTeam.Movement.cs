/*
 * Moves a team as one body, lets it follow another team and shows its selection ring. The team
 * alone navigates, and its movement callbacks carry the soldiers along and drive their animation,
 * walk effects and the sound. Following takes a slot from the leader's followPt, and followHandler
 * turns a change of that slot into a move order. The ring is delivered through a callback, which
 * checks whether the team is still selected.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Resources;
using Salient.WorldWar;
using Util;

namespace Salient.Battle;

public sealed partial class CombatMapTeam
{
    private const float RingRadiusPerMember = 1.8f;

    /// <summary>
    /// FollowCombatTeam keeps this at -1 exactly while followTeam is null.
    /// </summary>
    public int followIdx = -1;
    public SceneObject? selectEff;
    public SceneObject? FollowEditorPT;

    private readonly TemplateLoads ringLoad = new();

    public CombatMapTeam? followTeam { get; private set; }

    public bool isFollowing => followTeam is not null;

    /// <summary>This team's slot behind the one it follows.</summary>
    public Vector3 FollowTargetPT => followTeam?.followPt?.GetFollowPt(followIdx) ?? worldPt;

    private string RingName => mapVO.tkind == TeamKind.Enemy ? "Xuanzhong_Hong" : "Xuanzhong_Bai";

    public override void NavTo(Vector3 vec, Action? onReachNavEnd = null, bool showPath = false)
    {
        base.NavTo(vec, onReachNavEnd, showPath);
        lineCom?.SetShowLine(showPath);
        lineCom?.DrawRoute();
    }

    public override void MoveStop()
    {
        base.MoveStop();
        lineCom?.HideLines();
        foreach (var member in members.Values)
        {
            member.MoveStop();
            member.OnStopMove();
        }
        combatAudioSource?.StopMoveSound();
    }

    /// <summary>Starts following a team, if it has a free slot, or stops following for null.</summary>
    public void FollowCombatTeam(CombatMapTeam? targetTeam)
    {
        // The old slot is given up first, while followIdx still holds its number; the next line
        // overwrites it. Following the same leader again can therefore reuse the slot just freed.
        followTeam?.followPt?.RemoveAFollower(followIdx);
        followIdx = targetTeam?.followPt?.AddNewFollower(UnitId, followHandler) ?? -1;
        followTeam = followIdx == -1 ? null : targetTeam;
        Logger.Log(targetTeam is null ? "FollowCombatTeam: 取消跟随" : isFollowing ? "FollowCombatTeam: 开始跟随" : "FollowCombatTeam: 未找到跟随点");
        // The marker outlives a change of leader and is destroyed only when the team ends up
        // following nobody.
        if (isFollowing)
            return;

        FollowEditorPT?.Destroy();
        FollowEditorPT = null;
    }

    public void SetSeled(bool vIn)
    {
        // A removed team counts as not selected, even when true is passed. AddSelEff reads the
        // result when the ring arrives.
        IsSelected = vIn && !IsRemoved;
        RefreshPlate();
        if (IsSelected)
            ringLoad.Instance(WorldWarConst.ResPrefabsRoot, RingName, AddSelEff);
        else if (selectEff != null)
            selectEff.SetActive(false);
    }

    protected override void OnMoveStart()
    {
        followPt?.OnTargetMoveStart();
        foreach (var member in members.Values)
        {
            // The soldiers do not navigate, so their start callbacks have to be invoked from here,
            // as OnMoveEnd does with the end callbacks.
            member.moveCom.onStart?.Invoke();
            member.OnStartMove();
        }
        combatAudioSource?.PlayMoveSound();
    }

    protected override void OnMoveNext(Vector3 vec)
    {
        foreach (var member in members.Values)
        {
            // Each soldier heads for the waypoint plus its own offset, so the hulls stay parallel
            // instead of converging. With the waypoint at x = 10 and an offset of 2, it faces x =
            // 12.
            member.SetBodyRotTarget(new VirtualCombatRotTarget(vec + member.mapVO.teamVec));
            member.SetTurretRotTarget(null);
        }
        SetBodyRotTarget(new VirtualCombatRotTarget(vec));
    }

    // Only the team walks. Its soldiers are carried along, and the formation does not turn.
    protected override void OnMoveUpdate()
    {
        foreach (var member in members.Values)
            member.SetPos(worldPt + member.mapVO.teamVec);
    }

    protected override void OnMoveEnd()
    {
        base.OnMoveEnd();
        if (IsOwn)
            aiFMSCtr.ToState(AIFMSType.Idle);
        lineCom?.HideLines();
        followPt?.OnTargetMoveStop(worldPt, quaternion);
        foreach (var member in members.Values)
        {
            member.moveCom.onEnd?.Invoke();
            member.OnStopMove();
        }
        combatAudioSource?.StopMoveSound();
    }

    private void followHandler()
    {
        // Created at the first slot change and reused for later ones, which only move it.
        if (FollowEditorPT == null)
        {
            // The marker is a debugging aid, so players do not see it.
            FollowEditorPT = Primitives.Cube();
            (FollowEditorPT.Name, FollowEditorPT.Transform.LocalScale) = (nameof(FollowEditorPT), new Vector3(3));
            FollowEditorPT.SetActive(Logger.IsOpenLog);
        }

        FollowEditorPT.Transform.Position = FollowTargetPT;
        Logger.Log("跟随点变化");
        targetCom.SetMoveToV3(FollowTargetPT);
    }

    private void AddSelEff(SceneObject ring)
    {
        // Selecting twice requests two rings, so the earlier one is released before the new one is
        // taken on.
        ReleaseRing();
        if (!IsSelected)
        {
            // The team was deselected while the ring was loading, so the ring goes straight back
            // to the pool.
            PoolManager.Instance.ReleaseGo(ring);
            return;
        }

        (selectEff, ring.Name) = (ring, RingName);
        ring.Transform.SetParent(rootTF, keepWorld: false);
        UtilityLuaCallCS.ResetGoTransform(ring);
        (ring.Transform.LocalPosition, ring.Transform.Rotation) = (Vector3.Up, Quaternion.Identity);
        ring.SetActive(true);

        var ownRadius = ring.GetComponentInChildren<Renderer>()?.Bounds.Extents.X ?? 0;
        // Scales the ring to 1.8 times the member radius, but never below its own size. A
        // memRadius of 5 and a ring radius of 3 give a scale of 3; a memRadius of 1 gives 0.6,
        // which is raised to 1. Without a renderer the radius is 0 and this step is skipped, which
        // avoids dividing by zero.
        if (ownRadius > 0)
            ring.Transform.LocalScale = new Vector3(MathF.Max(1, mapVO.memRadius * RingRadiusPerMember / ownRadius));
        ring.AddComponent<LockTranRot>();
    }

    // The rings share their pool with the world map's, so what was added to one comes off again.
    private void ReleaseRing()
    {
        if (selectEff != null)
        {
            selectEff.GetComponent<LockTranRot>()?.DestroyNow();
            selectEff.Transform.LocalScale = Vector3.One;
            // Deselecting only hides the ring, so it may be inactive here and is switched on for
            // its next user.
            selectEff.SetActive(true);
            PoolManager.Instance.ReleaseGo(selectEff);
        }
        selectEff = null;
    }
}
