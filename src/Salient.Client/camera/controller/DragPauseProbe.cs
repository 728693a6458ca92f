using Salient.Core;

namespace Salient.Cameras;

/// <summary>Notices a drag coming to rest with the finger still down, so that the map can ask the server before the release.</summary>
internal sealed class DragPauseProbe
{
    private const float FirstInterval = 0.2f;
    private const float Interval = 0.1f;
    private const float StillPixels = 5;

    private bool _isOpen;
    private bool _hasMoved;
    private bool _isReported;
    private float _untilSample;
    private Vector2 _lastSample;
    private Vector2 _reportedAt;

    public void Open(Vector2 pointer)
    {
        (_isOpen, _hasMoved, _isReported) = (true, false, false);
        _untilSample = FirstInterval;
        _lastSample = _reportedAt = pointer;
    }

    public void Step(Vector2 pointer)
    {
        if (!_isOpen || (_untilSample -= Clock.DeltaTime) >= 0) return;

        if (Vector2.Distance(_lastSample, pointer) >= StillPixels) (_hasMoved, _isReported) = (true, false);
        else if (_hasMoved && !_isReported) Report(pointer);
        _lastSample = pointer;
        _untilSample = Interval;
    }

    /// <summary>Stops probing; with <paramref name="report"/>, a drag that ends away from its last pause reports one more.</summary>
    public void Close(Vector2 pointer, bool report)
    {
        if (_isOpen && report && Vector2.Distance(_reportedAt, pointer) > StillPixels) Report(pointer);
        _isOpen = false;
    }

    private void Report(Vector2 pointer)
    {
        EventManager.Dispatch(EventConst.CAMERA_MOVE_STATE, ECamMoveState.DRAGPAUSE);
        _isReported = true;
        _reportedAt = pointer;
    }
}
