using System.Diagnostics.CodeAnalysis;
using Quorl.Render.Mat;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.Presentation;

namespace Salient.Resources;

/// <summary>
/// Owns the reusable scene objects: those handed back are parked under an inactive root and given out again by type name.
/// It also keeps the named roots that the rest of the scene hangs under.
/// </summary>
public sealed partial class PoolManager : MonoSingleton<PoolManager>
{
    private const int MaxTime = 180;
    private const float EvictionInterval = 5;
    private const float ParkingHeight = 9999;
    private const string EmptyTypeName = "empty";
    private const string NeverEvicted = "titleSourceGo";

    /// <summary>How many free objects of one type name may be kept before old ones are destroyed.</summary>
    public Dictionary<PoolResType, int> saveMaxCount = new()
    {
        [PoolResType.None] = 20,
        [PoolResType.Other] = 20,
        [PoolResType.Effect] = 40,
        [PoolResType.Model] = 60,
    };

    private readonly Dictionary<string, List<PoolItem>> GoFree = [];
    private readonly Dictionary<int, PoolItem> GoPool = [];
    private int _checkTimer = -1;
    private int handOuts;

    public enum PoolResType
    {
        Model,
        Effect,
        Other,
        None,
    }

    public override void Init()
    {
        UIMonsterRootRect();
        UITitlesRootRect();
        GameTimerManager.instance.Remove(_checkTimer);
        _checkTimer = GameTimerManager.instance.DoTimer(EvictionInterval, OnCheckTimeOut);
    }

    /// <summary>A free object of that type name, or else a new copy of the template.</summary>
    [return: NotNullIfNotNull(nameof(template))]
    public SceneObject? CreateGo(PoolResType resType, string typeName, SceneObject? template, Transform? parent = null)
    {
        if (template == null)
            return null;
        if (GetGo(typeName, parent) is { } free)
            return HandOut(free);

        var copy = Template.Instantiate(template, parent);
        copy.SetActive(true);
        return HandOut(new PoolItem(resType, typeName, copy));
    }

    public SceneObject CreateEmptyGo() =>
        HandOut(GetGo(EmptyTypeName, null) ?? new PoolItem(PoolResType.None, EmptyTypeName, new SceneObject(EmptyTypeName)));

    /// <summary>Takes an object back. One that the pool has not handed out, or has back already, is destroyed and gives false.</summary>
    public bool ReleaseGo(SceneObject? obj)
    {
        if (obj == null)
            return false;
        obj.GetComponent<DumpMaterialsMine>()?.RevertMat();
        if (SkillManager.HasInstance)
            SkillManager.Instance.ClearEffectParentChildNode(obj.InstanceId);
        if (!GoPool.Remove(obj.InstanceId, out var item))
        {
            // Destruction waits for the end of the frame: until then the free list must not hand it out again.
            Unlist(obj.InstanceId);
            obj.Destroy();
            return false;
        }

        Park(item);
        if (!GoFree.TryGetValue(item.TypeName, out var free))
            GoFree[item.TypeName] = free = [];
        free.Add(item);
        return true;
    }

    public bool isReleaseGo(SceneObject? obj) => obj != null && !GoPool.ContainsKey(obj.InstanceId);

    /// <summary>
    /// Which handing out of the object its holder has: a number that differs each time the pool gives the object out, and 0 while
    /// the pool holds it or never gave it. One who was lent an object hands it back only under the number it was lent under, so
    /// that an object already back and given to another user stays with that user.
    /// </summary>
    public int HandOutOf(SceneObject? obj) => obj != null && GoPool.TryGetValue(obj.InstanceId, out var item) ? item.handOut : 0;

    public override void OnDispose()
    {
        foreach (var item in GoPool.Values)
            item.Go.Destroy();
        GoPool.Clear();
        GoFree.Clear();
    }

    private SceneObject HandOut(PoolItem item)
    {
        item.handOut = ++handOuts;
        GoPool.Add(item.goId, item);
        return item.Go;
    }

    private void Unlist(int goId)
    {
        foreach (var free in GoFree.Values)
            free.RemoveAll(item => item.goId == goId);
    }

    private PoolItem? GetGo(string typeName, Transform? parent)
    {
        var free = GoFree.GetValueOrDefault(typeName);
        for (int i = 0; i < free?.Count;)
        {
            var item = free[i];
            if (GoPool.ContainsKey(item.goId))
            {
                Logger.Log("====对象还被引用===:{0},{1}", item.TypeName, item.resType);
                i++;
                continue;
            }

            free.RemoveAt(i);
            if (item.Go == null)
                continue;
            Revive(item, parent);
            return item;
        }
        return null;
    }

    private static void Revive(PoolItem item, Transform? parent)
    {
        OnResetHangNodeContent(item);
        if (SkillManager.HasInstance)
            SkillManager.Instance.ClearEffectParentChildNode(item.goId);
        var transform = item.Go.Transform;
        transform.Position = Vector3.Zero;
        transform.Rotation = Quaternion.Identity;
        GameObjectTools.SetActive(item.Go, true);
        item.SetAniEnable(true);
        transform.SetParent(parent, keepWorld: false);
    }

    private static void OnResetHangNodeContent(PoolItem item)
    {
        if (item.resType == PoolResType.Model)
            item.Go.GetComponent<HangNodeClass>()?.OnClearHangNodeContent();
    }

    private void Park(PoolItem item)
    {
        if (item.Go == null)
            return;
        var transform = item.Go.Transform;
        var place = transform.Position;
        if (item.Go.ActiveInHierarchy)
            transform.SetParent(GetRecycleRoot().Transform, keepWorld: false);
        else if (Logger.IsOpenLog)
            Logger.Log("========item.Go======:{0}", item.Go.Name);
        transform.LocalPosition = place.WithY(ParkingHeight);
        item.SetAniEnable(false);
    }

    private void OnCheckTimeOut(float seconds)
    {
        // Whatever was destroyed along with its parent while handed out will never come back.
        foreach (var (id, item) in GoPool)
        {
            if (item.Go == null)
                GoPool.Remove(id);
        }

        foreach (var (typeName, free) in GoFree)
        {
            if (typeName == NeverEvicted || free.Count == 0 || free.Count <= saveMaxCount.GetValueOrDefault(free[0].resType))
                continue;
            foreach (var item in free.Where(IsOld))
                item.Go.Destroy();
            free.RemoveAll(IsOld);
        }

        static bool IsOld(PoolItem item) => Clock.Time - item.CreateTime > MaxTime;
    }

    /// <summary>What the pool knows of one object.</summary>
    private sealed class PoolItem(PoolResType kind, string typeName, SceneObject go)
    {
        public readonly PoolResType resType = kind;
        public readonly string TypeName = typeName;
        public readonly SceneObject Go = go;
        public readonly int goId = go.InstanceId;

        /// <summary>The number of its latest handing out.</summary>
        public int handOut;

        /// <summary>When the object was made; reuse does not make it younger.</summary>
        public readonly double CreateTime = Clock.Time;

        private readonly Animator? ani = go.GetComponent<Animator>();

        public void SetAniEnable(bool on)
        {
            if (ani != null)
                ani.Enabled = on;
        }
    }
}
