/*
 * Checks three pieces of scene lighting: switching between baked light modes, adding a template's
 * own lightmaps behind the scene's, and fitting the shadow camera around its casters. The light
 * mode test installs a bundle for one mode only and runs through the others, so that the state
 * left by the first mode serves as the yardstick after every failure. The other two tests need no
 * installed content and compare exact indices and box corners.
 */
using Salient.Client.Tests.Resources;
using Salient.Engine.Rendering;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

public class LightingTests : ContentTest
{
    [Fact]
    public void AModeThatCannotBeHadChangesNothingAndStillFinishes()
    {
        // Only lightmap1 is packed. Its two textures differ in width, so the widths 2 and 4 later
        // prove both which set is in place and in which order.
        Install(content =>
        {
            content.AddPicture("Scenes/s_012/lightmap1/0.png", new Texture(2, 2));
            content.AddPicture("Scenes/s_012/lightmap1/1.png", new Texture(4, 4));
        });
        var scene = new SceneObject("scene");
        SaveLightmapData day = new() { activeGo = new("day"), fogColor = Color.Red }, night = new() { activeGo = new("night") };
        scene.AddComponent<PrefabLightmapData2>().saveLightMapDatas = [day, night, null];
        var lights = scene.AddComponent<LightController>();
        lights.FindLightmapDatas(scene);
        lights.SetShadowProjector(scene.AddComponent<ShadowProjector>());

        // The first is asked for twice at once, the second has no bundle, the third no data and the others no slot.
        lights.ChangeLightMode(12, 1);
        foreach (var mode in (int[])[1, 2, 3, 4, 0])
        {
            lights.ChangeLightMode(12, mode);
            // A refused mode must still raise loadFinish, or this wait would never end.
            StepUntil(() => lights.loadFinish && !Bundles.IsProsessRunning);
            Assert.Equal(
                (1, Color.Red, true, false), (lights.currentMode, Lighting.FogColor, day.activeGo.ActiveSelf, night.activeGo.ActiveSelf));
            Assert.Equal([2, 4], Lighting.Lightmaps.Select(lightmap => lightmap.Width));
        }

        foreach (var error in (string[])["lightmap2", "mode 2", "mode 4", "mode 0"])
            ExpectError(error);
    }

    [Fact]
    public void ATemplatesLightmapsFollowTheScenes()
    {
        Lighting.Lightmaps = [Texture.White, Texture.White, Texture.White];
        var template = Template.Create("house");
        var data = template.AddComponent<PrefabLightmapData>();
        data.m_RendererInfo = [new() { renderer = template.AddComponent<MeshRenderer>(), lightmapIndex = 1 }];
        data.m_Lightmaps = [new Texture(1, 1), new Texture(2, 2)];

        var renderer = Template.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(data.m_Lightmaps[1], Lighting.Lightmaps[renderer.LightmapIndex]);
        // The scene already holds three lightmaps, so the template's own index 1 becomes 3 + 1 =
        // 4.
        Assert.Equal(4, renderer.LightmapIndex);
    }

    [Theory]
    [InlineData(90, 0)]
    [InlineData(40, 225)]
    [InlineData(15, 100)]
    public void TheLightCameraHoldsTheShownCastersTightlyFromAnySide(float pitch, float yaw)
    {
        var shadow = new SceneObject("projector").AddComponent<Projector>().SceneObject.AddComponent<ShadowProjector>();
        shadow.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        SceneObject hidden = Primitives.Cube(), caster = Primitives.Cube();
        // An inactive caster must not count: at the origin it would stretch the box.
        hidden.SetActive(false);
        (caster.Transform.Position, caster.Transform.LocalScale) = (new Vector3(10, 2, 10), new Vector3(4, 4, 6));
        shadow.AddShadowGo(hidden);
        shadow.AddShadowGo(caster);
        Step(2);

        // The caster spans 8 to 12, 0 to 4 and 7 to 13. The box adds 5 on the four sides and
        // above, but its bottom stays at 0.
        Assert.Equal(Bounds.FromCorners(new Vector3(3, 0, 2), new Vector3(17, 9, 18)), shadow.CasterBox);
        var camera = shadow.GetComponent<Camera>()!;
        Vector3[] corners =
        [
            .. from x in (float[])[3, 17]
               from y in (float[])[0, 9]
               from z in (float[])[2, 18]
               select camera.WorldToViewportPoint(new Vector3(x, y, z)),
        ];
        // A tight fit puts the outermost corners exactly on the edges of the view, with depth
        // running from 0 to the far clip.
        AssertNear(Vector3.Zero, corners.Aggregate(Vector3.Min));
        AssertNear(new Vector3(1, 1, shadow.GetComponent<Projector>()!.FarClip), corners.Aggregate(Vector3.Max));
    }
}
