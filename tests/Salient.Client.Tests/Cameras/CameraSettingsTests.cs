/*
 * Covers the figures that steer the camera's surroundings: label scales by height, the area the
 * server has sent, the world map's set-up, tuning commands and black bars. Configuration is
 * replaced through small Lua stubs, and malformed values are fed in to see that they are either
 * logged and skipped or refused before anything changes.
 */
using Salient.Cameras;
using Salient.Client.Tests.Scripting;
using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;

namespace Salient.Client.Tests.Cameras;

public class CameraSettingsTests : ScriptTest
{
    [Theory]
    [InlineData(50, 140)]
    [InlineData(250, 115)]
    [InlineData(5000, 90)]
    public void ALabelsScaleFollowsItsTableAndSkipsBadPairs(float height, float scale)
    {
        // The unreadable middle pair is dropped, so 250 is interpolated between 100:140 and
        // 400:90: 140 - 50 × 150 / 300 = 115. Heights outside the table take the nearest end's
        // scale.
        Run("CsCommonConfig = { GetValue2 = function() return '100:140|200:big|400:90' end }");
        var table = new LodScaleInfo();
        table.onInit(2200);

        Assert.Equal(scale, table.GetScale(height), 3);
        ExpectError("200:big");
    }

    [Fact]
    public void AHeightAboveTheTableTakesItsLastScaleWhateverWasAskedBefore()
    {
        Run("CsCommonConfig = { GetValue2 = function() return '300:1|600:2|800:3' end }");
        var table = new LodScaleInfo();
        table.onInit(2200);

        // Asking for a height in the middle first, where 450 lies halfway between 1 and 2, makes
        // sure that the band found there does not affect the lookup at 900.
        Assert.Equal(1.5f, table.GetScale(450), 3);
        Assert.Equal(3, table.GetScale(900), 3);
    }

    [Theory]
    [InlineData(true, 283, 0, true)]
    [InlineData(true, 284, 0, false)]
    [InlineData(true, 0, -187, true)]
    [InlineData(true, 0, 188, false)]
    [InlineData(false, 27, -27, true)]
    [InlineData(false, 0, 28, false)]
    public void TheServersViewEndsJustShortOfItsEdge(bool isAnswered, float x, float z, bool isInside)
    {
        var model = new CameraModel();
        if (isAnswered) model.RefreshCameraCenter(JsonTree.Parse("""{"gridId":20020,"viewRangeX":8,"viewRangeY":5}"""));

        // The figures fit a reach of 32 per unit of range plus the margin of 28, edge excluded: 8
        // × 32 + 28 = 284 and 5 × 32 + 28 = 188. Without an answer only the margin is left, so 27
        // is inside and 28 is not.
        Assert.Equal(isInside, model.GetIsBoundRect(model.cameraViewSeverCenterPos + new Vector3(x, 0, z), 28));
    }

    [Theory]
    [InlineData("1:2:45", "0:1:0:1", "camParam")]
    [InlineData("1:2:steep:30", "0:1:0:1", "camParam")]
    [InlineData("1:2:45:30", "0:1", "cam_boundary")]
    public void ABadSetUpNamesTheValueAndChangesNothing(string pose, string bounds, string named)
    {
        SampleConfiguration.Load();
        Run($"local row = Config.Combat[1000]; row.camParam, row.cam_boundary = '{pose}', '{bounds}'");

        // Both strings need four parts, and the parts must be numbers. The check has to come
        // before the controller is created, hence the null below.
        var error = Assert.Throws<FormatException>(WorldWarCameraHandler.instance.SetCameraParam);

        Assert.Contains(named, error.Message);
        Assert.Null(CameraController.GetWorldMapCamCtr());
    }

    [Fact]
    public void AskingForTheViewCreatesNoController()
    {
        Assert.False(new CameraModel().UpdateNextCameraArea());
        Assert.Null(CameraController.GetWorldMapCamCtr());
    }

    [Fact]
    public void ABadTuningCommandIsLoggedAndSkipped()
    {
        var tuning = new SceneObject("CameraCurve").AddComponent<CameraCurve>();

        tuning.ccucrs("rect#1:2:3:4");
        // Sent after a valid command, so that a partly applied rectangle would show as a changed
        // Left or Bottom.
        tuning.ccucrs("rect#9:9");
        tuning.ccuecis("left");

        Assert.Equal((1, 4), (tuning.cameraRectInDraging.Left, tuning.cameraRectInDraging.Bottom));
        ExpectError("rect#9:9");
        ExpectError("ccuecis left");
    }

    [Fact]
    public void BlackBarsComeAndGoWithTheWindowsShape()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.SceneObject.AddComponent<CameraAdapter>();

        Screen.Resize(1024, 768);
        Step(2);
        // Bars keep the 1366 × 768 shape: at 1024 wide the picture is 1024 × 768 / 1366 high,
        // which is 1024 / 1366 of the window. The wider 2000 × 900 needs none.
        Assert.Equal(1024f / 1366, camera.Viewport.Height, 3);

        Screen.Resize(2000, 900);
        Step();
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Viewport);
    }
}
