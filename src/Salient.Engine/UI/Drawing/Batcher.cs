/*
 * Turns draw items, given back to front, into meshes in canvas space. Rebuild drops what is
 * invisible, has BatchFor pick a batch for each remaining item, copies its triangles there and
 * fills the meshes at the end. Submit can then run frame after frame without another Rebuild,
 * since it passes the world matrix apart from the vertices. Only the first Count batches are in
 * use; later ones keep their meshes and lists for the next Rebuild.
 */
using System.Runtime.InteropServices;
using Salient.Engine.Rendering;

namespace Salient.Engine.UI;

/// <summary>
/// Merges graphics into few meshes. A graphic joins an earlier batch of its texture and material when it overlaps nothing drawn in
/// between, so a list of rows takes two draws, not two for each row.
/// </summary>
internal sealed class Batcher
{
    private readonly List<Batch> batches = [];

    public int Count { get; private set; }

    public void Rebuild(List<DrawItem> items)
    {
        Count = 0;
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            var graphic = item.Graphic;
            if (item.Tint.A <= 0 || graphic.Color.A <= 0 || graphic.MeshBox.IsEmpty)
                continue;

            var box = graphic.MeshBox.Transformed(item.ToCanvas);
            // The batch is chosen by the visible part, but Add gets the whole box, to tell whether
            // clipping is needed.
            if (box.Overlaps(item.Clip) && !item.Clip.IsEmpty)
                BatchFor(item, box.Intersection(item.Clip)).Add(item, box);
        }

        for (var i = 0; i < Count; i++)
            batches[i].Finish();
    }

    public void Submit(List<DrawBatch> target, in Matrix4x4 toWorld, int order)
    {
        for (var i = 0; i < Count; i++)
        {
            var batch = batches[i];
            var material = batch.Material != null ? batch.Material : Material.Default("ui");
            target.Add(new DrawBatch(batch.Mesh, material, batch.Texture, toWorld, order));
        }
    }

    public void Release()
    {
        // Goes through the pool's unused batches too, as they own meshes as well.
        foreach (var batch in batches)
            batch.Mesh.DestroyNow();
        batches.Clear();
        Count = 0;
    }

    /// <summary>
    /// Searches from the top batch down and stops at the first one the item overlaps, as it must
    /// not slip beneath that. With rows of a background and a text, the second background passes
    /// the first text, which it does not touch, and joins the first background's batch.
    /// </summary>
    private Batch BatchFor(in DrawItem item, Box box)
    {
        Batch? earliest = null;
        for (var i = Count - 1; i >= 0; i--)
        {
            // Compared before the overlap test, because an item may join the very batch it
            // overlaps: its triangles go after those already there.
            if (batches[i].Texture == item.Texture && batches[i].Material == item.Material)
                earliest = batches[i];
            if (batches[i].Overlaps(box))
                break;
        }

        if (earliest is not null)
            return earliest;

        if (Count == batches.Count)
            batches.Add(new Batch());
        batches[Count].Begin(item.Texture, item.Material);
        return batches[Count++];
    }

    private sealed class Batch
    {
        private readonly List<Vertex> vertices = [];
        private readonly List<int> indices = [];
        private readonly List<Box> boxes = [];
        private Box extent;

        public Mesh Mesh { get; } = new();

        public Texture Texture { get; private set; } = null!;

        public Material? Material { get; private set; }

        public void Begin(Texture texture, Material? material)
        {
            (Texture, Material, extent) = (texture, material, Box.Empty);
            vertices.Clear();
            indices.Clear();
            boxes.Clear();
        }

        public bool Overlaps(Box box)
        {
            // One test against the union of all boxes spares the loop for far-off items.
            if (!extent.Overlaps(box))
                return false;

            for (var i = boxes.Count - 1; i >= 0; i--)
            {
                if (boxes[i].Overlaps(box))
                    return true;
            }

            return false;
        }

        public void Add(in DrawItem item, Box box)
        {
            boxes.Add(box.Intersection(item.Clip));
            extent = extent.Union(boxes[^1]);
            if (item.Clip.Contains(box))
                AddWhole(item);
            else
                AddClipped(item);
        }

        public void Finish() => Mesh.SetGeometry(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));

        private static UIVertex InCanvas(in UIVertex vertex, in DrawItem item) =>
            vertex with { Position = Vector2.Transform(vertex.Position, item.ToCanvas) };

        private void AddWhole(in DrawItem item)
        {
            // Indices in a graphic count from its own first vertex, so they are shifted by the
            // vertices already in the batch.
            var first = vertices.Count;
            foreach (var vertex in item.Graphic.Mesh.Vertices)
                AddVertex(InCanvas(vertex, item), item.Tint);
            foreach (var index in item.Graphic.Mesh.Indices)
                indices.Add(first + index);
        }

        private void AddClipped(in DrawItem item)
        {
            Span<UIVertex> polygon = stackalloc UIVertex[PolygonClipper.MaxCorners];
            var source = item.Graphic.Mesh;
            for (var triangle = 0; triangle < source.Indices.Length; triangle += 3)
            {
                for (var i = 0; i < 3; i++)
                    polygon[i] = InCanvas(source.Vertices[source.Indices[triangle + i]], item);

                var first = vertices.Count;
                var corners = PolygonClipper.Clip(polygon, 3, item.Clip);
                for (var i = 0; i < corners; i++)
                    AddVertex(polygon[i], item.Tint);
                // Fans out from the first corner: five corners give the triangles 0-1-2, 0-2-3 and
                // 0-3-4, and fewer than three give none.
                for (var i = 2; i < corners; i++)
                    indices.AddRange(first, first + i - 1, first + i);
            }
        }

        private void AddVertex(in UIVertex vertex, Color tint) =>
            vertices.Add(new Vertex { Position = vertex.Position.ToVector3(0), Color = (Color)vertex.Color * tint, Uv = vertex.Uv });
    }
}
