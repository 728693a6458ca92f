/*
 * Keeps a list of circles that teams have claimed and finds free spots from which to attack. A
 * search claims nothing: the caller passes the spot found to CreateNewAtkPoint and keeps the
 * returned number, by which the point is later read, moved or removed. A repeating call moves the
 * mobile points along with their owners. Points go by number, when their owner's removal is
 * announced, or through Clear, and each of these ways ends in RemoveAll, which also unlinks the
 * owner.
 */
namespace Salient.Battle;

/// <summary>Whether an attack point stays where it was put or follows its team.</summary>
public enum EAtkPointType
{
    STATIC,
    /// <summary>
    /// FollowOwners carries such a point along; a static one moves just through SetPointerPos.
    /// </summary>
    MOBILE,
}

/// <summary>The spots that teams have claimed, which keep them from standing on each other while they fight.</summary>
public sealed class CombatAtkPoint : Component
{
    /// <summary>The room that a team claims.</summary>
    public const float TeamRadius = 8;

    private const float FollowSeconds = 0.1f;
    /// <summary>
    /// Degrees between neighbouring candidates of a search.
    /// </summary>
    private const float SearchStep = 35;

    /// <summary>
    /// Static, so numbers stay unique across components; the first is 1.
    /// </summary>
    private static int autoID;
    private static float _defaultRadius;
    private static EAtkPointType _defaultType;

    /// <summary>
    /// Lets Search serve both kinds of candidates. The sources are lazy, so spots that are not
    /// asked for cost no walkability lookup.
    /// </summary>
    private delegate IEnumerable<Vector3> SpotSource(Vector3 attacker, Vector3 target, float range);

    public static bool _defaultToggle { get; private set; }

    public List<AttackPoint> allAtkPoints { get; } = [];

    public static CombatAtkPoint CreateMainPoint() => new SceneObject("CombatAtkPoints").AddComponent<CombatAtkPoint>();

    /// <summary>
    /// Read when a point is created; points that already exist keep their radius and type.
    /// </summary>
    public static void SetDefauldOption(float radius, bool toggle, EAtkPointType type) =>
        (_defaultRadius, _defaultToggle, _defaultType) = (radius, toggle, type);

    /// <summary>Claims a spot for a team and gives its number. A negative radius means the default.</summary>
    public int CreateNewAtkPoint(Vector3 position, CombatMapTeam owner, float radius)
    {
        // Does not test whether the spot is free. The constructor links the point to its owner's
        // target component, but the number reaches the caller through the return value alone. A
        // radius of 0 is kept, as just negative ones mean the default.
        allAtkPoints.Add(new AttackPoint(++autoID, owner)
        {
            RealV3 = position,
            radius = radius < 0 ? _defaultRadius : radius,
            pointType = _defaultType,
        });
        return autoID;
    }

    public void RemoveAtkPoint(int no) => RemoveAll(point => point.no == no);

    public AttackPoint? GetAttackPoint(int no) => allAtkPoints.Find(point => point.no == no);

    /// <summary>
    /// Negative infinity marks an unknown number, so check for it before calculating with the
    /// result.
    /// </summary>
    public Vector3 GetPointerPos(int no) => GetAttackPoint(no)?.RealV3 ?? Vector3.NegativeInfinity;

    public void SetPointerPos(int no, Vector3 position) => GetAttackPoint(no)?.RealV3 = position;

    public void SetPointType(int no, EAtkPointType type) => GetAttackPoint(no)?.pointType = type;

    /// <summary>
    /// A point that no longer exists counts as reached. The distance includes height, unlike in
    /// IsPosBlocked.
    /// </summary>
    public bool IsPosReachAtkPointer(int no, Vector3 position, float checkRadius) =>
        GetAttackPoint(no) is not { } point || Vector3.Distance(position, point.RealV3) <= checkRadius;

    /// <summary>
    /// Two circles may touch but not overlap: with radii 8 and 8, a distance of 15 is blocked and
    /// 16 is free. Height is ignored, and the asking team's own point blocks as well.
    /// </summary>
    public bool IsPosBlocked(Vector3 position, float radius)
    {
        foreach (var point in allAtkPoints)
        {
            if (Vector2.Distance(point.RealV3.XZ, position.XZ) < point.radius + radius)
                return true;
        }
        return false;
    }

    /// <summary>Finds the free spot within range of a target that is nearest to the attacker. Gives 0, or -1 if there is none.</summary>
    public int CalAttackPointer(
        CombatMapBase attacker, CombatMapBase target, float radius, float maxDistance, out Vector3 freePos, int maxNum = -1) =>
        Search(attacker.worldPt, target.worldPt, radius, maxDistance, maxNum, SpotsRoundTarget, out freePos);

    /// <summary>The same search over spots round the attacker instead.</summary>
    public int CalAttackPointer_(
        CombatMapBase attacker, CombatMapBase target, float radius, float maxDistance, out Vector3 freePos, int maxNum = -1) =>
        Search(attacker.worldPt, target.worldPt, radius, maxDistance, maxNum, SpotsRoundAttacker, out freePos);

    public void Clear() => RemoveAll(_ => true);

    protected override void Created() => CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);

    protected override void FirstFrame() => CallRepeating(FollowOwners, FollowSeconds, FollowSeconds);

    protected override void Destroyed() => CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnMapObjRemoved);

    private static IEnumerable<Vector3> SpotsRoundTarget(Vector3 attacker, Vector3 target, float range)
    {
        // Flattened, so that the spots lie level with the target.
        var heading = Quaternion.LookRotation((attacker - target).WithY(0));
        yield return At(range);
        yield return At(range / 2);

        // Ring 1 tries 11 spots at full range in steps of 35 degrees, ring 2 tries 6 at half range
        // in steps of 70. The heading is turned before each test and carries over: ring 1 ends 385
        // degrees on, which is 25, so ring 2 starts at 95.
        for (var ring = 1; ring <= 2; ring++)
        {
            for (var turned = 0f; turned < 360; turned += ring * SearchStep)
            {
                heading *= Quaternion.Euler(0, ring * SearchStep, 0);
                // Tests whether walkable ground is near; the spot itself is handed out, not the
                // ground found.
                if (CombatUtil.NearestWalkable(At(range / ring), 1000) is not null)
                    yield return At(range / ring);
            }
        }

        Vector3 At(float distance) => target + heading.Rotate(Vector3.Forward) * distance;
    }

    /// <summary>
    /// Eleven angles from 0 to 350 at two distances make up to 22 spots. Angle 0 points straight at
    /// the target.
    /// </summary>
    private static IEnumerable<Vector3> SpotsRoundAttacker(Vector3 attacker, Vector3 target, float range) =>
        from angle in Enumerable.Sequence(0, 359, SearchStep)
        from distance in (float[])[range, range / 2]
        let spot = attacker + Quaternion.Euler(0, angle, 0).Rotate(target - attacker).Normalized * distance
        where CombatUtil.NearestWalkable(spot, 3000) is not null
        select spot;

    private int Search(Vector3 attacker, Vector3 target, float radius, float range, int maxNum, SpotSource spots, out Vector3 freePos)
    {
        // An attacker already in range on unclaimed ground stays there, apart from a step of 0.01
        // towards the target.
        if (Vector3.Distance(attacker, target) < range && !IsPosBlocked(attacker, radius))
        {
            freePos = attacker + (target - attacker).Normalized * 0.01f;
            return 0;
        }

        var startedAt = Clock.RealTime;
        // Counts free spots, not tested ones: a maxNum of 5 stops the search at the sixth free
        // spot, while 0 or less sets no limit.
        var limit = maxNum > 0 ? maxNum + 1 : int.MaxValue;
        var free = spots(attacker, target, range).Where(spot => !IsPosBlocked(spot, radius)).Take(limit).ToList();
        // DefaultIfEmpty keeps MinBy from throwing on an empty list. The zero vector it then
        // yields is no real spot, so callers must check for -1 first.
        freePos = free.DefaultIfEmpty().MinBy(spot => Vector3.Distance(spot, attacker));
        if (free.Count > 0)
            return 0;

        EngineLog.Info("CalAttackPointer:" + (Clock.RealTime - startedAt) * 1000);
        return -1;
    }

    private void FollowOwners()
    {
        foreach (var point in allAtkPoints)
        {
            // Takes the owner's place on the ground but keeps the point's own height.
            if (point is { pointType: EAtkPointType.MOBILE, ownerObj: { } team })
                point.RealV3 = team.worldPt.WithY(point.RealV3.Y);
        }
    }

    private void RemoveAll(Predicate<AttackPoint> match)
    {
        // Collected before the removal, since afterwards the list no longer holds them. Disposal
        // comes last because it clears the owner, which the match may read.
        var leaving = allAtkPoints.FindAll(match);
        allAtkPoints.RemoveAll(match);
        leaving.ForEach(point => point.Dispose());
    }

    /// <summary>
    /// The cast makes this a comparison of text; against a plain object it would compare
    /// references.
    /// </summary>
    private void OnMapObjRemoved(string name, object? unitId) => RemoveAll(point => point.ownerObj?.UnitId == unitId as string);

    /// <summary>One claimed spot. It enters itself in its team's target component, and leaves it again when disposed.</summary>
    public sealed class AttackPoint : ICombatYTarget, IDisposable
    {
        public readonly int no;
        public float radius;
        public CombatMapTeam? ownerObj;
        public EAtkPointType pointType;

        internal AttackPoint(int no, CombatMapTeam owner) => (this.no, ownerObj, owner.targetCom.atkPoint) = (no, owner, this);

        public Vector3 RealV3 { get; set; }

        public Vector3 GetWdPt() => RealV3;

        public void Dispose()
        {
            // With the owner already cleared, a second Dispose does nothing and cannot wipe a
            // newer point from the team's component.
            if (ownerObj is not null)
                (ownerObj.targetCom.atkPoint, ownerObj.targetCom.atkPointNo) = (null, -1);
            ownerObj = null;
        }
    }
}
