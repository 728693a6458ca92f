/*
 * Drives a camera controller through zooms, moves, focus flights, paths and pauses, and checks the
 * resulting pose. Most tests obtain their controller from Bind, which sets the bounds first and
 * then places the camera 400 away from Middle at a pitch of 45 degrees. Requests only set a goal,
 * so the tests step the engine before they read the camera. LookedAt turns the pose back into a
 * ground point, which lets position and rotation be checked together.
 */
using Salient.Cameras;
using Salient.Client.Tests.Scripting;
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Scripting;

namespace Salient.Client.Tests.Cameras;

public class CameraControllerTests : ScriptTest
{
    private static readonly Vector3 Middle = new(1000, 0, 1000);

    private readonly Camera camera;

    public CameraControllerTests()
    {
        // The configuration must be loaded and the screen sized before a controller is bound,
        // since bounds and view edges are worked out from them.
        SampleConfiguration.Load();
        Screen.Resize(1280, 720);
        camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FieldOfView = 30;
    }

    /// <summary>
    /// Follows the camera's forward ray to the ground, so an error in either position or rotation
    /// shows up as a shifted point.
    /// </summary>
    private Vector3 LookedAt => CameraMath.GroundPoint(new Ray(camera.Transform.Position, camera.Transform.Forward));

    [Theory]
    [InlineData(50, 200)]
    [InlineData(450, 450)]
    [InlineData(9000, 800)]
    public void AZoomStaysOnTheLineOfSightAndWithinItsLimits(float asked, float reached)
    {
        // With limits of 200 and 800, a request for 50 ends at 200 and one for 9000 at 800, while
        // 450 passes unchanged. The looked-at point must not drift in any of these cases.
        CameraController.ZoomCamera(Bind(), asked);
        StepSeconds(2);

        AssertNear(Middle, LookedAt, 0.1f);
        Assert.Equal(reached, Vector3.Distance(Middle, camera.Transform.Position), 0.1f);
    }

    [Fact]
    public void AMoveStopsWhereTheViewMeetsTheBoundEvenInADragWithoutTuning()
    {
        var controller = Bind();

        // The drag is begun with no CameraCurve object in the scene, so the move has to work
        // without its tuning values.
        controller.BeganDraging(new Vector3(640, 360, 0));
        CameraController.MoveCamera(controller, new Vector3(5000, 0, -5000));
        StepSeconds(2);

        // The view's edge is what stops at the bound, not the camera: the right edge rests at x =
        // 2000 and the bottom edge at z = 0.
        Assert.Equal(2000, controller.RightBoundaryWorldPt.X, 0.5f);
        Assert.Equal(0, controller.BottomBoundaryWorldPt.Z, 0.5f);
    }

    [Fact]
    public void AViewWiderThanItsBoundRestsAtOneEnd()
    {
        var controller = Bind(side: 100);

        // A bound 100 wide cannot contain the view, so both edges cannot be satisfied. Correcting
        // a corrected position must change nothing, and a start far to the left must give the same
        // result, or the camera would jitter between the two ends.
        var once = controller.CorrectCamPostion(camera.Transform.Position);

        Assert.Equal(once, controller.CorrectCamPostion(once));
        Assert.Equal(once, controller.CorrectCamPostion(once.WithX(-5000)));
    }

    [Fact]
    public void DegenerateFiguresNeverMakeThePoseNotANumber()
    {
        // Equal limits make the zoom range zero, the two fingers share one point so their gap is
        // zero, and the follow time is zero. Dividing by any of these would give NaN or infinity.
        var controller = Bind(minDistance: 400, maxDistance: 400);
        var isArrived = false;

        controller.BeginCameraZoom(Vector3.One, Vector3.One);
        controller.UpdateCameraZoom(Vector3.One, Vector3.One);
        Step();
        (controller.isFollow, controller.nFollowTimer, controller.OnFollowTimerEnd) = (true, 0, () => isArrived = true);
        Step();

        AssertNear(Middle, LookedAt, 0.1f);
        Assert.True(isArrived);
    }

    [Theory]
    [InlineData(300, 1)]
    [InlineData(700, -1)]
    public void APinchGoesOneWayAcrossTheTopOfALevel(int height, int direction)
    {
        var controller = Bind(EGameWorld.InWorldMap, side: 30000, maxDistance: 9000);
        controller.RevertCamByPeekDis(new Vector3(15000, 0, 15000), CameraMath.ParseHeight2Distance(height, 45));

        controller.BeginCameraZoom(Vector3.Zero, Vector3.Right * 400);
        // The gap changes by 2 a step. For direction 1 it shrinks from 400 and the distance must
        // grow; for -1 it widens and the distance must shrink. The loop ends when the camera's
        // height leaves 250 to 800.
        for (var gap = 400; camera.Transform.Position.Y is > 250 and < 800; gap -= 2 * direction)
        {
            var before = controller.distance;
            controller.UpdateCameraZoom(Vector3.Zero, Vector3.Right * gap);
            // The target is applied by hand without an engine step, so the next update starts from
            // the pose just computed.
            camera.Transform.Position = controller.cameraTargetPt;

            // Multiplying by the direction makes progress positive both ways. A step may go back
            // by at most 0.1% and forward by at most 5%, which rules out a reversal or a jump at a
            // level's edge.
            Assert.InRange(direction * (controller.distance / before - 1), -0.001f, 0.05f);
        }
    }

    [Theory]
    [InlineData(45, 600, "_defDistance只允许设置一次")]
    [InlineData(60, 400, "_defCameraEulerX只允许设置一次")]
    public void ABindingAgainstTheConfiguredFiguresFailsAndKeepsTheDistanceToReturnTo(float pitch, float distance, string complaint)
    {
        var controller = Bind();

        var error = Assert.Throws<InvalidOperationException>(() => controller.SetCameraParam(camera, Middle, pitch, distance));

        Assert.Contains(complaint, error.Message);
        Assert.Equal(400, controller.DefaultDistance);
        // Binding again with the first figures must still succeed, which shows that the refused
        // call did not overwrite them.
        controller.SetCameraParam(camera, Middle, 45, 400);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(399, 1)]
    [InlineData(400, 2.5f)]
    [InlineData(1500, 6)]
    [InlineData(4000, 9)]
    [InlineData(90000, 9)]
    public void EachHeightBandZoomsWithItsOwnPower(float height, float power)
    {
        // Three bounds split the heights into four bands, one for each power. A bound belongs to
        // the band above it: 399 gives 1, while 400 gives 2.5.
        Run("CsCommonConfig = { GetValue2 = function(_, id) return ({ [188] = '400:1500:4000', [192] = '1:2.5:6:9' })[id] end }");

        Assert.Equal(power, CameraController.LoadZoomPowerByHeight(height));
    }

    [Fact]
    public void AFocusMoveArrivesAndCallsBackOnce()
    {
        var (controller, calls) = (Bind(), 0);

        // The first callback adds 100 so that it can be told apart: the expected total of 1 proves
        // that the replaced move never calls back and the second does so once.
        controller.FocusPosAfterExitCityView(new Vector3(500, 0, 500), 0, () => calls += 100);
        Step(2);
        controller.FocusPosAfterExitCityView(new Vector3(1200, 0, 700), 300, () => calls++);
        StepSeconds(3);

        AssertNear(new Vector3(1200, 0, 700), LookedAt, 0.1f);
        Assert.Equal((300, 1, ECamMoveState.NONE), (controller.distance, calls, controller.mZoomState));
    }

    [Fact]
    public void AFocusAskedBeforeTheCameraIsBoundLeavesTheCameraWhereTheBindingPutsIt()
    {
        // A battle's troop bar can be tapped during the flight in, before the battle's controller takes the camera.
        var controller = CameraController.CreateCameraController(EGameWorld.InCombatMap);
        controller.SetCameraBoundary(0, 2000, 0, 2000, 200, 800);
        var calls = 0;

        // No camera is attached yet, so both requests must be accepted without touching one.
        controller.FocusPosInBoundary(new Vector3(1500, 0, 1500), 0, () => calls++);
        controller.FocusPosAfterExitCityView(new Vector3(500, 0, 500), 0, () => calls++);
        camera.Transform.Position = controller.SetCameraParam(camera, Middle, 45, 400);
        var bound = camera.Transform.Position;
        StepSeconds(2);

        AssertNear(bound, camera.Transform.Position, 0.1f);
        // The second move replaced the first, as it would on a bound controller.
        Assert.Equal((400, 1), (controller.distance, calls));
    }

    [Fact]
    public void AnExactPoseIsTakenOverByTheSameWorld()
    {
        var controller = Bind();
        var position = new Vector3(900, 300, 600);

        controller.MoveCameraToPtAndRot(position, new Vector3(60, 0, 0), 0.5f);
        StepSeconds(1.5f);

        AssertNear(position, camera.Transform.Position, 0.1f);
        // At a height of 300 and a pitch of 60 degrees the line of sight is 300 / sin 60°, about
        // 346.4 long. The controller has to adopt that distance, or its next zoom would start from
        // the old 400.
        Assert.Equal(300 / MathF.Sin(MathF.PI / 3), controller.distance, 0.1f);
        controller.Dispose();
        Assert.Null(CameraController.GetCombatCamCtr());
    }

    [Fact]
    public void ResumingRestoresThePoseOnlyWhenOneWasSaved()
    {
        var controller = Bind(EGameWorld.InWorldMap);
        var start = camera.Transform.Position;

        // Nothing has been saved at this point, so resuming must keep the current pose instead of
        // applying an empty one.
        controller.ResumeCameraMove();
        Assert.Equal((start, 30), (camera.Transform.Position, camera.FieldOfView));

        controller.StopCameraMove(Vector3.Up, Vector3.Zero, 70);
        Assert.Equal((Vector3.Up, 70, true), (camera.Transform.Position, camera.FieldOfView, controller.isPause));
        controller.ResumeCameraMove();
        Assert.Equal((start, 30, false), (camera.Transform.Position, camera.FieldOfView, controller.isPause));
    }

    [Fact]
    public void APathStartedFromAnotherPathsEndPlaysFromItsFirstStep()
    {
        var controller = Bind();
        List<int> played = [];
        CamPathInfo Numbered(int number) => new(0.1f) { onPlay = () => played.Add(number) };
        var first = Numbered(1);
        // The new path is started from inside the old one's completion callback. If the controller
        // advanced its step index after that callback, step 2 would be skipped.
        first.onComplete = () => controller.MoveCameraByPath([Numbered(2), Numbered(3)]);

        controller.MoveCameraByPath([first]);
        StepSeconds(1);

        Assert.Equal([1, 2, 3], played);
        Assert.False(controller.IsForceToCityView);
    }

    [Fact]
    public void AnEntryToTheCityRefusedWhileAPathPlaysLeavesTheMapFree()
    {
        var handler = WorldWarCameraHandler.instance;
        camera.Transform.Position = handler.CameraCtr.SetCameraParam(camera, Middle, 45, 400);
        handler.ResetListener(true);

        handler.CameraCtr.MoveCameraByPath([new CamPathInfo(0.5f)]);
        // The path is still playing, so this entry is refused. The handler must then be neither
        // locked nor deaf to input, as no city view will arrive to release it.
        handler.SetInCityCameraPos(Vector3.Zero, 30, Vector3.Zero);
        StepSeconds(1);

        Assert.Equal((false, true, false), (handler.isLock, handler.IsListening, handler.CameraCtr.IsForceToCityView));
    }

    [Fact]
    public void IdlenessIsReportedOnceAndEndedByAClick()
    {
        List<string> events = [];
        EventManager.AddListener(EventConst.NONEINPUT_TOLONG, _ => events.Add("idle"));
        EventManager.AddListener(EventConst.NONEINPUT_RESET, _ => events.Add("awake"));
        InputEventManager.Instance.onFinger1EnterEvent += _ => events.Add("press");

        // One second more than the configured idle time, so that the report is due and a repeated
        // one would show in the list.
        StepSeconds(ConfigUtil.GetCommonConfigValue(213) + 1);
        InputQueue.SetButton(MouseButton.Left, true);
        Step(2);

        Assert.Equal(["idle", "press", "awake"], events);
    }

    /// <summary>
    /// Creates the controller for a world and binds it to the shared camera. SetCameraParam returns
    /// the starting position but the caller has to assign it, and the boundary must be in place
    /// beforehand.
    /// </summary>
    private CameraController Bind(
        EGameWorld world = EGameWorld.InCombatMap, int side = 2000, float minDistance = 200, float maxDistance = 800)
    {
        var controller = CameraController.CreateCameraController(world);
        controller.SetCameraBoundary(0, side, 0, side, minDistance, maxDistance);
        camera.Transform.Position = controller.SetCameraParam(camera, Middle, 45, 400);
        return controller;
    }
}
