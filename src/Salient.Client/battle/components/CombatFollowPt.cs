/*
 * Keeps one or two slots behind a leading team and tells its followers when those slots have
 * moved. UpdateCombatObjPt takes each new pose of the leader but refreshes only after enough
 * travel, while OnTargetMoveStop refreshes at once. Refresh rebuilds the slots before it runs the
 * handlers, so a handler can read its new place through GetFollowPt. The distances and offsets are
 * static, shared by all instances.
 */
using Salient.Cameras;
using Salient.Core;

namespace Salient.Battle;

/// <summary>A part of a battle object that needs no place in the scene.</summary>
public abstract class CombatComBase(CombatMapBase mapObj) : IDisposable
{
    public CombatMapBase? mapObj = mapObj;

    public abstract void Dispose();
}

/// <summary>The slots behind a team for others to follow in. They move, and the followers are told, only every so many units.</summary>
public sealed class CombatFollowPt : CombatComBase
{
    private const int RefreshDistanceSetting = 237;
    private const int CentreOffsetSetting = 238;
    private const int FollowDistanceSetting = 239;
    private const int TwoSlotsSetting = 240;

    /// <summary>How far the leader travels between two refreshes.</summary>
    public static float defaultRelCaulDis = 30;
    public static float centerOffset = 10;

    /// <summary>How far the leader may get before an idle follower sets off.</summary>
    public static float followMoveDis = 30;
    public static Vector3[] onePtSet = [new(0, 0, -30)];
    public static Vector3[] twoPtSet = [new(-30, 0, -45), new(36, 0, -45)];

    private static bool isLoadedConfig;

    /// <summary>
    /// Serves both as the number of slots and as the limit on followers. Only 1 and 2 get past
    /// CreatFollowPTs, so the constructor throws on any other number.
    /// </summary>
    private readonly int followPtNum;
    private readonly List<Vector3> followPts = [];

    // A follower's slot is its place in this list.
    private readonly List<(int Id, string UnitId, Action Handler)> followersList = [];
    private Vector3 targetMapObjPt;
    private Quaternion targetMapObjRot;
    private Vector3 centerPT;
    private int allocedID;

    public CombatFollowPt(CombatMapBase owner, int followPtNum) : base(owner)
    {
        LoadConfig();
        (this.followPtNum, targetMapObjPt, targetMapObjRot) = (followPtNum, owner.worldPt, owner.quaternion);
        CreatFollowPTs();
    }

    public bool isTargetMove { get; private set; }

    private Vector3 PointBehindLeader => targetMapObjPt + targetMapObjRot.Rotate(Vector3.Back) * centerOffset;

    public static void UpdateFollowOffset(Vector3[] offsets)
    {
        // The array itself is kept, and existing instances use it from their next refresh on.
        if (offsets.Length is not (1 or 2))
            throw new ArgumentException($"UpdateFollowOffset out range,{offsets.Length}");
        (offsets.Length == 1 ? ref onePtSet : ref twoPtSet) = offsets;
    }

    public void UpdateCombatObjPt(Vector3 position, Quaternion rotation)
    {
        (targetMapObjPt, targetMapObjRot) = (position, rotation);
        // Both distances must reach the limit, so turning on the spot is not taken for travel.
        // With a limit of 30 and an offset of 10, a leader driving straight on is 30 from centerPT
        // after 20 units, but the point behind it gets there only after 30.
        if (Vector3.Distance(position, centerPT) >= defaultRelCaulDis && Vector3.Distance(PointBehindLeader, centerPT) >= defaultRelCaulDis)
            Refresh();
    }

    public void OnTargetMoveStart() => isTargetMove = true;

    public void OnTargetMoveStop(Vector3 position, Quaternion rotation)
    {
        (isTargetMove, targetMapObjPt, targetMapObjRot) = (false, position, rotation);
        Refresh();
    }

    /// <summary>Gives the new follower's id, or -1 when every slot is taken.</summary>
    public int AddNewFollower(string unitId, Action handler)
    {
        if (followersList.Count == followPtNum)
            return -1;

        // Ids start at 1 and are not reused, so none can be mistaken for the -1 of a full list.
        followersList.Add((++allocedID, unitId, handler));
        return allocedID;
    }

    /// <summary>
    /// Later followers move up a slot: when the first of two leaves, the second owns slot 0 from
    /// its next GetFollowPt on. No handler runs here.
    /// </summary>
    public void RemoveAFollower(int followerId) => followersList.RemoveAll(follower => follower.Id == followerId);

    /// <summary>
    /// An unknown id is found at index -1, which yields the zero vector instead of an exception.
    /// </summary>
    public Vector3 GetFollowPt(int followerId) =>
        followPts.ElementAtOrDefault(followersList.FindIndex(follower => follower.Id == followerId));

    public override void Dispose()
    {
        followersList.Clear();
        mapObj = null;
    }

    private static void LoadConfig()
    {
        if (isLoadedConfig)
            return;

        defaultRelCaulDis = float.Parse(CommonSetting.Text(RefreshDistanceSetting));
        centerOffset = float.Parse(CommonSetting.Text(CentreOffsetSetting));
        followMoveDis = float.Parse(CommonSetting.Text(FollowDistanceSetting));
        var slots = CommonSetting.Text(TwoSlotsSetting).Split('|');
        twoPtSet = [StringExtern.ToV3(slots[0], ':'), StringExtern.ToV3(slots[1], ':')];
        // Set last, so that a setting that fails to parse is tried again by the next instance.
        isLoadedConfig = true;
    }

    private void Refresh()
    {
        centerPT = PointBehindLeader;
        CreatFollowPTs();
        // Counts by index because a handler may change followersList, which would make a foreach
        // throw.
        for (var i = 0; i < followersList.Count; i++)
            followersList[i].Handler();
    }

    private void CreatFollowPTs()
    {
        // Offsets are in the leader's own frame: an unrotated leader at (100, 0, 100) with the
        // offset (0, 0, -30) puts the slot at (100, 0, 70).
        var followOffsetPts = followPtNum switch
        {
            1 => onePtSet,
            2 => twoPtSet,
            _ => throw new ArgumentException("没有该数量配置的跟随点:" + followPtNum),
        };
        followPts.Clear();
        foreach (var offset in followOffsetPts)
            followPts.Add(targetMapObjPt + targetMapObjRot.Rotate(offset));
    }
}
