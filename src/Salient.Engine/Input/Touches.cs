namespace Salient.Engine.Input;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>A finger on the screen, in pixels from the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

/// <summary>The fingers on the screen in the order they came down. A lifted finger stays listed for that frame.</summary>
public static class Touches
{
    private static readonly List<Touch> fingers = [];

    public static int Count => fingers.Count;

    public static Touch Get(int index) => fingers[index];

    internal static void BeginFrame()
    {
        fingers.RemoveAll(static finger => finger.IsOver);
        for (var i = 0; i < fingers.Count; i++)
            fingers[i] = fingers[i] with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
    }

    /// <summary>Records a change, unless it would hide that the finger came down or left in this frame.</summary>
    internal static bool TrySet(int fingerId, TouchPhase phase, Vector2 position)
    {
        var index = IndexOf(fingerId);
        if (index >= 0 && fingers[index].Phase is not (TouchPhase.Moved or TouchPhase.Stationary))
            return false;

        if (index >= 0)
            fingers[index] = new Touch(fingerId, position, fingers[index].Delta + position - fingers[index].Position, phase);
        else if (phase == TouchPhase.Began)
            fingers.Add(new Touch(fingerId, position, Vector2.Zero, phase));
        return true;
    }

    internal static void Clear() => fingers.Clear();

    /// <summary>Whether no finger came down or left in this frame.</summary>
    internal static bool AreSettled => fingers.TrueForAll(static finger => finger.Phase is TouchPhase.Moved or TouchPhase.Stationary);

    /// <summary>Lifts every finger where it is, as a touch that the system took away.</summary>
    internal static void CancelAll()
    {
        for (var i = 0; i < fingers.Count; i++)
            fingers[i] = fingers[i] with { Phase = TouchPhase.Canceled };
    }

    private static int IndexOf(int fingerId)
    {
        var index = fingers.Count - 1;
        while (index >= 0 && fingers[index].FingerId != fingerId)
            index--;
        return index;
    }
}
