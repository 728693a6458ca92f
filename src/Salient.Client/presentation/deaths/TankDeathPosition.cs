using Salient.Core;

namespace Salient.Presentation;

/// <summary>Gives a wreck a random heading and height when it first appears.</summary>
public sealed class TankDeathPosition : Component
{
    public int maxRotation = 360;
    public int minRotation;
    public float maxPositionY;
    public float minPositionY = 0.5f;
    public float delaytime;

    /// <summary>The wreck is a battle's, whose delay counts the battle's time.</summary>
    public bool onBattleTime;

    protected override void FirstFrame()
    {
        if (delaytime <= 0) Place(0);
        else if (onBattleTime) GameTimerManager.instance.DoBattleTimer(delaytime, Place, 1);
        else GameTimerManager.instance.DoTimer(delaytime, Place, 1);
    }

    protected override void Destroyed() => GameTimerManager.instance.Remove(Place);

    private void Place(float seconds)
    {
        Transform.EulerAngles = new Vector3(0, Rng.Range(minRotation, maxRotation), 0);
        Transform.Position = Transform.Position.WithY(Rng.Range(minPositionY, maxPositionY));
    }
}
