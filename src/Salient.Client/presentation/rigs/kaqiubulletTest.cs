using Quorl.Bullet.Emitter;
using Quorl.Bullet.Path;
using Salient.Engine.Rendering;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>One launcher of the salvo rig, on a model with gun points. It runs an emitter of its own.</summary>
public sealed class kaqiubulletTest : Component
{
    /// <summary>Where the rockets leave from when the model has no gun points.</summary>
    public Transform? gunPoint;
    public Transform[] targets = [];
    public float bulletSpd = 60;
    public string bulletModelPath = "";
    public string hitEffectModelPath = "";
    public bool DrawGizmos;

    /// <summary>The arc of the last salvo's first rocket.</summary>
    public Vector3[] gizmosPath = [];

    private KqsBulletEmitter? emitter;

    public void Fire()
    {
        Transform[] muzzles = [.. WorldWarHelp.FindChild(Transform, HangNodeClass.gunPointsNodeList)];
        if (muzzles.Length == 0)
            muzzles = [gunPoint != null ? gunPoint : Transform];

        var paths = KqsBulletEmitter.CulKqsBulletPaths(muzzles, Array.ConvertAll(targets, target => target.Position));
        gizmosPath = paths is [var first, ..] ? first.ParseGizmosV3() : [];
        emitter ??= new KqsBulletEmitter();
        emitter.StartEmit(
            Array.ConvertAll(paths, path => new BezierPathParam { pathInfo = path.FollowingItsControlPoints(), spd = bulletSpd }),
            bulletModelPath, hitEffectModelPath);
    }

    protected override void Update()
    {
        emitter?.Advance();
        for (var i = 1; DrawGizmos && i < gizmosPath.Length; i++)
            DebugDraw.Line(gizmosPath[i - 1], gizmosPath[i], Color.Yellow);
    }
}
