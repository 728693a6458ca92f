/*
 * Exercises the components that swap a model's materials, set render queues, hide a building
 * around a unit, rebind bones and play a sprite strip. Each test builds a few bare scene objects
 * in code, lets the engine step where the component works by itself, and compares the renderer or
 * skeleton with the very instances it was given. The two helpers at the end supply those materials
 * and renderers.
 */
using Quorl.Render.Mat;
using Salient.Battle;
using Salient.Engine.Animation;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.Presentation;

namespace Salient.Client.Tests.Presentation;

/// <summary>The small components that dress, hide and rebind the parts of a model.</summary>
public class ModelPartTests : EngineTest
{
    [Fact]
    public void OnlyTheFormationBattleDressesAModelAndRevertingUndoesIt()
    {
        var model = new SceneObject("Tank");
        // The fields are filled while the model is inactive, so the renderer and its own material
        // are in place by the time the component wakes.
        model.SetActive(false);
        var (own, dress) = (Unlit(), Unlit());
        var swap = model.AddComponent<DumpMaterialsMine>();
        (swap.m_renderer, swap.m_embattlemats) = (Drawn(model, own), [dress]);
        model.SetActive(true);

        // Another battle mode must leave the own material alone; only then does the change under
        // EmBattle mean something.
        swap.SwitchMat(ECombatGameMode.TiroCombat);
        Assert.Same(own, swap.m_renderer.SharedMaterial);
        swap.SwitchMat(ECombatGameMode.EmBattle);
        Assert.Same(dress, swap.m_renderer.SharedMaterial);
        swap.RevertMat();
        Assert.Same(own, swap.m_renderer.SharedMaterial);
    }

    [Fact]
    public void QueuesGoToAsManyMaterialsAsThereAreQueues()
    {
        Material[] materials = [Unlit(), Unlit()];
        // There is one queue for two materials, so the second must keep the queue it had before.
        var untouched = materials[1].RenderQueue;
        var convert = new SceneObject("Effect").AddComponent<RendererQueueConvert>();
        (convert.materials, convert.queues) = ([.. materials.Select(each => Drawn(new SceneObject("Part"), each).SceneObject)], [3100]);
        Step();

        Assert.Equal([3100, untouched], materials.Select(material => material.RenderQueue));
    }

    [Fact]
    public void ABuildingAndItsShadowHideWhileAUnitStandsInIt()
    {
        var building = Drawn(new SceneObject("House") { Layer = Layers.IndexOf("Building") }, Unlit());
        var shadow = Drawn(new SceneObject("house_shadow"), Unlit());
        // The shadow has no collider of its own. It can only learn of the unit through the
        // building it hangs under.
        shadow.Transform.SetParent(building.Transform);
        building.SceneObject.AddComponent<BoxCollider>();
        var unit = new SceneObject("Unit") { Layer = Layers.IndexOf("SceneUnit") };
        unit.AddComponent<BoxCollider>().IsTrigger = true;
        unit.AddComponent<TriggerBody>();
        unit.AddComponent<HideOrShowUnit>();
        // The overlap is reported by the physics, which needs some steps to run before the
        // renderers react.
        Step(3);
        // Both renderers have to be off: one left on makes the expression true and fails the test.
        Assert.False(building.Enabled || shadow.Enabled);

        unit.Transform.Position = Vector3.Right * 10;
        Step(3);
        Assert.True(building.Enabled && shadow.Enabled);
    }

    [Fact]
    public void AReplacementPartTakesOverTheBonesRecordedUnderItsName()
    {
        var binder = new SceneObject("Model").AddComponent<SkinMeshBoneReBind>();
        // The replacement stays outside the binder's hierarchy, so the shared object name "Gun" is
        // what links it to the recorded bones. The listed name "Absent" matches no child and must
        // not keep the entry after it from being recorded.
        var (original, replacement) = (new SceneObject("Gun").AddComponent<Skeleton>(), new SceneObject("Gun").AddComponent<Skeleton>());
        original.Transform.SetParent(binder.Transform);
        (original.Bones, binder.skinMeshNames) = ([binder.Transform], ["Absent", "Gun"]);
        binder.GetBones();
        binder.AttachAndRevert([replacement.SceneObject]);

        Assert.Equal([binder.Transform], replacement.Bones);
    }

    [Fact]
    public void RevertingGivesEveryNamedMeshItsRecordedBonesEvenWhenItIsNamedByItsPath()
    {
        var binder = new SceneObject("Model").AddComponent<SkinMeshBoneReBind>();
        var hull = new SceneObject("Hull").Transform;
        hull.SetParent(binder.Transform);
        var (gun, tracks) = (new SceneObject("Gun").AddComponent<Skeleton>(), new SceneObject("Tracks").AddComponent<Skeleton>());
        gun.Transform.SetParent(hull);
        tracks.Transform.SetParent(binder.Transform);
        (gun.Bones, tracks.Bones, binder.skinMeshNames) = ([hull], [binder.Transform], ["Hull/Gun", "Tracks"]);
        // Recording comes first, because the next line empties both skeletons and leaves the
        // record as the only source for the revert.
        binder.GetBones();
        gun.Bones = tracks.Bones = [];

        binder.RevertBones();
        Assert.Equal([hull], gun.Bones);
        Assert.Equal([binder.Transform], tracks.Bones);
    }

    [Fact]
    public void ASpriteAnimationThatDoesNotLoopStartsByItselfShowsEachFrameAndEndsOnce()
    {
        var renderer = new SceneObject("Flash").AddComponent<SpriteRenderer>();
        var flash = renderer.SceneObject.AddComponent<SpriteRendererAnimation>();
        Sprite[] frames = [.. Enumerable.Range(0, 3).Select(_ => new Sprite(Texture.White, new Rect(0, 0, 1, 1), Vector2.Zero))];
        var ends = 0;
        (flash.SpriteArray, flash.isLoop, flash.OnCompleteCallback) = ([.. frames], false, () => ends++);
        List<Sprite?> shown = [];
        // Nothing calls a play method here, so any sprite seen proves that the animation started
        // by itself. Sixty steps outlast the three frames and would show a second round or a
        // second callback.
        for (var frame = 0; frame < 60; frame++)
        {
            Step();
            shown.Add(renderer.Sprite);
        }

        // The last frame is put up and cleared in the same step.
        Assert.Equal(frames[..2], shown.OfType<Sprite>().Distinct());
        // One completion and an empty renderer: the strip neither repeats nor leaves its last
        // picture standing.
        Assert.Equal((1, null), (ends, renderer.Sprite));
    }

    private static Material Unlit() => new(Shader.Find("unlit"));

    private static MeshRenderer Drawn(SceneObject part, Material material)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        // The shared material is set, so that the tests can compare instances and see changes made
        // to the material itself.
        renderer.SharedMaterial = material;
        return renderer;
    }
}
