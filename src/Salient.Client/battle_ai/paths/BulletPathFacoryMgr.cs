/*
 * Maps path names to factories, so that callers can create a path without knowing its class. Init
 * registers the three built-in kinds, and CreatBulletPath looks them up; each call yields a new
 * path that still has to be set up.
 */
using Quorl.Bullet.Path;
using Salient.Core;

namespace Salient.BattleAI;

/// <summary>Makes paths of one kind.</summary>
public class BulletPathFactoryBase
{
    public virtual IBulletPath? CreateBulletPath() => null;
}

/// <summary>Makes paths of type <typeparamref name="T1"/>, which are set up with a <typeparamref name="T2"/>.</summary>
public sealed class BulletPathFactory<T1, T2> : BulletPathFactoryBase where T1 : IBulletPath, new() where T2 : BulletPathParam
{
    /// <summary>
    /// T2 plays no part at run time; it only records which parameter belongs to the path.
    /// </summary>
    public override IBulletPath CreateBulletPath() => new T1();
}

/// <summary>Makes bullet paths by name.</summary>
public sealed class BulletPathFacoryMgr : MonoSingleton<BulletPathFacoryMgr>
{
    private readonly Dictionary<string, BulletPathFactoryBase> facortyDics = [];

    public void AddBulletPathFactory(string type, BulletPathFactoryBase factory)
    {
        // A duplicate name throws and leaves the first factory in place, so Init can run only once
        // per instance.
        if (!facortyDics.TryAdd(type, factory))
            throw new ArgumentException("BulletPathFactory is Exist:" + type);
    }

    /// <summary>
    /// An unknown name and a factory that returns null, as the base class does, end in the same
    /// exception.
    /// </summary>
    public IBulletPath CreatBulletPath(string type) =>
        facortyDics.GetValueOrDefault(type)?.CreateBulletPath() ?? throw new KeyNotFoundException("BulletPathFactory is not Add:" + type);

    public override void Init()
    {
        base.Init();
        AddBulletPathFactory(BulletPath.RocketPath, new BulletPathFactory<RocketPath, RocketPathParam>());
        AddBulletPathFactory(BulletPath.LinePath, new BulletPathFactory<LinePath, LinePathParam>());
        AddBulletPathFactory(BulletPath.BezierPath, new BulletPathFactory<BulletPathBezier, BezierPathParam>());
    }
}
