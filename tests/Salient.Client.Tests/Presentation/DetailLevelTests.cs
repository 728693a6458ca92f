/*
 * Checks two reactions to camera height: which model a city shows, and which tree layers the
 * camera draws. The city test installs three models as content, steps to let the component choose
 * a level, then loads them and looks at the remaining children. The layer test needs only the
 * camera's culling mask after one step.
 */
using Salient.Client.Tests.Resources;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class DetailLevelTests : ContentTest
{
    private readonly Camera camera;

    public DetailLevelTests() => camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    /// <summary>
    /// Heights 150, 200 and 599 select levels 0, 1 and 2. At 700 the level is 999 and no model is
    /// left, only the child that was there before.
    /// </summary>
    [Theory]
    [InlineData(150, 0, "base near(Clone)")]
    [InlineData(200, 1, "base middle(Clone)")]
    [InlineData(599, 2, "base far(Clone)")]
    [InlineData(700, 999, "base")]
    public void ACityKeepsOnlyTheModelOfItsLatestLevel(float height, int level, string children)
    {
        string[] models = ["near", "middle", "far"];
        Install(content => Array.ForEach(models, name => content.AddTemplate("City", new Node(name))));
        camera.Transform.Position = Vector3.Up * height;
        var city = new SceneObject("City").AddComponent<LodDynamicSwh>();
        // A child the component did not create, which must survive each change of level.
        new SceneObject("base").Transform.SetParent(city.Transform);
        (city.strModelRootPath, city.lodGameObjects, city.lodScreenSizes) = ("City", models, [0.3f, 0.6f, 1]);

        Step();
        Array.ForEach(models, name => Load($"City/{name}.prefab"));
        Step(3);
        Assert.Equal((level, children), (city.GetLODLevel(), string.Join(' ', city.Transform.Children.Select(child => child.Name))));
    }

    /// <summary>
    /// Both ends are inclusive: 60 and 1500 still show layers, 59 and 1501 none.
    /// </summary>
    [Theory]
    [InlineData(59, "")]
    [InlineData(60, "123")]
    [InlineData(800, "23")]
    [InlineData(1500, "3")]
    [InlineData(1501, "")]
    public void TreeLayersThinOutWithHeight(float height, string shown)
    {
        camera.Transform.Position = Vector3.Up * height;
        camera.SceneObject.AddComponent<SurfaceLOD>();
        Step();

        // Joins the numbers of the layers whose bit is set, so 800 gives "23".
        Assert.Equal(shown, string.Concat("123".Where(layer => (camera.CullingMask & Layers.Mask($"SurfaceLOD{layer}")) != 0)));
    }
}
