/*
 * Exercises the object pools and the prefab loader against two small effect templates that the
 * constructor installs. Requests go in through the shared singletons, and the tests then step
 * frames or seconds so that loads, timers and deferred destruction can take place. Callbacks
 * mostly lead to Receive, which gathers the delivered objects in the received list for the
 * assertions to read. Whether a test steps before it asserts matters: an assertion placed straight
 * after a request claims that the answer came at once.
 */
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Packer;
using Salient.Resources;

namespace Salient.Client.Tests.Resources;

public class PoolTests : ContentTest
{
    private const string Root = "Effects/Fight";
    private const int LoadFrames = 8;

    private readonly List<SceneObject> received = [];

    public PoolTests() => Install(content =>
    {
        // The particle system sits on the root and the trail on a child, so counting
        // ParticleSystem counts copies, while the trail has to be searched for below the root.
        foreach (string name in (string[])["smoke", "spark"])
            content.AddTemplate(Root, new Node(name).With<ParticleSystem>().Add(new Node("trail").With<TrailRenderer>()));
    });

    private static PoolManager Pool => PoolManager.Instance;
    private static EffectGOPool Effects => EffectGOPool.Instance;
    private static AssetBundleGenerateGo Loader => AssetBundleGenerateGo.Instance;

    private IEnumerable<string> Names => received.Select(arrived => arrived.Name);

    [Fact]
    public void AReleasedObjectComesBackAtItsNewParentsOriginAndASecondReleaseDestroysIt()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 5);
        var template = Template.Create("tank");
        var tank = Pool.CreateGo(PoolManager.PoolResType.Model, "tank", template);
        tank.Transform.Position = new Vector3(70, 1, 80);

        Assert.True(Pool.ReleaseGo(tank));
        Assert.False(tank.ActiveInHierarchy);
        Assert.Same(tank, Pool.CreateGo(PoolManager.PoolResType.Model, "tank", template, parent));
        Assert.True(tank.ActiveInHierarchy);
        // The tank stood at (70, 1, 80) when it was released, so finding it at (5, 0, 5) proves
        // that reuse discards the old position.
        AssertNear(parent.Position, tank.Transform.Position);

        Pool.ReleaseGo(tank);
        Assert.False(Pool.ReleaseGo(tank));
        Step();
        // The variable still holds a reference, so this passes through the equality operator of
        // SceneObject, which reports a destroyed object as null. Assert.Null would look at the
        // bare reference and fail.
        Assert.True(tank == null);
        Assert.True(Pool.CreateGo(PoolManager.PoolResType.Model, "tank", template) != null);
    }

    [Fact]
    public void WhatIsHandedOutInTheFrameOfASecondReleaseOutlivesThatFrame()
    {
        var template = Template.Create("tank");
        var wreck = Pool.CreateGo(PoolManager.PoolResType.Model, "tank", template);
        Pool.ReleaseGo(wreck);
        Pool.ReleaseGo(wreck);

        // Asked for before Step has carried out the destruction, when the wreck still exists and
        // could wrongly be handed out again.
        var next = Pool.CreateGo(PoolManager.PoolResType.Model, "tank", template);
        Step();

        Assert.True(wreck == null);
        Assert.True(next != null);
    }

    /// <summary>
    /// Sixty tanks survive 190 seconds, but with one more the whole list goes, 61 to 0 and not 61
    /// to 60. At 170 seconds the 61 are still there, so age counts as well as number. The same 61
    /// survive under the type name titleSourceGo.
    /// </summary>
    [Theory]
    [InlineData("tank", 60, 190, 60)]
    [InlineData("tank", 61, 170, 61)]
    [InlineData("tank", 61, 190, 0)]
    [InlineData("titleSourceGo", 61, 190, 61)]
    public void OldObjectsGoOnlyFromListsOverTheirLimit(string typeName, int count, int seconds, int left)
    {
        var template = Template.Create(typeName);
        // ToList makes the copies before the first release. Made and released in turn, one object
        // would be reused and the pool would never hold the wanted count.
        var made = Enumerable.Range(0, count).Select(_ => Pool.CreateGo(PoolManager.PoolResType.Model, typeName, template)).ToList();
        made.ForEach(copy => Pool.ReleaseGo(copy));
        GameTimerManager.instance.OnInit();

        for (int second = 0; second < seconds; second++)
        {
            // Time advances first and the timers are then run by hand, once for each simulated
            // second.
            StepSeconds(1);
            GameTimerManager.instance.OnUpdate();
        }

        Assert.Equal(left, made.Count(copy => copy != null));
    }

    [Fact]
    public void AWithdrawnCallbackGetsNothingAndACachedTemplateArrivesAtOnce()
    {
        Loader.CreatePrefabGo(Root, "smoke", Receive);
        // Withdrawn before any frame has passed, while the load is still on its way. The search
        // for particle systems below shows that no undelivered copy was left in the scene either.
        Loader.RemoveGameObjectCallBack(Receive);
        Step(LoadFrames);
        Assert.Empty(received);
        Assert.Empty(SceneObject.FindComponents<ParticleSystem>());

        // The withdrawn load still left its template in the cache, so these two calls deliver
        // without a Step. The first yields a copy and the second, with isSource, the template
        // itself.
        Loader.CreatePrefabGo(Root, "smoke", Receive);
        Loader.CreatePrefabGo(Root, "smoke", Receive, isSource: true);
        Assert.Equal([false, true], received.Select(arrived => arrived.IsTemplate));
    }

    [Fact]
    public void AMissingEffectHoldsNoOtherBack()
    {
        // The missing effect is asked for first, so a queue that stalled on a failure would keep
        // the smoke from arriving.
        Effects.CreatEffectGO(Root, "missing", Receive);
        Effects.CreatEffectGO(Root, "smoke", Receive, 5, new Vector3(1, 2, 3), Vector3.Zero);
        Step(LoadFrames);

        ExpectError("missing.prefab");
        Assert.Equal(new Vector3(1, 2, 3), Assert.Single(received).Transform.Position);
        Assert.True(received[0].GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void ACancelledEffectDoesNotReachTheNextUserOfItsHandler()
    {
        Action<SceneObject, string> cancelled = (_, _) => Assert.Fail("A cancelled request was delivered.");
        Effects.CreatEffectGO(Root, "smoke", cancelled);
        Step();
        // Cancelled one frame into the load, then given another frame before the next request,
        // which may take over what the cancelled one used.
        Effects.KillLoaderByCallBack(cancelled);
        Step();

        Effects.CreatEffectGO(Root, "spark", Receive);
        Step(LoadFrames);

        Assert.Equal(["spark"], Names);
        Assert.Single(SceneObject.FindComponents<ParticleSystem>());
    }

    [Fact]
    public void ResettingFromInsideADeliveryHandsTheOtherArrivalsBack()
    {
        // Loads the template with nobody to receive it, so that both effects below come from the
        // cache and are due together.
        Loader.CreatePrefabGo(Root, "smoke", null);
        Step(LoadFrames);
        Effects.CreatEffectGO(Root, "smoke", (_, _) => AccountDataManager.instance.ResetData());
        Effects.CreatEffectGO(Root, "smoke", Receive);

        Step(2);

        Assert.Empty(received);
        // The arrival that was not delivered must lie under the recycle root, neither lost nor
        // left in the scene.
        Assert.Equal(1, Pool.GetRecycleRoot().Transform.ChildCount);
    }

    [Fact]
    public void ADelayedReleaseRunsOnUnscaledTimeAndStopsTheEffect()
    {
        Effects.CreatEffectGO(Root, "smoke", Receive);
        Step(LoadFrames);
        // With scaled time frozen, the 1.5 seconds can only run out on unscaled time: 1.4 is too
        // short, and 1.4 + 0.2 = 1.6 is past it.
        Clock.TimeScale = 0;

        Effects.DelayRelease(received[0], 1.5f);
        StepSeconds(1.4f);
        Assert.False(Pool.isReleaseGo(received[0]));
        StepSeconds(0.2f);

        Assert.True(Pool.isReleaseGo(received[0]));
        Assert.False(received[0].GetComponentInChildren<TrailRenderer>(true)!.Enabled);
    }

    [Fact]
    public void TheNamedPoolGivesEachWaiterItsOwnCopyAndDropsDestroyedOnes()
    {
        var pools = ResPoolsManager.instance;
        pools.CreateGameObject(Root, "smoke", Receive);
        pools.CreateGameObject(Root, "smoke", Receive);
        Step(LoadFrames);
        Assert.Equal(2, received.Distinct().Count());

        received.ForEach(copy => pools.addPools(copy, "smoke"));
        // Destroyed while it lies in the pool, so the next request has to pass over it and return
        // received[1]. That happens without a Step, which is why received[2] already exists.
        received[0].DestroyNow();
        pools.CreateGameObject(Root, "smoke", Receive);

        Assert.Same(received[1], received[2]);
    }

    [Fact]
    public void PreloadedCopiesAreHandedOutBeforeNewOnes()
    {
        const string Path = Root + "/smoke.prefab";
        GameObjectPool.instance.PreLoadGameObjectAsync(Path, 2);
        Step(LoadFrames);

        // Preloaded copies come out still inactive and a newly made one active, so the flags show
        // that the third request was the first to need a new copy.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(_ => GameObjectPool.instance.TryGetFromCache(Path)!.ActiveSelf));
    }

    private void Receive(SceneObject arrived, string name) => received.Add(arrived);
}
