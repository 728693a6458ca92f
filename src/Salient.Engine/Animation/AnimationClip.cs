namespace Salient.Engine.Animation;

/// <summary>Curves that drive an object and its children over time, and the calls to make on the way.</summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>In seconds.</summary>
    public float Length = 1;

    public bool Loop;
    public AnimationTrack[] Tracks = [];
    public KeyEvent[] Events = [];

    /// <summary>
    /// Where a normalised time falls in the clip's one turn. Its time is a double, since a loop's counts its turns: a float of them
    /// would step unevenly after a day of idling.
    /// </summary>
    internal float ShareAt(double normalizedTime) =>
        (float)(Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0, 1));

    internal float TimeAt(float normalizedTime) => Length * (Loop ? Scalar.Repeat(normalizedTime, 1) : Scalar.Clamp01(normalizedTime));

    /// <summary>Calls the events after one normalised time, up to and including another. A long step calls each only once.</summary>
    internal void RaiseEvents(SceneObject receiver, double after, double until)
    {
        foreach (var keyEvent in Events)
        {
            double due = Length > 0 ? keyEvent.Time / Length : 0;
            if (Loop) due += Math.Max(0, Math.Floor(until - due));
            if (after < due && due <= until) keyEvent.Send(receiver);
        }
    }
}
