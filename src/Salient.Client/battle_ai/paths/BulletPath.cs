namespace Salient.BattleAI;

/// <summary>What a kind of <see cref="BulletPath"/> needs to know of one flight.</summary>
public class BulletPathParam;

/// <summary>The common part of all paths, and the names under which <see cref="BulletPathFacoryMgr"/> makes them.</summary>
public abstract class BulletPath : IBulletPath
{
    public const string LinePath = "LINE";
    public const string RocketPath = "ROCKET";
    public const string BezierPath = "BezierPath";

    public BulletPathParam? param;
    public bool isPathEnd;
    public bool isStart;
    public Vector3 startPos;
    public Vector3 targetPos;
    public Vector3 curPos;
    public Vector3 curForward;

    /// <summary>The game time at which the flight began.</summary>
    public double startTime { get; protected set; }

    public IBulletPath Clone() => (IBulletPath)MemberwiseClone();

    public void Init(string val) => InitInternal(val);

    public void Update(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition) =>
        UpdateInternal(deltaTime, ref forward, ref position, ref oldPosition);

    public void Setup<T>(T param) where T : BulletPathParam => SetupInternal(param);

    public void StartRunnning() => StartInternal();

    public bool IsPathEnd() => isPathEnd;

    public abstract float GetPathTime();

    public virtual Vector3 GetPtByT(float nomarlT) => throw new NotImplementedException($"A {GetType().Name} cannot be sampled.");

    public void Dispose() => DisposeInternal();

    /// <summary>Takes a textual setting. None of the built-in paths has one.</summary>
    protected virtual void InitInternal(string val)
    {
    }

    protected virtual void SetupInternal(BulletPathParam param) => this.param = param;

    protected virtual void StartInternal() => (isStart, startTime) = (true, Clock.Time);

    protected abstract void UpdateInternal(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition);

    protected abstract void DisposeInternal();
}
