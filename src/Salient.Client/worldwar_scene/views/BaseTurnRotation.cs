namespace Salient.WorldWarScene;

/// <summary>Turns its object about the vertical axis at a steady speed.</summary>
public class BaseTurnRotation : Component
{
    private const float NearHalfTurn = 30;
    private const float AimedWithin = 20;

    public float rotateSpeed = 2;
    public float rotationSpeedRate = 5;

    [NotStored]
    public bool isturning;

    private float targetY;
    private float curY;
    private float turnDir;

    /// <summary>The turn is too far from done for the tank to take aim.</summary>
    public bool IsShootTurning
    {
        get => isturning && Math.Abs(targetY - curY) > AimedWithin;
        set => isturning = value;
    }

    /// <summary>Runs on every update without a turn, not just once, so it has to be repeatable.</summary>
    protected Action? onEnd { get; set; }

    /// <summary>Starts a turn to that yaw, in degrees.</summary>
    public void SetY(float ty, Action? act = null)
    {
        onEnd = act;
        isturning = true;
        curY = Transform.EulerAngles.Y;
        float turn = Scalar.DeltaAngle(curY, ty);

        // Tanks that turn about do not all swing the same way.
        if (180 - Math.Abs(turn) <= NearHalfTurn && Rng.Value > 0.5f)
            turn -= 360 * Math.Sign(turn);
        turnDir = Math.Sign(turn);
        targetY = curY + turn;
    }

    public void OnUpdate()
    {
        if (isturning)
        {
            curY += Clock.DeltaTime * rotateSpeed * rotationSpeedRate * turnDir;
            isturning = turnDir * (targetY - curY) > 0;
            Transform.EulerAngles = Transform.EulerAngles.WithY(isturning ? curY : targetY);
        }
        if (!isturning)
            onEnd?.Invoke();
    }
}
