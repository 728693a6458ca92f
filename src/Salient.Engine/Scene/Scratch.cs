namespace Salient.Engine.Scene;

/// <summary>Lends lists for the length of a call, so that re-entrant code on the main thread needs no allocation.</summary>
public static class Scratch<T>
{
    private static readonly Stack<List<T>> spare = [];

    public static List<T> Rent() => spare.TryPop(out var list) ? list : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
