/*
 * Checks the meshes and batches that UI graphics turn into: what may share a draw, how masks and
 * groups alter vertices, and when meshes are built again. Most tests add graphics and call Draw,
 * which steps a frame and then collects the batches for the camera. The results are read from the
 * batches, the meshes or the canvas's draw list.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Engine.Tests.UI;

public sealed class DrawingTests : UITest
{
    [Fact]
    public void GraphicsShareABatchUnlessThatChangesThePicture()
    {
        for (var row = 0; row < 5; row++)
            Add<Label>(Add<Image>(y: row * 50, height: 40)).Text = "坦克";
        // Rows are 50 apart and 40 high, so they do not overlap. All five images can go before all
        // five labels without changing the picture.
        Assert.Equal(2, Draw().Count);

        // This image comes last and covers the first row's label, so it cannot join the earlier
        // images and needs a third batch.
        Add<Image>();
        Assert.Equal([Texture.White, GlyphAtlas.Texture, Texture.White], Draw().Select(batch => batch.Texture));
    }

    [Fact]
    public void MasksClipAndGroupsFade()
    {
        var mask = Add<Mask>();
        mask.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Add<Image>(mask, x: 80).Opacity = 0.5f;
        Add<Image>(mask, x: 300);

        var vertices = Assert.Single(Draw()).Mesh.VertexData.ToArray();
        // The image at 80 spans 30 to 130 and is cut at the mask's right edge, 50. The one at 300
        // lies wholly outside and leaves no vertices.
        Assert.Equal(30, vertices.Min(vertex => vertex.Position.X), 0.01f);
        Assert.Equal(50, vertices.Max(vertex => vertex.Position.X), 0.01f);
        // Group and image fade multiply: 0.5 * 0.5 = 0.25.
        Assert.All(vertices, vertex => Assert.Equal(0.25f, vertex.Color.A));
    }

    [Fact]
    public void OnlyChangedGraphicsAreBuiltAgain()
    {
        var (moved, resized) = (Add<Image>(), Add<Image>());
        Draw();
        moved.RectTransform.AnchoredPosition = new(200, 0);
        resized.RectTransform.Width = 10;

        Assert.Equal(250, Draw()[0].Mesh.VertexData.ToArray().Max(vertex => vertex.Position.X), 0.01f);
        // Moving only shifts the image in the batch; resizing builds its mesh a second time.
        Assert.Equal((1, 2), (moved.MeshVersion, resized.MeshVersion));
    }

    [Fact]
    public void SlicedBordersKeepTheirSizeWhileTheyFit()
    {
        var image = Add<Image>(width: 200, height: 10);
        image.Sprite = new Sprite(new Texture(64, 64), new Rect(0, 0, 64, 64), new(0.5f), 200, new Vector4(20));
        image.Rebuild();

        // The border of 20 pixels shows as 10 units, so the inner corner lies at -100 + 10. Two
        // such borders do not fit a height of 10, so they shrink to 5 each and meet at y = 0.
        AssertNear(new Vector2(-90, 0), image.Mesh.Vertices[5].Position);
    }

    [Fact]
    public void ACanvasThatDrawsFarFewerGraphicsLetsTheirRoomGo()
    {
        var images = Enumerable.Range(0, 2000).Select(index => Add<Image>(x: index % 50)).ToList();
        Draw();
        images.Skip(10).ToList().ForEach(image => image.SceneObject.DestroyNow());

        Draw();

        // Room for 2000 items must not be held once 10 are left.
        Assert.InRange(Canvas.DrawList.Items.Capacity, 10, 500);
    }

    private List<DrawBatch> Draw()
    {
        // The frame has to run first, so that pending changes reach the canvas before the batches
        // are collected.
        Step();
        var batches = new List<DrawBatch>();
        RenderPipeline.CollectBatches(Camera, batches);
        return batches;
    }
}
