namespace Salient.Engine.Animation;

/// <summary>A component that is advanced between the updates and the late updates of a frame.</summary>
public abstract class Animated : Component
{
    private static readonly List<Animated> Listed = [];

    private bool isListed;

    static Animated()
    {
        GameLoop.On(FramePhase.Animation, AdvanceAll);
        GameLoop.Resetting += Listed.Clear;
    }

    /// <summary>Steps the animation by hand, on top of the steps that frames give it.</summary>
    public abstract void Advance(float seconds);

    protected override void Activated()
    {
        if (!isListed) Listed.Add(this);
        isListed = true;
    }

    private static void AdvanceAll()
    {
        // Key events may switch components on and off, so those that have left are only weeded out afterwards.
        for (var index = 0; index < Listed.Count; index++)
        {
            try
            {
                if (Listed[index].IsActiveAndEnabled) Listed[index].Advance(Clock.DeltaTime);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        Listed.RemoveAll(static animated => !(animated.isListed = animated.IsActiveAndEnabled));
    }
}
