/*
 * Plans the arcs of a rocket salvo and leaves the flying to StartEmit, which takes the resulting
 * BezierPathParam array. CulBezeierBulletPathParams picks curves by the row's shot kind and hands
 * over to CreatCustomCurvePath, which reads the attack and ballistic cells entry by entry and
 * throws on a malformed one. CulKqsBulletPaths and CreatKqsBulletPathList build bare paths from
 * launcher positions, without reading a row. Both routes shape their arcs with
 * CreatABezeierPathInfo. The tuning values are mutable statics, so a change affects later plans of
 * all emitters.
 */
using Quorl.Bullet.Path;
using Salient.BattleAI;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Quorl.Bullet.Emitter;

public sealed partial class KqsBulletEmitter
{
    /// <summary>The value of a row's shot kind for the two shapes of salvo.</summary>
    public const string KqsType = "2", RbtType = "3";

    private const float FireEffectSeconds = 3;

    /// <summary>How many control points lie between launcher and target.</summary>
    public static int KqsPathOrder = 2;
    public static float KqsPathStartRadius = 10;
    public static float KqsPathEndRadius = 20;

    /// <summary>Where the inner control points lie, as shares of the way.</summary>
    public static float[] KqsPathSplit = [0.2f, 0.65f];

    /// <summary>How high the inner control points lie above the launcher.</summary>
    public static float[] KqsPathHeight = [15.5f, 14];
    public static int KqsEmitCount = 7;
    public static float KqsEmitSplit = 0.2f;
    public static float defaultKqsBulletSpd = 100;
    public static float[] KqsEmitSplit_ = new float[7];
    public static float KqsEmitRange = 0.1f;
    public static bool sameSide = true;
    public static Vector3 rbtTargetRange = new(10, 0, 10);
    public static Vector3 kqsTargetRange = new(10, 0, 10);
    public static float rbtBulletSpd = 100;

    /// <summary>Plans a salvo from a unit's art-event row, with the next curves for its kind of shot.</summary>
    public static BezierPathParam[] CulBezeierBulletPathParams(
        int artEventId, string atkField, string ballistic, Transform modeTF, Vector3[] targetPts, bool needFireEffect, int pathInWorld)
    {
        var curves = BulletCurveArray.GetInstance();
        // Both kinds get height and progress curves; only KqsType adds a random height curve. Any
        // other value throws, so a new shot kind needs its own arm here.
        var (height, progress, randomHeight) = ConfigUtil.GetActionEvent(artEventId, ArtEventCell.ShotKindColumn) switch
        {
            KqsType => (curves.GetkqsHeightCurve(-1, pathInWorld), curves.GetkqsPositionCurve(-1, pathInWorld), curves.heightRandomCurve),
            RbtType => (curves.GetrbtHeightCurve(-1, pathInWorld), curves.GetrbtPositionCurve(-1, pathInWorld), null),
            var other => throw new InvalidDataException("why pathType = " + other),
        };
        return CreatCustomCurvePath(modeTF, targetPts, artEventId, atkField, ballistic, height, progress, needFireEffect, randomHeight);
    }

    /// <summary>Plans one rocket for each entry of the attack cell.</summary>
    public static BezierPathParam[] CreatCustomCurvePath(
        Transform modeTF, Vector3[] targetPts, int artEventId, string atkEventField, string ballisticEventField,
        Curve heightCurve, Curve posCurve, bool needFireEffect, Curve? heightRandomCurve)
    {
        var centre = Mean(targetPts);
        var attackCell = ConfigUtil.GetActionEvent(artEventId, atkEventField);
        var ballisticCell = ConfigUtil.GetActionEvent(artEventId, ballisticEventField);
        var ballisticEntries = ballisticCell.Split('|');
        try
        {
            // The spread runs PlanRocket for each entry inside the try. Returning the lazy Select
            // would let a FormatException escape the catch that adds the row and cell texts.
            return [.. attackCell.Split('|').Select(PlanRocket)];
        }
        catch (FormatException error)
        {
            throw new InvalidDataException(
                $"技能表配置格式错误:{artEventId} {atkEventField} = {attackCell} {ballisticEventField}={ballisticCell}\r\n {error.Message} ", error);
        }

        BezierPathParam PlanRocket(string attackEntry, int index)
        {
            var entry = ArtEventCell.Parse(attackEntry);
            // Ballistic entries pair with attack entries by index and are only checked here: at
            // least four fields, the second a float, the fourth an integer. "x:0.5:y:12" passes,
            // "x:0.5:12" throws. The timing below comes from the attack entry.
            if (ballisticEntries.ElementAtOrDefault(index)?.Split(':') is not [_, var delay, _, var effectId, ..]
                || !float.TryParse(delay, out _) || !int.TryParse(effectId, out _))
            {
                throw new FormatException($"Rocket {index} has no sound ballistic entry.");
            }

            var effect = entry.Effect ?? throw new FormatException($"未找到特效配置: {entry.EffectId}");
            // Without a launcher the arc starts at the model itself, while SetFireAttach is still
            // told that there is none.
            var launcher = PickLauncher(modeTF, effect.attach_point, index);
            var (point, angles) = ((launcher ?? modeTF).Position, (launcher ?? modeTF).EulerAngles);
            var path = CreatABezeierPathInfo(point, angles, BMathUtil.RandomVecInRadius(centre, rbtTargetRange));
            (path.curve_height, path.curve_hor, path.curve_heightRandom) = (heightCurve, posCurve, heightRandomCurve);
            return new BezierPathParam { pathInfo = path, spd = rbtBulletSpd }
                .SetFireAttach(needFireEffect, effect.effect_name, launcher, point, angles, FireEffectSeconds)
                .SetTime(entry.Delay, entry.Delay);
        }
    }

    public static BezierPathInfo CreatABezeierPathInfo(Vector3 emitPt, Vector3 emitDic, Vector3 targetPt)
    {
        // KqsPathSplit and KqsPathHeight each need at least KqsPathOrder entries. Heights count
        // from the launcher, not the target: from (0, 5, 0) to (100, 0, 0) the inner points are
        // (20, 20.5, 0) and (65, 19, 0).
        var inner = Enumerable.Range(0, KqsPathOrder)
            .Select(i => Vector3.LerpClamped(emitPt, targetPt, KqsPathSplit[i]).WithY(emitPt.Y + KqsPathHeight[i]));
        return new BezierPathInfo { controlPts = [emitPt, .. inner, targetPt] };
    }

    public static BezierPathInfo[] CulKqsBulletPaths(Transform[] attachPoints, Vector3[] targetPts)
    {
        var directions = Array.ConvertAll(attachPoints, launcher => launcher.EulerAngles);
        var points = Array.ConvertAll(attachPoints, launcher => launcher.Position);
        return [.. CreatKqsBulletPathList(KqsEmitCount, directions, points, Mean(targetPts))];
    }

    public static List<BezierPathInfo> CreatKqsBulletPathList(
        int count, Vector3[] emitDicArray, Vector3[] emitPointArray, Vector3 targetCenter)
    {
        var paths = new List<BezierPathInfo>(count);
        for (var i = 0; i < count; i++)
        {
            var spread = new Vector3(Rng.Range(-KqsPathEndRadius, KqsPathEndRadius), 0, Rng.Range(-KqsPathEndRadius, KqsPathEndRadius));
            // Launchers are reused in turn: with four of them, rockets 4, 5 and 6 start from 0, 1
            // and 2. An empty array makes the remainder divide by zero.
            var (point, direction) = (emitPointArray[i % emitPointArray.Length], emitDicArray[i % emitDicArray.Length]);
            paths.Add(CreatABezeierPathInfo(point, direction, targetCenter + spread));
        }
        return paths;
    }

    private static Transform? PickLauncher(Transform model, string attachPoints, int rocket)
    {
        // The list is drawn again on each call and the rocket number wraps round it; with three
        // names, rocket 4 takes index 1.
        var names = BMathUtil.GetRandomList(attachPoints.Split(','), -1);
        var launcher = WorldWarHelp.FindChild(model, names[rocket % names.Count]);
        if (launcher != null)
            return launcher;

        Logger.LogError("未找到对应挂点: {0} {1}", model, attachPoints);
        return null;
    }

    /// <summary>
    /// Needs at least one point, as it divides by the count.
    /// </summary>
    private static Vector3 Mean(Vector3[] points) => points.Aggregate(Vector3.Zero, Vector3.Add) / points.Length;
}
