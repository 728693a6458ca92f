using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>Sorts draws, joins streamed neighbours that look alike into one, and submits the result.</summary>
internal sealed class DrawQueue
{
    private readonly List<Item> items = [];
    private readonly List<SortKey> order = [];
    private readonly List<DrawCall> calls = [];
    private readonly Geometry streamed = new();
    private readonly Mesh streamMesh = new("Streamed");

    /// <summary>Opaque draws go by queue, then by material to save state changes, then from near to far to save fragments.</summary>
    public void AddOpaque(in DrawCall call, float depth, StreamedRenderer? source = null) =>
        Add(call, source, new SortKey(call.Material.RenderQueue, call.Material.Shader.InstanceId, depth, 0, items.Count));

    public void AddTransparent(in DrawCall call, int sortingOrder, float depth, int identity, StreamedRenderer? source = null) =>
        Add(call, source, new SortKey(sortingOrder, call.Material.RenderQueue, -depth, identity, items.Count));

    /// <summary>Batches of one sorting order stay as they were given, beneath the renderers of that order.</summary>
    public void AddBatch(in DrawCall call, int sortingOrder) => Add(call, null, new SortKey(sortingOrder, int.MinValue, 0, 0, items.Count));

    /// <summary>Draws everything that was added, and forgets it.</summary>
    public void Submit(IGraphicsDevice device, in Viewpoint view)
    {
        order.Sort();
        foreach (var key in order)
        {
            ref var item = ref CollectionsMarshal.AsSpan(items)[key.Index];
            if (item.Source is null)
                calls.Add(item.Call);
            else
                Stream(item.Call, item.Source, view);
        }
        streamed.CopyTo(streamMesh);
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(calls))
            RenderPipeline.Draw(device, call);
        Clear();
    }

    public void Clear()
    {
        items.Clear();
        order.Clear();
        calls.Clear();
        streamed.Clear();
    }

    private void Add(in DrawCall call, StreamedRenderer? source, SortKey key)
    {
        items.Add(new Item(call, source));
        order.Add(key);
    }

    private void Stream(in DrawCall call, StreamedRenderer source, in Viewpoint view)
    {
        int first = streamed.IndexCount;
        source.Build(streamed, view);
        int count = streamed.IndexCount - first;
        if (count == 0)
            return;
        var last = calls.Count > 0 ? calls[^1] : default;
        if (last.Mesh == streamMesh && last.Material == call.Material && last.Texture == call.Texture)
            calls[^1] = last with { IndexCount = last.IndexCount + count };
        else
            calls.Add(call with { Mesh = streamMesh, FirstIndex = first, IndexCount = count, Placement = Matrix4x4.Identity });
    }

    private readonly record struct Item(DrawCall Call, StreamedRenderer? Source);

    /// <param name="Identity">Breaks ties the same way in every frame, so that overlays at one depth do not flicker.</param>
    private readonly record struct SortKey(int Major, int Minor, float Depth, int Identity, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            (Major, Minor, Depth, Identity, Index).CompareTo((other.Major, other.Minor, other.Depth, other.Identity, other.Index));
    }
}
