namespace Salient.Engine.UI;

/// <summary>Sizes or places rectangles once a frame, inner ones first. Rectangles ignore writes that change nothing.</summary>
public abstract class LayoutController : UIComponent
{
    private static readonly List<LayoutController> Active = [];
    private static bool isSorted;

    private int rank;

    static LayoutController() => GameLoop.Resetting += Active.Clear;

    public abstract void Apply();

    internal static void ApplyAll()
    {
        if (!isSorted)
        {
            foreach (var controller in Active)
                controller.rank = controller.Rank();
            Active.Sort(static (a, b) => b.rank.CompareTo(a.rank));
            isSorted = true;
        }

        // A size notice may switch controllers on or off, so the list is walked by index.
        for (var i = 0; i < Active.Count; i++)
            Active[i].Apply();
    }

    protected override void Activated()
    {
        Active.Add(this);
        isSorted = false;
    }

    protected override void Deactivated() => Active.Remove(this);

    protected override void ParentChanged() => isSorted = false;

    // On one object the fitter goes first, so that the children are arranged in the final rectangle.
    private int Rank()
    {
        var depth = 0;
        for (var node = Transform.Parent; node is not null; node = node.Parent)
            depth++;
        return depth * 2 + (this is SizeFitter ? 1 : 0);
    }
}
