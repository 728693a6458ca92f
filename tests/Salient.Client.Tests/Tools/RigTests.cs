/*
 * Exercises camera zoom, rockets, hit anchors, placed units, copied conditions and the start of a
 * rehearsal, each in a small scene built for the test. ZoomRig and Child build the parts that
 * several tests need. The expected positions are worked out by hand from the poses given there, so
 * a change to a helper's numbers shifts the results of its tests.
 */
using Salient.BattleModes;
using Salient.Cameras;
using Salient.Engine.Rendering;
using Salient.Presentation;

namespace Salient.Client.Tests.Tools;

public sealed class RigTests : EngineTest
{
    [Fact]
    public void APinchMovesTheCameraByTheSpreadOnTheGround()
    {
        var (rig, camera) = ZoomRig(pitch: 45, PlaneDic.worldUp);
        var start = camera.Transform.Position;
        // Turns a point on the ground into the screen point a finger would touch there, as long as
        // the camera has not moved.
        Vector3 On(float x) => camera.WorldToScreenPoint(new Vector3(x, 1, 100));

        rig.BeginZoomCamera(On(-5), On(5));
        rig.UpdateZoomCamera(On(-10), On(10));

        // The spread grows from 10 to 20 units; that growth of 10 times the zoom scale of 2 moves
        // the camera back 20 along its view.
        AssertNear(start - camera.Transform.Forward * 20, camera.Transform.Position, 0.01f);
    }

    [Theory]
    [InlineData(45, PlaneDic.fovMode)]
    [InlineData(0, PlaneDic.cameraPro)]
    public void APinchThatMeetsNoPlaneLeavesTheCamera(float pitch, PlaneDic plane)
    {
        var (rig, camera) = ZoomRig(pitch, plane);
        var start = camera.Transform.Position;

        rig.BeginZoomCamera(new(500, 300, 0), new(600, 300, 0));
        rig.UpdateZoomCamera(new(400, 300, 0), new(700, 300, 0));
        rig.SimulateZoomCamera(new(400, 300, 0), new(800, 300, 0));

        // Compared without tolerance, because none of the three calls may move the camera at all.
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void AReusedRocketFliesItsWholeWay()
    {
        var rocket = new SceneObject().AddComponent<MyRocket>();
        // The second flight reuses the component and would end early if time or distance were left
        // over from the first.
        for (var flight = 0; flight < 2; flight++)
        {
            rocket.LaunchRocket(Vector3.Zero, new Vector3(400, 0, 0), 0);
            // The 400 units take about two seconds, so the rocket still flies at 1.9 and is done
            // by 2.2.
            StepSeconds(1.9f);
            Assert.True(rocket.IsAlive);
            StepSeconds(0.3f);
            Assert.False(rocket.IsAlive);
        }
    }

    [Fact]
    public void AShotHitsTheNearestAnchorOfTheTurnedModel()
    {
        var model = new SceneObject("tank");
        Child(model.Transform, "hit_front_1", new(1, 0, 4));
        Child(model.Transform, "hit_front_2", new(-1, 0, 4));
        Child(model.Transform, "hit_back_1", new(1, 0, -4));
        // A quarter turn about Y maps (x, z) to (z, -x), which puts the anchors at (104, 0, -1),
        // (104, 0, 1) and (96, 0, -1).
        var anchors = new CombatHitPoint { CenterWorldPt = new(100, 0, 0), CenterWorldRo = Quaternion.Euler(0, 90, 0) };

        anchors.CreateHitPoints(model, 0, 0);

        // Three anchors are not the full set, which is reported, yet those present are still used.
        ExpectError("受击挂点缺失");
        AssertNear(new Vector3(96, 0, -1), anchors.GetHitPoint(new Vector3(50, 0, -30)).Point);
        // The choice rests on more than straight distance from the shooter: (96, 0, -1) would be
        // nearer to this one, with a squared distance of 3077 against 3757.
        AssertNear(new Vector3(104, 0, 1), anchors.GetHitPoint(new Vector3(50, 0, 30)).Point);
    }

    [Fact]
    public void APlacedUnitTakesItsWayAndItsLookFromTheScene()
    {
        var unit = new SceneObject { Transform = { Position = new(10, 0, 0) } }.AddComponent<UnitInfoMono>();
        var way = Child(unit.Transform, "ptNodeParent", Vector3.Zero);
        Child(way, "first", new(0, 0, 5));
        Child(way, "second", new(3, 0, 0));
        unit.ApplyMovePtArray();
        // Way points are the world positions of the children in their order: (0, 0, 5) below a
        // unit at (10, 0, 0) gives (10, 0, 5).
        Assert.Equal([new(10, 0, 5), new(13, 0, 0)], unit.sourceData.movePtArray);

        unit.RefreshMesh();
        ExpectError("未设置模型");
        unit.sourceMesh = Primitives.Cube();
        unit.RefreshMesh();
        Assert.Same(Primitives.CubeMesh, unit.GetComponent<MeshRenderer>()!.SharedMesh);
    }

    [Fact]
    public void ACopiedConditionSharesItsUnitsAndRecordsButNotTheirIdsNorItsHitPointShare()
    {
        var area = new SceneObject().AddComponent<RectOnXZ>();
        var edited = new ConditionSO
        {
            id = "c1",
            areaUnits = [new SceneObject().AddComponent<UnitInfoMono>()],
            areaUnitsID = ["A1"],
            deathUnitsID = ["B1"],
            areaParam = area,
            areaEnterTrigger = true,
            fighters = ["F"],
            unitHpParam = new() { perHP = 0.5f },
        };

        // Despite its name the clone is shallow for units, area and time record, so changing one
        // of those through the copy changes the source too. The id arrays come out empty and
        // unitHpParam null.
        var copy = edited.DeepClone();

        Assert.Equal(("c1", true, "F"), (copy.id, copy.areaEnterTrigger, copy.fighters[0]));
        Assert.Same(edited.areaUnits, copy.areaUnits);
        Assert.Same(area, copy.areaParam);
        Assert.Same(edited.timeParam, copy.timeParam);
        Assert.Equal((0, 0), (copy.areaUnitsID.Length, copy.deathUnitsID.Length));
        Assert.Null(copy.unitHpParam);
    }

    [Fact]
    public void ARehearsalDoesNotStartBeforeTheScripts()
    {
        var driver = new SceneObject().AddComponent<CombatSO>();

        // No frame has been stepped since the component was added, so its initState is still 0 and
        // the start is refused.
        driver.StartBattle();

        ExpectError("initState = 0");
        Assert.False(driver.isStart);
    }

    private static Transform Child(Transform parent, string name, Vector3 position)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent);
        // Set after the parent, so that the position is relative to it.
        child.LocalPosition = position;
        return child;
    }

    private static (CameraZoom, Camera) ZoomRig(float pitch, PlaneDic plane)
    {
        var template = Template.Create("Camera");
        (template.Transform.Position, template.Transform.EulerAngles) = (new Vector3(0, 101, -10), new Vector3(pitch, 0, 0));
        var rig = template.AddComponent<CameraZoom>();
        (rig.camera, rig.planeDic, rig.zoomSpdScale) = (template.AddComponent<Camera>(), plane, 2);
        // The fields are filled in before the copy is made, and the camera returned is the one the
        // copied rig refers to, not a local of the template.
        rig = Template.Instantiate(rig);
        return (rig, rig.camera!);
    }
}
