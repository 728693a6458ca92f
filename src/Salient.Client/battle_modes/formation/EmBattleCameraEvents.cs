/*
 * Relays moments of a camera clip to whoever subscribes: each public method raises its matching
 * event, and does nothing while nobody listens. On creation it also looks up the clip's
 * stop-follow key, so that other code can read it from animEventStopFollow without waiting for it
 * to fire.
 */
using Salient.Engine.Animation;

namespace Salient.BattleModes;

/// <summary>Turns the key frames of a formation battle's camera clip into events.</summary>
public sealed class EmBattleCameraEvents : Component
{
    public const string AnimEventCameraStopFollow = "CameraStopFollow";
    public const string AnimEventStopAllMoveEffect = "StopAllMoveEffect";

    public Vector3 followOffset = new(2, 10.7f, -35.86f);
    public bool DebugCamera;
    public Curve ptCurve = new();
    public Curve eularCurve = new();

    public event Action? onCameraStopFollow;

    public event Action? onStopAllMoveEffect;

    public event Action<int>? onCameraBeginFollow;

    public event Action? onShowTeamAHeadUI;

    public event Action? onShowTeamBHeadUI;

    public KeyEvent? animEventStopFollow { get; private set; }

    public void BeginFollowUnit(int grid) => onCameraBeginFollow?.Invoke(grid);

    public void CameraStopFollow() => onCameraStopFollow?.Invoke();

    public void StopAllMoveEffect() => onStopAllMoveEffect?.Invoke();

    public void ShowTeamAHeadUI() => onShowTeamAHeadUI?.Invoke();

    public void ShowTeamBHeadUI() => onShowTeamBHeadUI?.Invoke();

    protected override void Created()
    {
        var clip = GetComponent<Animator>()?.GetCurrentState(0).Clip;
        // The first key with that function name wins. The property stays null when the object has
        // no animator or the state has no clip.
        animEventStopFollow = clip?.Events.FirstOrDefault(key => key.Function == AnimEventCameraStopFollow);
    }
}
