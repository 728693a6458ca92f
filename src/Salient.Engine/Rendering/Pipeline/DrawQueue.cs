using System.Runtime.InteropServices;

namespace Salient.Engine.Rendering;

/// <summary>Sorts draws, joins streamed neighbours that look alike into one, and submits the result.</summary>
internal sealed class DrawQueue
{
    private readonly List<Item> _items = [];
    private readonly List<SortKey> _order = [];
    private readonly List<DrawCall> _calls = [];
    private readonly Geometry _streamed = new();
    private readonly Mesh _streamMesh = new("Streamed");

    /// <summary>Opaque draws go by queue, then by material to save state changes, then from near to far to save fragments.</summary>
    public void AddOpaque(in DrawCall call, float depth, StreamedRenderer? source = null) =>
        Add(call, source, new SortKey(call.Material.RenderQueue, call.Material.Shader.InstanceId, depth, 0, _items.Count));

    public void AddTransparent(in DrawCall call, int sortingOrder, float depth, int identity, StreamedRenderer? source = null) =>
        Add(call, source, new SortKey(sortingOrder, call.Material.RenderQueue, -depth, identity, _items.Count));

    /// <summary>Batches of one sorting order stay as they were given, beneath the renderers of that order.</summary>
    public void AddBatch(in DrawCall call, int sortingOrder) => Add(call, null, new SortKey(sortingOrder, int.MinValue, 0, 0, _items.Count));

    /// <summary>Draws everything that was added, and forgets it.</summary>
    public void Submit(IGraphicsDevice device, in Viewpoint view)
    {
        _order.Sort();
        foreach (var key in _order)
        {
            ref var item = ref CollectionsMarshal.AsSpan(_items)[key.Index];
            if (item.Source is null)
                _calls.Add(item.Call);
            else
                Stream(item.Call, item.Source, view);
        }
        _streamed.CopyTo(_streamMesh);
        foreach (ref readonly var call in CollectionsMarshal.AsSpan(_calls))
            RenderPipeline.Draw(device, call);
        Clear();
    }

    public void Clear()
    {
        _items.Clear();
        _order.Clear();
        _calls.Clear();
        _streamed.Clear();
    }

    private void Add(in DrawCall call, StreamedRenderer? source, SortKey key)
    {
        _items.Add(new Item(call, source));
        _order.Add(key);
    }

    private void Stream(in DrawCall call, StreamedRenderer source, in Viewpoint view)
    {
        int first = _streamed.IndexCount;
        source.Build(_streamed, view);
        int count = _streamed.IndexCount - first;
        if (count == 0)
            return;
        if (_calls.Count > 0 && _calls[^1] is var last && last.Mesh == _streamMesh && last.Material == call.Material && last.Texture == call.Texture)
            _calls[^1] = last with { IndexCount = last.IndexCount + count };
        else
            _calls.Add(call with { Mesh = _streamMesh, FirstIndex = first, IndexCount = count, Placement = Matrix4x4.Identity });
    }

    private readonly record struct Item(DrawCall Call, StreamedRenderer? Source);

    /// <param name="Identity">Breaks ties the same way in every frame, so that overlays at one depth do not flicker.</param>
    private readonly record struct SortKey(int Major, int Minor, float Depth, int Identity, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other) =>
            (Major, Minor, Depth, Identity, Index).CompareTo((other.Major, other.Minor, other.Depth, other.Identity, other.Index));
    }
}
