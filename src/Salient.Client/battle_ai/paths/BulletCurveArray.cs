/*
 * Hands out curves authored on a prefab. GetInstance loads it on first use, has CreatDic index the
 * named curves and draw random starting cursors, and keeps the object across scenes. The height
 * and position getters advance shared cursors through Next, so each such call changes what the
 * following caller receives. A game-loop reset drops the cached instance, and the next GetInstance
 * loads it again.
 */
using Salient.Battle;
using Salient.WorldWar;

namespace Quorl.Bullet.Path;

/// <summary>The timing of one kind of straight shell, named after its effect.</summary>
[Stored]
public sealed class BulletCurveData
{
    public string name = "";
    public Curve curveX = new();
    public float totletime;
}

/// <summary>
/// The authored curves of all projectiles. "kqs" curves shape salvos of type 2 and "rbt" curves those of type 3;
/// successive salvos take them in turn, so that no two look alike.
/// </summary>
public sealed class BulletCurveArray : Component
{
    public const string AssetPath = WorldWarConst.ResPrefabsRoot + "/AllBulletCurveSet.prefab";

    public BulletCurveData[] curveArray = [];
    public Curve[] kqsHeightCurves = [];
    public Curve[] kqsHeightCurvesInWorld = [];
    public Curve[] kqsPositionCurves = [];
    public Curve[] rbtHeightCurves = [];
    public Curve[] rbtHeightCurvesInWorld = [];
    public Curve[] rbtPositionCurves = [];
    public Curve? heightRandomCurve;
    public Curve? rbtHeightRandomCurve;

    private static BulletCurveArray? mInstance;

    private readonly Dictionary<string, BulletCurveData> _dic = [];
    private bool isCreated;
    /// <summary>
    /// Each height cursor serves both the plain and the in-world set of its kind, so a request for
    /// one also moves the other on.
    /// </summary>
    private int rbtHeightCurveIdx;
    private int rbtPositionCurveIdx;
    private int kqsPositionCurveIdx;
    private int kqsHeightCurveIdx;

    static BulletCurveArray() => GameLoop.Resetting += () => mInstance = null;

    public static BulletCurveArray GetInstance()
    {
        if (mInstance == null)
        {
            // A missing prefab or component throws before the field is assigned, so a later call
            // tries the load again.
            mInstance = CombatResUtil.Instance.GetGameObject(AssetPath)?.GetComponent<BulletCurveArray>()
                ?? throw new InvalidOperationException($"{AssetPath} holds no curve set.");
            mInstance.CreatDic();
            mInstance.SceneObject.KeepAcrossScenes();
        }
        return mInstance;
    }

    public void CreatDic()
    {
        // A second pass would add the same names again, which the dictionary rejects with an
        // exception, and would redraw the cursors.
        if (isCreated)
            return;

        isCreated = true;
        foreach (var data in curveArray)
            _dic.Add(data.name, data);
        kqsHeightCurveIdx = Rng.Range(0, kqsHeightCurves.Length);
        kqsPositionCurveIdx = Rng.Range(0, kqsPositionCurves.Length);
        rbtHeightCurveIdx = Rng.Range(0, rbtHeightCurves.Length);
        rbtPositionCurveIdx = Rng.Range(0, rbtPositionCurves.Length);
    }

    /// <summary>
    /// Returns null for a name without an entry, so callers need a fallback.
    /// </summary>
    public BulletCurveData? GetCurve(string key) => _dic.GetValueOrDefault(key);

    /// <summary>
    /// Only pathInWorld affects the choice, by selecting the set; idx is ignored, and the position
    /// comes from the cursor.
    /// </summary>
    public Curve GetkqsHeightCurve(int idx, int pathInWorld) =>
        Next(pathInWorld == CombatConst.pathInWorld ? kqsHeightCurvesInWorld : kqsHeightCurves, ref kqsHeightCurveIdx);

    public Curve GetkqsPositionCurve(int idx, int pathInWorld) => Next(kqsPositionCurves, ref kqsPositionCurveIdx);

    public Curve GetrbtHeightCurve(int idx, int pathInWorld) =>
        Next(pathInWorld == CombatConst.pathInWorld ? rbtHeightCurvesInWorld : rbtHeightCurves, ref rbtHeightCurveIdx);

    public Curve GetrbtPositionCurve(int idx, int pathInWorld) => Next(rbtPositionCurves, ref rbtPositionCurveIdx);

    public Curve GetkqsHeightCurvesInWorld(int idx, int pathInWorld) => Next(kqsHeightCurvesInWorld, ref kqsHeightCurveIdx);

    public Curve GetrbtHeightCurvesInWorld(int idx) => Next(rbtHeightCurvesInWorld, ref rbtHeightCurveIdx);

    /// <summary>
    /// Not rotated like the others: all rockets share this curve, and BezierPathInfo varies it by a
    /// random factor for each flight.
    /// </summary>
    public Curve? GetheightRandomCurve(int idx, int pathInWorld) => heightRandomCurve;

    public Curve? GetbrtHeightRandomCurve(int idx, int pathInWorld) => rbtHeightRandomCurve;

    /// <summary>
    /// Advances before reading: with four curves, a cursor of 3 becomes 4 and yields curve 0. Only
    /// the index is wrapped, not the cursor, which lets sets of different lengths share one. The
    /// set must not be empty, as the modulo would then divide by zero.
    /// </summary>
    private static Curve Next(Curve[] curves, ref int cursor) => curves[++cursor % curves.Length];
}
