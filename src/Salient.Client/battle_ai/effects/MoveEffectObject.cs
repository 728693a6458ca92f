/*
 * Moves a pooled holder in a straight line between two points with the shell as its child, then
 * returns both to the pool. Launch prepares the holder and calls TweenMove, which sets the points,
 * length and start time and announces the hits. FixedUpdate then calls Fly until progress reaches
 * 1, waits LingerSeconds with the shell hidden, and calls OnDestroys. isMove and delayStartTime
 * tell those two phases apart, and _isClear marks the end, after which TweenMove starts nothing.
 * Both time stamps come from Now, so OnBattleTime has to be set before TweenMove.
 */
using Salient.Engine.Animation;
using Salient.Engine.Rendering;
using Salient.Presentation;
using Salient.Resources;
using Salient.WorldMap;
using Util;

namespace Salient.BattleAI;

/// <summary>
/// Carries a shell from gun to target on a pooled holder, then lets its smoke fade before both go back to the pool. A battle's shell
/// keeps the battle's time; one on the map, real time.
/// </summary>
public sealed class MoveEffectObject : Component
{
    private const float DefaultSeconds = 0.5f;
    private const float LingerSeconds = 2;

    public bool isMove;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public double starttime;
    public float totaltime;
    public SceneObject? sourceGo;
    public Curve? curve;

    private bool _isClear;
    private Transform? mSmokeObject;
    private TrailRenderer[]? trails;
    /// <summary>
    /// -1 means that no linger is running; FixedUpdate counts only from a value above zero.
    /// </summary>
    private double delayStartTime = -1;

    /// <summary>Runs once, when the flight has left the scene.</summary>
    public Action? Removed { get; set; }

    public bool OnBattleTime { get; set; }

    private static bool IsSmokeShown => WorldMapTopMove.CurGameMapLevel == 1;

    private double Now => OnBattleTime ? Clock.Time : Clock.UnscaledTime;

    /// <summary>Puts a shell on a fresh holder and flies it. One with an <see cref="AnimationCurveMine"/> keeps its own timing.</summary>
    public static MoveEffectObject Launch(
        SceneObject shell, SceneObject root, Vector3 start, Vector3 end, float milliseconds = 0,
        string defHurtBloodId = "", string atkHurt = "", bool onBattleTime = false)
    {
        var holder = PoolManager.Instance.CreateEmptyGo();
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        holder.Layer = Layers.IndexOf("SceneUnit");
        holder.Transform.Position = start;
        holder.Transform.LookAt(end);
        // A pooled holder may still carry a flight from an earlier use, and two of them would both
        // move it.
        holder.GetComponent<MoveEffectObject>()?.DestroyNow();

        var timing = shell.GetComponent<AnimationCurveMine>();
        var flight = holder.AddComponent<MoveEffectObject>();
        flight.OnBattleTime = onBattleTime;
        flight.TweenMove(start, end, timing?.totaltime ?? milliseconds, shell, timing?.curveX, "", defHurtBloodId, atkHurt);

        shell.Transform.SetParent(holder.Transform, keepWorld: false);
        UtilityLuaCallCS.ResetGoTransform(shell);
        // Fly may have hidden Effect_Object when this shell last landed, and OnDestroys does not
        // turn it back on, so a reused shell would stay invisible.
        flight.ShowShell(true);
        return flight;
    }

    /// <summary>Starts the flight and announces its length, so that the hits waiting under the two keys land with it.</summary>
    public void TweenMove(
        Vector3 startPoint, Vector3 endPoint, float time, SceneObject go, Curve? curve, string? gid, string defHurtBloodId, string atkHurt)
    {
        if (_isClear)
        {
            OnClearEffect();
            OnDestroys();
            return;
        }

        (this.startPoint, this.endPoint, this.curve, sourceGo, trails) = (startPoint, endPoint, curve, go, null);
        // Zero or less falls back to the default: time 0 gives 500 ms and a totaltime of 0.5,
        // which also keeps Fly from dividing by zero.
        var milliseconds = time > 0 ? time : DefaultSeconds * 1000;
        (totaltime, starttime, isMove) = (milliseconds / 1000, Now, true);
        HurtEvent.Announce(MathF.Truncate(milliseconds), atkHurt, defHurtBloodId);

        mSmokeObject = go.Transform.Find("Smoke_Object");
        if (!IsSmokeShown)
        {
            ClearTrailEffect();
            ShowSmoke(false);
        }
    }

    public void OnClearEffect(float time = 0)
    {
        if (sourceGo == null)
            return;

        if (!IsSmokeShown)
            ClearTrailEffect();
        sourceGo.GetComponent<Animator>()?.Replay();
    }

    public void OnDestroys(float time = 0)
    {
        // Keeps the shell and the holder from being released to the pool twice.
        if (_isClear)
            return;

        (_isClear, delayStartTime) = (true, -1);
        if (sourceGo != null)
        {
            ClearTrailEffect();
            // The map level may have switched the smoke off, so it goes on again before the pool
            // gets the shell back.
            ShowSmoke(true);
            PoolManager.Instance.ReleaseGo(sourceGo);
            (sourceGo, trails) = (null, null);
        }
        // The component goes first, so that the holder does not take it into the pool.
        DestroyNow();
        PoolManager.Instance.ReleaseGo(SceneObject);
    }

    public void ClearTrailEffect()
    {
        foreach (var trail in Trails())
            trail.Clear();
    }

    internal void RestartTrail()
    {
        foreach (var trail in Trails())
        {
            trail.Clear();
            trail.Enabled = true;
            ShowSmoke(IsSmokeShown);
        }
    }

    protected override void FixedUpdate()
    {
        if (isMove)
            Fly();
        else if (delayStartTime > 0 && Now - delayStartTime >= LingerSeconds)
            OnDestroys();
    }

    protected override void Destroyed() => Removed?.Invoke();

    private void Fly()
    {
        // With totaltime 0.5 and 0.2 s gone, elapsed is 0.4, and without a curve the shell is 40%
        // along. A curve whose value reaches 1 early ends the flight early; from elapsed 1 on the
        // curve is not asked, so the flight ends whatever its last value is.
        var elapsed = (float)((Now - starttime) / totaltime);
        var progress = elapsed >= 1 ? 1 : curve?.Evaluate(elapsed) ?? elapsed;
        Transform.Position = Vector3.LerpClamped(startPoint, endPoint, progress);
        if (progress < 1)
            return;

        (isMove, delayStartTime) = (false, Now);
        ShowShell(false);
        if (!IsSmokeShown)
            ShowSmoke(false);
        OnClearEffect();
    }

    /// <summary>
    /// The search runs once per shell. An empty result is kept too, so TweenMove and OnDestroys
    /// reset the field when sourceGo changes.
    /// </summary>
    private TrailRenderer[] Trails() => trails ??= sourceGo != null && sourceGo.Transform.Find("Smoke_Object/Trail") is { } trail
        ? trail.GetComponentsInChildren<TrailRenderer>(includeInactive: true)
        : [];

    private void ShowShell(bool show)
    {
        if (sourceGo != null)
            sourceGo.Transform.Find("Effect_Object")?.SceneObject.SetActive(show);
    }

    private void ShowSmoke(bool show)
    {
        if (mSmokeObject != null)
            mSmokeObject.SceneObject.SetActive(show);
    }
}
