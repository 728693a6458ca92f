using Salient.Presentation;
using Salient.Resources;
using Salient.WorldMap;

namespace Salient.Client.Tests.Presentation;

public class TankDeathTests : PresentationTest
{
    private const int WithoutDeathEntry = 10;

    private static TankDeathManager Deaths => TankDeathManager.instance;
    private static TankDeathPosition? Wreck => SceneObject.FindComponent<TankDeathPosition>();

    // The death sound is not part of this content, and is only played at level 1.
    public TankDeathTests() => WorldMapTopMove.CurGameMapLevel = 0;

    [Theory]
    [InlineData(2)]
    [InlineData(WithoutDeathEntry)]
    public void ATankGivesWayToAWreckThatTakesItsParentAlongWhenItExpires(int artEvent)
    {
        var template = (SceneObject)Load("Models/tank/tank_medium.prefab")!;
        var model = PoolManager.Instance.CreateGo(PoolManager.PoolResType.Model, "tank_medium", template, null)!;
        var parent = new SceneObject("Unit");

        // The view's callback returns the model too; a second return would destroy it in the pool.
        Deaths.ShowTankDeath(
            new(5, 0, 9), model, parent, "wreck_tank_medium", artEvent, 2000, Quaternion.Identity, true, () =>
                PoolManager.Instance.ReleaseGo(model));
        Load("Models/death/wreck_tank_medium.prefab");
        StepUntil(() => Wreck != null);
        Assert.Equal(new Vector2(5, 9), Wreck!.Transform.Position.XZ);
        Assert.False(model.IsDestroyed || model.ActiveInHierarchy);

        StepSeconds(2.5f);
        Assert.Null(Wreck);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void RisingAboveTheWrecksClearsThemAndFreesTheirHandlers()
    {
        Deaths.ShowTankDeath(Vector3.One, null, null, "wreck_tank_light", WithoutDeathEntry, 0, Quaternion.Identity);
        StepUntil(() => Wreck != null);
        WorldMapTopMove.CurGameMapLevel = 2;
        Deaths.OnDisposeDeathEffect();
        Step();

        Assert.Null(Wreck);
        Assert.NotNull(SceneObject.Find("TankDeathRoot"));
        Assert.True(Deaths.GetTankDeathHandler().isRecycle);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATankViewThatKeepsItsModelIsToldAndWhatItTakesNextStaysItsOwn(bool cutShort)
    {
        // Like a troop's tank view: it holds its model through the death, gives it back when told and orders another at once.
        var template = (SceneObject)Load("Models/tank/tank_medium.prefab")!;
        SceneObject Take() => PoolManager.Instance.CreateGo(PoolManager.PoolResType.Model, "tank_medium", template, null)!;
        var held = Take();
        SceneObject? next = null;
        Deaths.ShowTankDeath(Vector3.One, held, null, "wreck_tank_medium", 2, 2000, Quaternion.Identity, true, () =>
        {
            PoolManager.Instance.ReleaseGo(held);
            next = Take();
        });

        // Leaving the map, or a battle's pause, cuts the death short.
        if (cutShort) Deaths.Dispose();
        else StepUntil(() => next != null);

        Assert.NotNull(next);
        Assert.False(PoolManager.Instance.isReleaseGo(next));
        Assert.NotSame(next, Take());
    }
}
