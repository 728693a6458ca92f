/*
 * Holds the figures that tune the world-map camera, and switches the scene when the camera enters
 * or leaves the city. Assigning CurCameraStatus drives that switch: its setter raises events and
 * changes layers before it stores the value. The two text commands change figures at run time and
 * share RunCommand, which splits the text, logs it and reports numbers that do not parse. Update
 * only draws the snap bands for debugging, through DrawBand and OnSightLine.
 */
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Presentation;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.Cameras;

/// <summary>The world-map camera's tuning: the curves and figures of the city flights, the rebound and the snap to level 1.</summary>
public class CameraCurve : Component
{
    // Into and out of the city view.
    public Curve? curveMove;
    public Curve? curveRotation;
    public Curve? curveMove_leaveCity;
    public Curve? curveRotation_leaveCity;
    public float moveTime = 0.5f;
    public float moveTime_leaveCity = 0.26f;
    public float showTreeTimer = 0.2f;
    public float hideTreeTimer = 0.2f;

    // The way to the city when the view is forced from afar.
    public Curve? downCurve;
    public float downCondHeight = 1000;
    public float downEndHeight = 100;
    public float downCondEular = 3;
    public float downSpd = 3000;
    public float downTimer = 0.26f;
    public float hMoveSpd = 2000;
    public float hMoveTime = 0.5f;

    /// <summary>The ground rectangle while dragging, not margins: left to right in x, top to bottom in z.</summary>
    public Padding cameraRectInDraging = new();

    public float cameraReboundSpd = 300;
    public float cameraReboundTime = 0.3f;
    public Curve? cameraReboundCurve;

    // Looking around in the city; the limits are absolute angles.
    public float Eular_camboundary_incity_left;
    public float Eular_camboundary_incity_right;
    public float Eular_camboundary_incity_top;
    public float Eular_camboundary_incity_bottom;
    public float time_camrevertincity;
    public float pixunit_cam_rot_incity;

    // The snap to the top of level 1.
    public Curve? curve_close2lodlayer1;
    public float spd_lodlayer1;
    public float time_lodlayer1;
    public float distance_lodlayer1_min_move = 100;
    public float height_lodlayer1_stop_down;
    public float distance_lodlayer1_down;
    public float height_lodlayer1_stop_rise;
    public float distance_lodlayer1_rise;
    public float distance_lodlayer1_stay = 10;
    public int framecount_lodlayer1_stay = 5;

    /// <summary>Draws the bands of the snap as debug lines, for tuning them.</summary>
    public bool drawSnapBands;

    public Vector3 vecZoomInFromHigh;
    /// <summary>
    /// Passed by reference to SectionTips.Announce, which can therefore overwrite it between calls.
    /// </summary>
    public int LastAreaID;

    public CameraController? CamCtler { get; set; }
    public bool IsInited { get; set; }

    /// <summary>
    /// Only a change into or out of ENUM_IN_CITY has side effects; repeating a value, or moving
    /// between two other statuses, just stores it. This keeps the removal and the return of the
    /// "Section" layer paired.
    /// </summary>
    public ENUM_CAMERA_CURVE_STATUS CurCameraStatus
    {
        get;
        set
        {
            const ENUM_CAMERA_CURVE_STATUS InCity = ENUM_CAMERA_CURVE_STATUS.ENUM_IN_CITY;
            if (value == InCity && field != InCity)
            {
                WorldWarCameraHandler.instance.CameraCtr.RemoveLayer("Section");
                EventManager.Dispatch(EventConst.CALL_GOTO_CITY, 1);
                UtilityCSCallLua.OnSceneUnitSetVisible(false);
            }
            else if (value != InCity && field == InCity)
            {
                // The field still holds the city status here, so the event carries that status's
                // number and not that of the new one.
                EventManager.Dispatch(EventConst.CALL_GOTO_CITY, (int)field);
                LODManager.Instance.isOpenLOD = true;
                WorldWarCameraHandler.instance.CameraCtr.AddLayer("Section");
            }

            // Stored last, so handlers that read the property during the switch see the old
            // status. If one of them throws, the status stays as it was and the same assignment
            // runs the switch again.
            field = value;
        }
    }

    /// <summary>The pixels of drag that turn the city view to its limit.</summary>
    public float GetPixUnitCamRotInCity() => pixunit_cam_rot_incity;

    /// <summary>
    /// Goes through the setter, so a reset from within the city also runs the steps for leaving it.
    /// </summary>
    public void ResetCam() => CurCameraStatus = ENUM_CAMERA_CURVE_STATUS.NONE;

    public void ShowSectionInfoTips() => ShowSectionInfoTips(vecZoomInFromHigh);

    public void ShowSectionInfoTips(Vector3 point) => SectionTips.Announce(point, ref LastAreaID);

    public void ResetTipsStatus() => LastAreaID = -1;

    /// <summary>Tuning command for looking around in the city, such as "left#10" or "rect#10:-10:30:40".</summary>
    public void ccuecis(string command) => RunCommand("ccuecis ", command, (key, value) =>
    {
        // A key that matches no case changes nothing and reports nothing.
        switch (key)
        {
            case "left": Eular_camboundary_incity_left = float.Parse(value); break;
            case "right": Eular_camboundary_incity_right = float.Parse(value); break;
            case "top": Eular_camboundary_incity_top = float.Parse(value); break;
            case "bottom": Eular_camboundary_incity_bottom = float.Parse(value); break;
            case "pixunit": pixunit_cam_rot_incity = float.Parse(value); break;
            case "time": time_camrevertincity = float.Parse(value); break;
            // The order is left, right, top, bottom: "rect#10:-10:30:40" sets left to 10, right to
            // -10, top to 30 and bottom to 40. With fewer than four values FourSides throws before
            // any side is assigned.
            case "rect":
                (Eular_camboundary_incity_left, Eular_camboundary_incity_right,
                    Eular_camboundary_incity_top, Eular_camboundary_incity_bottom) = FourSides(value.ToFloatArray());
                break;
        }
    });

    /// <summary>Tuning command for the rebound, such as "spd#300" or "rect#-300:32300:-300:32300".</summary>
    public void ccucrs(string command) => RunCommand("ccucrs ", command, (key, value) =>
    {
        var rect = cameraRectInDraging;
        switch (key)
        {
            // The sides are whole numbers here, so "left#1.5" ends as a logged format error, while
            // "time" and "spd" accept fractions.
            case "left": rect.Left = int.Parse(value); break;
            case "right": rect.Right = int.Parse(value); break;
            case "top": rect.Top = int.Parse(value); break;
            case "bottom": rect.Bottom = int.Parse(value); break;
            case "rect": (rect.Left, rect.Right, rect.Top, rect.Bottom) = FourSides(value.ToIntArray()); break;
            case "time": cameraReboundTime = float.Parse(value); break;
            case "spd": cameraReboundSpd = float.Parse(value); break;
        }
    });

    public void DrawClose2LodLayer1()
    {
        if (CamCtler == null || !WorldWarManager.Instance.IsEnterScene) return;

        // With a stop height of 100 and a distance of 30, this band runs from 99 to 129.
        DrawBand(height_lodlayer1_stop_down - 1, height_lodlayer1_stop_down + distance_lodlayer1_down - 1, Color.Blue);
        // This band hangs below its stop height instead: with 100 and 30 it runs from 71 to 101.
        DrawBand(height_lodlayer1_stop_rise - distance_lodlayer1_rise + 1, height_lodlayer1_stop_rise + 1, Color.Yellow);
    }

    protected override void Update()
    {
        if (drawSnapBands) DrawClose2LodLayer1();
    }

    /// <summary>
    /// The text before the first '#' is the key and the next piece is the value; further pieces are
    /// ignored. Without a '#' the value is empty, which the number parsers reject with a
    /// FormatException. Only format and overflow errors are caught, and anything else that apply
    /// throws reaches the caller.
    /// </summary>
    private static void RunCommand(string name, string command, Action<string, string> apply)
    {
        Logger.Log("{0}{1}", name, command);
        var fields = command.Split('#');
        try
        {
            apply(fields[0], fields.ElementAtOrDefault(1) ?? "");
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Logger.LogError("{0}{1}: {2}", name, command, error.Message);
        }
    }

    /// <summary>
    /// Values after the fourth are ignored. The exception for a short list is a FormatException
    /// because RunCommand's filter catches that type.
    /// </summary>
    private static (T Left, T Right, T Top, T Bottom) FourSides<T>(T[] values) =>
        values is [var left, var right, var top, var bottom, ..]
            ? (left, right, top, bottom)
            : throw new FormatException("Four values are needed");

    /// <summary>
    /// Draws a flat square of side 300 at both heights and joins their centres, so that the band
    /// shows as a slanted column along the line of sight.
    /// </summary>
    private void DrawBand(float low, float high, Color color)
    {
        const float HalfSide = 150;
        Span<Vector3> centres = [OnSightLine(low), OnSightLine(high)];
        DebugDraw.Line(centres[0], centres[1], color);
        foreach (var centre in centres)
        {
            var corner = new Vector3(HalfSide, 0, HalfSide);
            for (var side = 0; side < 4; side++)
            {
                // A quarter turn about the vertical axis. From (150, 150) in x and z the corners
                // go to (150, -150), (-150, -150), (-150, 150) and back to the start, so four
                // sides close the square.
                var next = new Vector3(corner.Z, 0, -corner.X);
                DebugDraw.Line(centre + corner, centre + next, color);
                corner = next;
            }
        }
    }

    /// <summary>
    /// Slides from the camera along its pitch to the given height. From height 200 at a pitch of 45
    /// degrees, height 100 lies 100 further along z. The x stays the camera's, so yaw plays no
    /// part, and the pitch must not be 0 because the offset is divided by its tangent.
    /// </summary>
    private Vector3 OnSightLine(float height)
    {
        var camera = GameWorldMapManager.Instance.RequiredCamera.Transform;
        return CameraMath.GetPositionByHeightOffset(camera.Position, height - camera.Position.Y, camera.EulerAngles.X);
    }
}
