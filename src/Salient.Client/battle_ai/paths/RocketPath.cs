/*
 * Lets a MyRocket component do the flying and copies its transform out on each update. Setup finds
 * the component and hooks its arrival callback, start launches it, and that callback alone sets
 * isPathEnd. Setup must therefore come before start.
 */
using Salient.Presentation;

namespace Salient.BattleAI;

/// <summary>A flight that a <see cref="MyRocket"/> on the given object steers.</summary>
public sealed class RocketPathParam : BulletPathParam
{
    public SceneObject? rocketGO;
    public Vector3 startPos;
    public Vector3 targetPos;
    public float horizontalSpd;
}

/// <summary>Follows a self-steering rocket, and ends when that reports its arrival.</summary>
public sealed class RocketPath : BulletPath
{
    /// <summary>
    /// A fixed answer for GetPathTime, whatever the distance; the flight's real end does not depend
    /// on it.
    /// </summary>
    private const float NominalSeconds = 10;

    private MyRocket? pathCul;

    public override float GetPathTime() => NominalSeconds;

    protected override void SetupInternal(BulletPathParam param)
    {
        base.SetupInternal(param);
        var flight = (RocketPathParam)param;
        (startPos, targetPos) = (flight.startPos.WithY(0), flight.targetPos.WithY(0));
        // Without an object or its component nothing could steer or report an end, so setup fails
        // here.
        pathCul = flight.rocketGO?.GetComponent<MyRocket>() ?? throw new ArgumentException("The object carries no rocket.", nameof(param));
        pathCul.onReachEndAct = () => isPathEnd = true;
    }

    protected override void StartInternal()
    {
        // Also throws after disposal, which clears both references.
        if (pathCul == null || param is not RocketPathParam flight)
            throw new InvalidOperationException("The path has not been set up.");

        base.StartInternal();
        curPos = startPos;
        (pathCul.fSpeed, pathCul.NoForceDestory) = (1, false);
        pathCul.LaunchRocket(startPos, targetPos, flight.horizontalSpd);
    }

    protected override void UpdateInternal(float deltaTime, ref Vector3 forward, ref Vector3 position, ref Vector3 oldPosition)
    {
        // The right side is read first, so curPos receives the caller's previous position while
        // position takes the rocket's new one. If the rocket is gone, the caller's values stay
        // unchanged.
        if (pathCul != null)
            (curPos, forward, position) = (position, pathCul.Transform.Forward, pathCul.Transform.Position);
    }

    protected override void DisposeInternal() => (pathCul, param) = (null, null);
}
