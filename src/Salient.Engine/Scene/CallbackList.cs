using System.Runtime.InteropServices;

namespace Salient.Engine.Scene;

/// <summary>The active components that want one per-frame callback, in the order of their creation.</summary>
internal sealed class CallbackList(Callback callback)
{
    private readonly List<Component> members = [];
    private readonly List<Component> newcomers = [];

    public bool HasNewcomers => newcomers.Count > 0;

    public void Add(Component component)
    {
        if ((component.Overridden & ~component.ListedFor & callback) == 0)
            return;

        component.ListedFor |= callback;
        newcomers.Add(component);
    }

    /// <summary>Calls every member, dropping on the way those that no longer belong.</summary>
    public void Run()
    {
        MergeNewcomers();
        // Members join through the newcomers only, so the list keeps its length while it is walked. A member stays where it is
        // until one before it leaves: most frames move nothing.
        var walked = CollectionsMarshal.AsSpan(members);
        var isFirstFrame = callback == Callback.FirstFrame;
        var kept = 0;
        for (var i = 0; i < walked.Length; i++)
        {
            var component = walked[i];
            if (component.IsActiveAndEnabled && component.HasStarted != isFirstFrame)
                component.Invoke(callback);

            if (component.IsActiveAndEnabled && !isFirstFrame)
            {
                if (kept != i)
                    walked[kept] = component;
                kept++;
            }
            else
            {
                component.ListedFor &= ~callback;
            }
        }
        members.RemoveRange(kept, members.Count - kept);
    }

    // A pooled component returns to its old place in the order. Merging from the back moves only the members behind it.
    private void MergeNewcomers()
    {
        newcomers.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        var member = members.Count - 1;
        var newcomer = newcomers.Count - 1;
        members.AddRange(newcomers);
        // The members may be thousands; spans spare each move the checks of the list's indexer.
        var merged = CollectionsMarshal.AsSpan(members);
        var joining = CollectionsMarshal.AsSpan(newcomers);
        for (var slot = merged.Length - 1; newcomer >= 0; slot--)
        {
            var memberIsLater = member >= 0 && merged[member].InstanceId > joining[newcomer].InstanceId;
            merged[slot] = memberIsLater ? merged[member--] : joining[newcomer--];
        }
        newcomers.Clear();
    }
}
