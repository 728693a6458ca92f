/*
 * Sets up a CameraZoom rig above a town and a row of tanks, and binds keys that change the rig
 * while it runs. Build finishes without waiting for the models, which arrive in their holders some
 * frames later. The key actions and the status line hold on to the same rig and camera, so the
 * panel shows a change at its next refresh.
 */
using System.Collections;
using Salient.Cameras;
using Salient.Engine.Input;

namespace Salient.App.Scenes;

/// <summary>The pinch-zoom rig over a town and its guard.</summary>
internal sealed class PinchScene : ToolScene
{
    private const float SpeedStep = 0.25f;

    public override string Name => "pinch";

    public override string Description => "Tunes pinch zoom, with two fingers or the mouse";

    protected override string Title => "Pinch zoom";

    protected override IEnumerator Build()
    {
        // Just below the trodden earth round the town.
        ProvingGround.AddGround(Vector3.Down * 0.2f);
        Props.Building("city_1", new Vector3(0, 0, 30));
        for (var i = -2; i <= 2; i++)
            Props.Vehicle("tank_medium", new Vector3(i * 18, 0, -42), 180);

        var camera = Props.AddCamera(Vector3.Zero, 260);
        // Read before the rig is added, so Home returns to the untouched start. Only the position
        // is kept, not the rotation.
        var home = camera.Transform.Position;
        var rig = camera.SceneObject.AddComponent<CameraZoom>();
        (rig.camera, rig.redMat) = (camera, Props.Paint(Color.Red));

        Panel.Describe("Pinch", "spreading moves away");
        Panel.Describe("Ctrl click", "put the first finger down");
        Panel.Describe("Alt drag", "move the second finger");
        Panel.Heading("Measure the spread on");
        Panel.Describe("1  2  3", "ground, view, the last plane");
        // The digit is found by adding the enum value to Digit1, so value 2 lands on key 3. The
        // values must run on from 0 to match the keys described above.
        foreach (var plane in Enum.GetValues<PlaneDic>())
            Panel.Bind(Key.Digit1 + (int)plane, () => rig.OnSwitchDicOption(plane));
        Panel.Heading("Tune");
        Panel.Describe("Up  Down", "speed of a real pinch");
        Panel.Bind(Key.Up, () => rig.zoomSpdScale += SpeedStep);
        Panel.Bind(Key.Down, () => rig.zoomSpdScale -= SpeedStep);
        Panel.Bind(Key.Home, "camera back to the start", () => camera.Transform.Position = home);
        Panel.Status = () => $"plane {rig.planeDic}     speed {rig.zoomSpdScale:0.00}     camera height {camera.Transform.Position.Y:0.0}";
        yield break;
    }
}
