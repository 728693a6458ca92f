/*
 * Moves its own object straight from the touches: Slide follows a single finger's travel, and Push
 * uses the change in the spread of two fingers for the direction and JointTravel for the amount.
 * Both scale by the frame time.
 */
using Salient.Core;
using Salient.Engine.Input;

namespace Salient.Cameras;

/// <summary>Tries touch input out: one finger slides this object, two push it forward or back.</summary>
public class MobileTouch : Component
{
    private float oldDis;

    /// <summary>Where the single finger went down.</summary>
    public Vector2 m_screenPos { get; private set; }

    public static bool isEnlarge(Vector2 oldFirst, Vector2 oldSecond, Vector2 newFirst, Vector2 newSecond)
    {
        // An unchanged spread counts as not enlarged: 100 to 120 pixels gives true, 100 to 100
        // gives false.
        var isWider = Vector2.Distance(newFirst, newSecond) > Vector2.Distance(oldFirst, oldSecond);
        Logger.Log(isWider ? "------------>放大" : "------------>缩写");
        return isWider;
    }

    protected override void Update()
    {
        if (Touches.Count == 1) Slide(Touches.Get(0));
        else if (Touches.Count == 2) Push(Touches.Get(0), Touches.Get(1));
    }

    private void Slide(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began) m_screenPos = touch.Position;
        else if (touch.Phase == TouchPhase.Moved) Transform.Translate(touch.Delta.ToVector3(0) * Clock.DeltaTime);
    }

    private void Push(Touch first, Touch second)
    {
        var spread = Vector2.Distance(first.Position, second.Position);
        // An equal spread gives -1, but fingers at rest have a JointTravel of 0, so the object
        // then stays in place.
        var isforward = spread > oldDis ? 1 : -1;
        Logger.Log(isforward > 0 ? "-------------->放大" : "-------------->缩小");
        Transform.Translate(Vector3.Forward * (isforward * Clock.DeltaTime * Pointer.JointTravel(first, second)));
        oldDis = spread;
    }
}
