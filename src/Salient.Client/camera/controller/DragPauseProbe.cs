using Salient.Core;

namespace Salient.Cameras;

/// <summary>Notices a drag coming to rest with the finger still down, so that the map can ask the server before the release.</summary>
internal sealed class DragPauseProbe
{
    private const float FirstInterval = 0.2f;
    private const float Interval = 0.1f;
    private const float StillPixels = 5;

    /// <summary>Whether the probe is running.</summary>
    private bool DP_SWITCH;

    /// <summary>Whether the present stillness has been reported.</summary>
    private bool DP_SendOnce;

    /// <summary>The seconds until the next sample.</summary>
    private float DP_Interval;

    private Motion DP_State;

    // The pointer at the previous sample, and where the last pause was reported.
    private Vector2 DP_PosPre;
    private Vector2 DP_PosEnd;

    private enum Motion
    {
        NotYetMoved,
        Moved,
    }

    private static Vector2 DP_PosCur => CameraController.GetSystemMousePosition();

    public void Open()
    {
        (DP_SWITCH, DP_State, DP_SendOnce) = (true, Motion.NotYetMoved, false);
        DP_Interval = FirstInterval;
        DP_PosPre = DP_PosEnd = DP_PosCur;
    }

    public void Step()
    {
        if (!DP_SWITCH) return;

        DP_Interval -= Clock.DeltaTime;
        if (DP_Interval >= 0) return;

        if (Vector2.Distance(DP_PosPre, DP_PosCur) >= StillPixels) (DP_State, DP_SendOnce) = (Motion.Moved, false);
        else if (DP_State == Motion.Moved && !DP_SendOnce) Report();

        DP_PosPre = DP_PosCur;
        DP_Interval = Interval;
    }

    /// <summary>Stops probing; with <paramref name="report"/>, a drag that ends away from its last pause reports one more.</summary>
    public void Close(bool report)
    {
        if (DP_SWITCH && report && Vector2.Distance(DP_PosEnd, DP_PosCur) > StillPixels) Report();
        DP_SWITCH = false;
    }

    private void Report()
    {
        EventManager.Dispatch(EventConst.CAMERA_MOVE_STATE, ECamMoveState.DRAGPAUSE);
        DP_SendOnce = true;
        DP_PosEnd = DP_PosCur;
    }
}
