using Salient.Engine.UI;

namespace Salient.Packer.World;

/// <summary>The template that tunes the world-map camera's flights and its rebound from the map's edge.</summary>
internal sealed class CameraTuning : IContentGenerator
{
    private const int MapSide = 32000;
    private const int DragSlack = 300;
    private const int TopOfFirstLevel = 400;

    public void Generate(Content content)
    {
        var smooth = new Curve(new(0, 0), new(1, 1));
        var slowing = new Curve(new(0, 0, 0, 2), new(1, 1));
        content.Preload(content.AddTemplate("Effects/Curve", new Node("CameraCurve").With("CameraCurve", new
        {
            curveMove = smooth,
            curveRotation = smooth,
            moveTime = 0.7f,
            curveMove_leaveCity = slowing,
            curveRotation_leaveCity = slowing,
            moveTime_leaveCity = 0.45f,

            // Trees go at the very end of the flight in and are back at once, so that the ground is never seen bare.
            hideTreeTimer = 0.68f,
            showTreeTimer = 0,
            downCurve = smooth,
            downEndHeight = 200,
            cameraRectInDraging = new Padding(-DragSlack, MapSide + DragSlack, -DragSlack, MapSide + DragSlack),
            cameraReboundCurve = slowing,
            Eular_camboundary_incity_left = -14,
            Eular_camboundary_incity_right = 14,
            Eular_camboundary_incity_top = 30,
            Eular_camboundary_incity_bottom = 41,
            pixunit_cam_rot_incity = 400,
            time_camrevertincity = 0.25f,
            curve_close2lodlayer1 = slowing,
            spd_lodlayer1 = 600,
            time_lodlayer1 = 0.3f,
            height_lodlayer1_stop_down = TopOfFirstLevel,
            height_lodlayer1_stop_rise = TopOfFirstLevel,
            distance_lodlayer1_down = 100,
            distance_lodlayer1_rise = 100,
        })));
    }
}
