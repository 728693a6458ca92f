using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>A graphic as it stood at the end of a frame, in the space of its outermost canvas.</summary>
internal readonly record struct DrawItem(
    Graphic Graphic, int MeshVersion, Texture Texture, Material? Material, Matrix3x2 ToCanvas, Color Tint, Box Clip, Box HitArea);

/// <summary>The graphics of one sorted canvas, back to front. It is written anew each frame and notices when nothing differs.</summary>
internal sealed class DrawList
{
    // Room for a screen's worth of graphics is always kept; a moment with far more, such as a burst of map plates, gives its room back.
    private const int KeptRoom = 256;

    private int written;

    public List<DrawItem> Items { get; } = [];

    public Batcher Batcher { get; } = new();

    public Canvas Root { get; private set; } = null!;

    public int Order { get; private set; }

    public bool HasChanged { get; set; }

    public void Begin(Canvas root, int order) => (Root, Order, written) = (root, order, 0);

    public void Add(in DrawItem item)
    {
        if (written == Items.Count)
        {
            Items.Add(item);
            HasChanged = true;
        }
        else if (Items[written] != item)
        {
            Items[written] = item;
            HasChanged = true;
        }

        written++;
    }

    public void End()
    {
        HasChanged |= written < Items.Count;
        Items.RemoveRange(written, Items.Count - written);
        if (Items.Capacity > KeptRoom && Items.Count < Items.Capacity / 4)
            Items.Capacity = Math.Max(2 * Items.Count, KeptRoom);
    }
}
