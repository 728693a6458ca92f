/*
 * Checks what the prefab loader does with the callbacks it is given: two loads by one callback
 * both arrive, finished loads keep no reference to the callback's owner, and a withdrawn load
 * stays withdrawn when the same callback asks again. The Owner class records the names it receives
 * in a list that can outlive it.
 */
using System.Runtime.CompilerServices;
using Salient.Packer;
using Salient.Resources;

namespace Salient.Client.Tests.Resources;

public class TemplateCallbackTests : ContentTest
{
    private const string Root = "Effects/Fight";
    private const int LoadFrames = 8;

    public TemplateCallbackTests() => Install(content =>
    {
        foreach (string name in (string[])["smoke", "spark"])
            content.AddTemplate(Root, new Node(name));
    });

    [Fact]
    public void EveryLoadIsDeliveredAndAnOwnerWhoseLoadsHaveArrivedIsNotHeld()
    {
        var (owner, received) = AskTwiceAndForget();

        Step(LoadFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Sorted because the order of arrival is not what is being checked.
        Assert.Equal(["smoke", "spark"], received.Order());
        Assert.False(owner.IsAlive);
    }

    [Fact]
    public void ALoadWithdrawnOnItsWayIsNotDeliveredToTheSameCallbackAskingAgain()
    {
        var owner = new Owner();
        AssetBundleGenerateGo.Instance.CreatePrefabGo(Root, "smoke", owner.Receive, isSource: true);
        // Naming owner.Receive again creates a new delegate, so the loader has to match by target
        // and method and not by reference.
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(owner.Receive);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(Root, "spark", owner.Receive, isSource: true);

        Step(LoadFrames);

        Assert.Equal(["spark"], owner.Received);
    }

    /// <summary>
    /// Kept out of line so that the only strong local reference to the owner ends with this call.
    /// Inlined, it could live on in the test's frame and keep the owner from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Owner, List<string> Received) AskTwiceAndForget()
    {
        var owner = new Owner();
        AssetBundleGenerateGo.Instance.CreatePrefabGo(Root, "smoke", owner.Receive, isSource: true);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(Root, "spark", owner.Receive, isSource: true);
        return (new WeakReference(owner), owner.Received);
    }

    private sealed class Owner
    {
        public List<string> Received { get; } = [];

        public void Receive(SceneObject template, string name) => Received.Add(name);
    }
}
