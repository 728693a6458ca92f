using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

/// <summary>Shares a formation's tank slots among the wars that it fights at the same time.</summary>
/// <remarks>
/// The lists are shared on purpose: the first war holds the alive list itself, so what later wars take is missing from both.
/// </remarks>
public class AttackDirModel
{
    private static readonly TargetDir[] Directions = [TargetDir.Up, TargetDir.Down, TargetDir.Front, TargetDir.Back];

    /// <summary>The living slots; the owner appends each before registering it.</summary>
    public List<int> aliveIndexs = [];

    /// <summary>The owner's position, to which the slot offsets are relative.</summary>
    public Vector3 sourcePosition;

    private readonly List<string> warList = [];
    private readonly Dictionary<string, List<int>> warDic = [];
    private readonly Dictionary<TargetDir, List<int>> _dirIndexDict = Directions.ToDictionary(dir => dir, _ => new List<int>());
    private readonly Dictionary<TargetDir, HashSet<string>> warDirList = Directions.ToDictionary(dir => dir, _ => new HashSet<string>());
    private readonly OrderedDictionary<int, (Vector3 Offset, float Angle)> cacheSourceDic = [];
    private GameElementType curType;
    private int halfValue;

    public void AddModelIndex(float offsetx, float offsetz, int index, GameElementType type, int totalCount, float angle)
    {
        curType = type;
        halfValue = totalCount / 2;
        cacheSourceDic.TryAdd(index, (new Vector3(offsetx, 0, offsetz), angle));
        foreach (var slots in _dirIndexDict.Values)
        {
            if (!slots.Contains(index))
                slots.Add(index);
        }
    }

    public int GetWarListCount() => warList.Count;

    public List<int> GetAliveIndexList() => aliveIndexs;

    /// <summary>The slots of that war: all for the first, the nearer half for the second, one for each further war.</summary>
    public List<int> GetFormation(string warid, Vector3 targetPos)
    {
        if (!warList.Contains(warid))
            warList.Add(warid);

        List<int> slots;
        if (warList.Count == 1)
        {
            if (warDirList.Values.All(claims => claims.Count == 0))
                Array.ForEach(Directions, dir => AddWarDir(warid, dir));
            slots = aliveIndexs;
        }
        else
        {
            slots = warDic.GetValueOrDefault(warid) ?? ParseFormation(warid, targetPos);
        }

        if (slots.Count > 0 && warDic.TryAdd(warid, slots))
            UpdateWarFormation(slots, warid);
        return slots;
    }

    /// <summary>Ends a war; its slots go to the most recent war that is left.</summary>
    public void RemoveFormation(string warid)
    {
        warList.Remove(warid);
        if (warDic.Remove(warid, out var freed) && warList.Count > 0 && warDic.TryGetValue(warList[^1], out var heir) && heir != freed)
        {
            heir.AddRange(freed);
            UpdateWarFormation(freed, warList[^1]);
        }
        foreach (var dir in Directions)
            clearDir(dir, warid);
        if (warList.Count == 0)
            Reset();
    }

    /// <summary>The tank of that slot has died.</summary>
    public void OnClearIndex(int index)
    {
        foreach (var dir in Directions)
            RemoveIndex(index, dir);
        aliveIndexs.Remove(index);
    }

    /// <summary>Forgets the wars and makes every registered slot usable again.</summary>
    public void Reset()
    {
        ClearWars();
        for (int i = 0; i < cacheSourceDic.Count; i++)
        {
            var (index, (offset, angle)) = cacheSourceDic.GetAt(i);
            AddModelIndex(offset.X, offset.Z, index, curType, cacheSourceDic.Count, angle);
            aliveIndexs.Add(index);
        }
    }

    public void OnDestroy()
    {
        ClearWars();
        cacheSourceDic.Clear();
    }

    private static TargetDir Opposite(TargetDir dir) => dir switch
    {
        TargetDir.Front => TargetDir.Back,
        TargetDir.Back => TargetDir.Front,
        TargetDir.Up => TargetDir.Down,
        _ => TargetDir.Up,
    };

    private void ClearWars()
    {
        warDic.Clear();
        warList.Clear();
        aliveIndexs.Clear();
        foreach (var dir in Directions)
        {
            _dirIndexDict[dir].Clear();
            warDirList[dir].Clear();
        }
    }

    private void RemoveIndex(int index, TargetDir dir) => _dirIndexDict[dir].Remove(index);

    private void AddWarDir(string warid, TargetDir dir) => warDirList[dir].Add(warid);

    private void clearDir(TargetDir dir, string warid) => warDirList[dir].Remove(warid);

    private void UpdateWarFormation(List<int> list, string warid)
    {
        foreach (var (other, slots) in warDic)
        {
            if (other != warid && slots != list)
                slots.RemoveAll(list.Contains);
        }
    }

    private List<int> ParseFormation(string warid, Vector3 targetPos)
    {
        var toTarget = targetPos - sourcePosition;
        var dir = Math.Abs(toTarget.X) > Math.Abs(toTarget.Z)
            ? toTarget.X > 0 ? TargetDir.Front : TargetDir.Back
            : toTarget.Z >= 0 ? TargetDir.Up : TargetDir.Down;
        if (warList.Count > 2)
            return GetDirFormation(warid, dir, targetPos) ?? GetMoreList(dir, targetPos, warid);

        var slots = GetDirFormationData(warid, dir, targetPos);
        if (slots.Count > 0)
            return slots;
        clearDir(dir, warid);
        return GetDirFormationData(warid, Opposite(dir), targetPos);
    }

    private List<int> GetDirFormationData(string warid, TargetDir dir, Vector3 targetVec3)
    {
        AddWarDir(warid, dir);
        var slots = _dirIndexDict[dir];
        return slots.Count > halfValue ? GetNearDistanceList(slots, targetVec3, halfValue) : slots;
    }

    /// <summary>One slot of that direction, when it has more slots than wars.</summary>
    private List<int>? GetDirFormation(string warid, TargetDir dir, Vector3 targetPos)
    {
        var slots = _dirIndexDict[dir];
        if (slots.Count <= warDirList[dir].Count)
            return null;
        AddWarDir(warid, dir);
        return slots.Count > 1 ? GetNearDistanceList(slots, targetPos) : slots;
    }

    private List<int> GetMoreList(TargetDir dir, Vector3 targetPos, string warid) => Directions
        .Where(other => other != dir)
        .Select(other => GetDirFormation(warid, other, targetPos))
        .FirstOrDefault(slots => slots is not null) ?? [];

    private List<int> GetNearDistanceList(List<int> list, Vector3 targetpos, int count = 1) => list.Count < 2
        ? []
        : [.. list.OrderBy(slot => Vector3.DistanceSquared(targetpos, sourcePosition + cacheSourceDic[slot].Offset)).Take(count)];
}
