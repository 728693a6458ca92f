/*
 * Holds the slots of a formation battle, places them in the world and records which team stands on
 * which. CreatCombatMap must come first, as it loads the slots that the other calls look up; teams
 * are then registered, and DisposeAtkTargets fixes whom each one attacks. Slots are addressed by
 * one packed number made of side, column and row, which the dictionaries for slots, teams, targets
 * and rotations share. Asking for the slot data of an unknown key throws, whereas a slot without a
 * team gives null.
 */
using Salient.Core;
using Salient.Scripting;

namespace Salient.Battle;

/// <summary>The grid of a formation battle: two sides of slots, the team on each, and the order in which each attacks.</summary>
public sealed class BattleMap : IDisposable
{
    public const int OwnSide = 1;
    public const int EnemySide = 2;

    /// <summary>
    /// FaceRowForward takes the direction from this column to the other one as "forward".
    /// </summary>
    private const int RearColumn = 2;

    public readonly SceneObject CombatMapRoot = new(nameof(CombatMapRoot));

    /// <summary>The key of the slot that the camera follows, or -1.</summary>
    public int camFollowGrid = -1;

    /// <summary>
    /// Leads from a slot's config id to its packed key.
    /// </summary>
    private readonly Dictionary<int, int> gridIdKeyDic = [];
    private readonly Dictionary<int, CombatMapGrid> mapGrids = [];
    private readonly Dictionary<int, CombatMapTeam> mapTeams = [];
    /// <summary>
    /// Filled by DisposeAtkTargets for occupied slots, so GetAtkTargets throws for an empty slot or
    /// before that call.
    /// </summary>
    private readonly Dictionary<int, CombatMapTeam?[]> targetsByGridkey = [];
    private readonly Dictionary<int, Quaternion> gridBornDic = [];
    private CombatMapConfig _mapConfig = new();

    public Vector3 CenterPT => _mapConfig.pt_map_root;
    public Quaternion CenterRot => Quaternion.Euler(_mapConfig.eular_map_root);
    /// <summary>
    /// The side's offset is given in the map's own frame, so it is turned by the map's rotation
    /// before the centre is added.
    /// </summary>
    public Vector3 LeftRootPt => CenterPT + CenterRot.Rotate(_mapConfig.pt_team_a);
    public Vector3 RightRootPt => CenterPT + CenterRot.Rotate(_mapConfig.pt_team_b);
    /// <summary>
    /// The order of the product matters: the side's rotation applies within the map's frame, not
    /// the other way round.
    /// </summary>
    public Quaternion LeftRootEular => CenterRot * Quaternion.Euler(_mapConfig.eular_team_a);
    public Quaternion RightRootEular => CenterRot * Quaternion.Euler(_mapConfig.eular_team_b);
    public string camResName => _mapConfig.curve_main_id;
    public string wallResName => _mapConfig.wallBg;
    public string adornResName => _mapConfig.adornGroup;
    public string adornEffect => _mapConfig.adornEffect;
    public int bgm => _mapConfig.bgm;
    public float blood_ui_enemy_time => _mapConfig.blood_ui_enemy_time;
    public float[] blood_ui_our_time => _mapConfig.blood_ui_our_time;
    public int[] blood_ui_our_coord => _mapConfig.blood_ui_our_coord;
    public int combat_silmulete => _mapConfig.combat_silmulete;

    /// <summary>
    /// Eight bits each for column and row, with the side above them: side 1, column 2, row 3 gives
    /// 65536 + 512 + 3 = 66051. Column and row must lie within 0 to 255, or they spill into their
    /// neighbours and keys collide.
    /// </summary>
    public static int GetGridKey(int type, int col, int row) => type << 16 | col << 8 | row;

    public int GetGridKey(int gridId) => gridIdKeyDic[gridId];

    public int GetGridIDByKey(int key) => mapGrids[key].id;

    public void CreatCombatMap(int combatId)
    {
        ClearSlots();
        gridIdKeyDic.Clear();
        _mapConfig = ConfigUtil.GetCombatMapConfig(combatId) ?? throw new KeyNotFoundException($"Formation battle {combatId} has no map.");
        foreach (var id in _mapConfig.grids)
        {
            var slot = ConfigUtil.GetCombatMapGridConfig(id) ?? throw new KeyNotFoundException($"There is no formation slot {id}.");
            // Add throws if the config lists an id twice or if two ids share one side, column and
            // row.
            gridIdKeyDic.Add(id, slot.Key);
            mapGrids.Add(slot.Key, slot);
        }
        // Needs a pass of its own, because each front slot looks up the rear slot of its row,
        // which may come later in the list. A row may have one slot outside the rear column; a
        // second would add the rear slot's rotation twice and throw.
        foreach (var slot in mapGrids.Values.Where(slot => slot.col != RearColumn))
            FaceRowForward(slot);

        (CombatMapRoot.Transform.Position, CombatMapRoot.Transform.Rotation) = (CenterPT, CenterRot);
        AddSideRoot("teamA", LeftRootPt);
        AddSideRoot("teamB", RightRootPt);
    }

    public Vector3 GetBornPt(int key) => OnGround(mapGrids[key], mapGrids[key].pt_born);

    public Vector3 GetMovePath(int key) => OnGround(mapGrids[key], mapGrids[key].pt_move);

    /// <summary>
    /// Both slots of a row share this rotation; it is a quaternion, not Euler angles.
    /// </summary>
    public Quaternion GetBornEular(int key) => gridBornDic[key];

    public float GetDelayActiveTime(int key) => mapGrids[key].time_start;

    public (float Start, float End) GetMoveTimes(int key) => (mapGrids[key].time_start, mapGrids[key].time_end);

    public float GetActTime(int key) => mapGrids[key].act_time;

    public Vector3 GetCamFollowPt(int key) => mapGrids[key].pt_cam_offset;

    public CombatMapTeam? GetCombatTeamByGridKey(int key) => mapTeams.GetValueOrDefault(key);

    public void RegistCombatTeam(int key, CombatMapTeam team)
    {
        // The log entry does not prevent the clash: Add throws for a slot already taken, and the
        // first team keeps it.
        if (mapTeams.ContainsKey(key))
            Logger.Log("该格已分配单位[{0},{1}]", mapGrids[key].col, mapGrids[key].row);
        mapTeams.Add(key, team);
    }

    /// <summary>The keys of the other side's slots, nearest first and equally near ones in random order.</summary>
    public int[] GetAtkQueue(int key)
    {
        var attacker = mapGrids[key];
        var otherSide = attacker.type == OwnSide ? EnemySide : OwnSide;
        // Shuffling has to come before sorting. OrderBy is stable, so slots at equal distance keep
        // their shuffled order: distances 2, 1, 2 put the 1 first and leave the two others in
        // random order.
        var shuffled = BMathUtil.GetRandomList(mapGrids.Values.Where(slot => slot.type == otherSide).ToList(), -1);
        var queue = shuffled.OrderBy(attacker.ManhattanLength).ToList();
        if (Logger.IsOpenLog)
        {
            Logger.Log($"攻击格: type ={attacker.type} 列={attacker.col} 行={attacker.row}\n"
                + string.Concat(queue.Select((slot, i) => $"目标格{i + 1}: type ={slot.type} 列={slot.col} 行={slot.row}\n")));
        }
        return [.. queue.Select(slot => slot.Key)];
    }

    /// <summary>The teams that a slot attacks, in order, with null for each empty slot.</summary>
    public CombatMapTeam?[] GetAtkTargets(int key) => [.. targetsByGridkey[key]];

    /// <summary>Fixes the targets and the camera's slot, once every team is registered.</summary>
    public void DisposeAtkTargets()
    {
        // The teams are resolved now, so one that is registered later is missing from these lists.
        // Empty slots stay in as null and keep their place in the order.
        foreach (var key in mapGrids.Keys.Where(mapTeams.ContainsKey))
            targetsByGridkey[key] = Array.ConvertAll(GetAtkQueue(key), GetCombatTeamByGridKey);
        camFollowGrid = GetCamFollowGrid();
    }

    /// <summary>An own slot for the camera: a middle one if it can be, then one of a column that has both flanks, then any.</summary>
    public int GetCamFollowGrid()
    {
        int[] columns = [1, RearColumn];
        // Row 3 is chosen in 30 of the 1000 possible millisecond values, otherwise row 1.
        var flank = Clock.Now.Millisecond < 30 ? 3 : 1;
        int[] preferred =
        [
            .. columns.Select(col => Own(col, 2)),
            .. columns.Where(col => mapTeams.ContainsKey(Own(col, 1)) && mapTeams.ContainsKey(Own(col, 3))).Select(col => Own(col, flank)),
            .. columns.SelectMany(col => (int[])[Own(col, 1), Own(col, 3)]),
        ];
        // The first occupied slot in the list wins. With teams on column 1, rows 1 and 3, and on
        // column 2, row 2, the camera takes the last of these, since both middle slots come before
        // the flanks. Without an own team on these slots the result is -1.
        return preferred.FirstOrDefault(mapTeams.ContainsKey, -1);

        static int Own(int col, int row) => GetGridKey(OwnSide, col, row);
    }

    public void Dispose()
    {
        CombatMapRoot.Destroy();
        mapTeams.Clear();
        ClearSlots();
    }

    /// <summary>
    /// Leaves mapTeams alone; Dispose empties that itself.
    /// </summary>
    private void ClearSlots()
    {
        mapGrids.Clear();
        targetsByGridkey.Clear();
        gridBornDic.Clear();
    }

    private void AddSideRoot(string name, Vector3 position)
    {
        var side = new SceneObject(name).Transform;
        side.Position = position;
        side.SetParent(CombatMapRoot.Transform);
    }

    private void FaceRowForward(CombatMapGrid front)
    {
        // The rear slot of the same row must exist, or GetBornPt throws. Both points lie at height
        // 0, so the rotation is a level turn.
        var rear = GetGridKey(front.type, RearColumn, front.row);
        var (frontPoint, rearPoint) = (GetBornPt(front.Key), GetBornPt(rear));
        var rotation = Quaternion.LookRotation(frontPoint - rearPoint);
        Logger.Log("bornRot = {0} {1} {2}", frontPoint, rearPoint, rotation.EulerAngles);
        gridBornDic.Add(front.Key, rotation);
        gridBornDic.Add(rear, rotation);
    }

    /// <summary>
    /// Offsets are local to their side's root; for any other side number the offset itself is the
    /// position. Height is dropped last, after the rotation: root (10, 0, 0), no turn and offset
    /// (0, 2, 5) give (10, 0, 5).
    /// </summary>
    private Vector3 OnGround(CombatMapGrid slot, Vector3 offset) => (slot.type switch
    {
        OwnSide => LeftRootPt + LeftRootEular.Rotate(offset),
        EnemySide => RightRootPt + RightRootEular.Rotate(offset),
        _ => offset,
    }).WithY(0);
}
