/*
 * Checks the battle camera's set-up, wheel zoom and panning against one fixed pose. The
 * constructor aims at x = 450 with a pitch of 30, a distance of 200 and limits of 100 and 300, and
 * then enables input, so each test starts from there.
 */
using Salient.Cameras;
using Salient.Client.Tests.Scripting;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Client.Tests.Cameras;

public class CombatInputTests : ScriptTest
{
    private readonly Camera camera;
    private readonly CombatInput input;

    public CombatInputTests()
    {
        SampleConfiguration.Load();
        Screen.Resize(1280, 720);
        camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        input = CombatInput.Instance;
        input.OnInit();
        input.SetCameraParam(100, 300, 200, "450:0:30:40", "");
        CombatInput.enable = true;
    }

    private Vector3 LookedAt => CameraMath.GroundPoint(new Ray(camera.Transform.Position, camera.Transform.Forward));

    [Fact]
    public void TheSetUpAimsAtItsPointAndTurnsTheDistancesIntoHeights()
    {
        AssertNear(new Vector3(0, 0.5f, -0.866f), input.camMoveDic);
        AssertNear(new Vector3(450, 0, 0), LookedAt, 0.01f);
        // Scrolling is limited by height, so the distances are multiplied by sin 30° = 0.5: 100
        // becomes 50 and 300 becomes 150.
        Assert.Equal((50, 150, 40f), (input.minScrollY, input.maxScrollY, camera.FieldOfView));
        Assert.Equal((420f, 899f, -123f, 82f), (input.minX, input.maxX, input.minZ, input.maxZ));
    }

    [Theory]
    [InlineData(4, 100)]
    [InlineData(-4, 300)]
    public void AWheelStepPastAHeightLimitEndsExactlyAtItsDistance(float notches, float distance)
    {
        InputQueue.TurnWheel(notches);
        Step();

        AssertNear(new Vector3(450, 0, 0), LookedAt, 0.01f);
        // Stopping at the exact limit along the line of sight keeps the aimed point in place.
        Assert.Equal(distance, Vector3.Distance(LookedAt, camera.Transform.Position), 0.01f);
    }

    [Fact]
    public void APanStopsOnlyAlongTheAxisThatWouldLeaveTheBound()
    {
        var start = camera.Transform.Position;

        // The aimed x would go from 450 to 400, below the minimum of 420, and is refused. The
        // drag's y moves z from 0 to 20, within -123 to 82, and is kept.
        CombatInput.MoveCamera(camera, new Vector3(-50, 20, 0), input.minX, input.maxX, input.minZ, input.maxZ);

        AssertNear(start + new Vector3(0, 0, 20), camera.Transform.Position);
    }
}
