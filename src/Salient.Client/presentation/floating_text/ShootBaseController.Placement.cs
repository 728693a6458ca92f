/*
 * Works out where a floating text stands on the canvas, how large it is and how far it drifts.
 * RefreshPosition projects the top of the unit's bounds onto the canvas and adds the drift
 * gathered so far. The unit's pixel height then sets both the scale and the drift speed. Each call
 * adds one frame's drift to the text, so a second call in a frame would move it too fast.
 */
using Salient.Core;
using Salient.Engine.UI;

namespace Salient.Presentation;

public partial class ShootBaseController
{
    /// <summary>Puts a text over its unit, sizes it by the unit's height on screen, and moves it on for the next frame.</summary>
    public void RefreshPosition(ShootComponent text)
    {
        text.isMove |= Clock.Time >= text.delayMoveTime;
        if (text == null || text.cacheTranform == null || WorldCamera is not { } camera || ShootTextCanvas is not { } canvas) return;

        var top = camera.WorldToScreenPoint(text.cacheTranform.Position + Vector3.Up * TargetBoundsSize.Y / 2);
        RectTransform.ScreenToLocalPoint(canvas, top.XY, UICamera, out var point);
        point += new Vector2((float)text.initializedHorizontalPositionOffset, (float)text.initializedVerticalPositionOffset);
        // Only the first point is kept. Without FollowTarget the text therefore stays by it, even
        // when the unit or camera moves.
        text.origAnchors ??= point;
        var drift = new Vector2((float)text.xMoveOffeset, (float)text.yMoveOffeset);
        text.rectTransform.AnchoredPosition = (FollowTarget ? point : text.origAnchors.Value) + drift;

        var height = ModelInScreenHigh(text.cacheTranform);
        // With the default factor 0.6 and clamp 0.8 to 1.5, 200 pixels give 1.2, while 100 pixels
        // give 0.6, raised to 0.8.
        var scale = Scalar.Clamp(shootTextScaleFactor * (float)height / 100, shootTextScaleClamp.X, shootTextScaleClamp.Y);
        if (Logger.IsOpenLog) Logger.Log(" shoottext scale{0}", scale);
        text.ChangeScale(scale);
        if (!text.isMove) return;

        var direction = DirectionOf(text);
        // Shows at the next call, as the position is already set. At 200 pixels, speed 10 and a
        // 0.02 second frame, it adds 40.
        text.xMoveOffeset += direction.X * height * Clock.DeltaTime * horizontalMoveSpeed;
        text.yMoveOffeset += direction.Y * height * Clock.DeltaTime * verticalMoveSpeed;
    }

    /// <summary>The unit's height in pixels.</summary>
    public double ModelInScreenHigh(Transform payerTranform)
    {
        if (WorldCamera is not { } camera) return 0;

        var half = Vector3.Up * TargetBoundsSize.Y / 2;
        return camera.WorldToScreenPoint(payerTranform.Position + half).Y - camera.WorldToScreenPoint(payerTranform.Position - half).Y;
    }

    private Vector2 DirectionOf(ShootComponent text) => text.moveType switch
    {
        TextMoveType.Up => new(0, 1),
        TextMoveType.Down => new(0, -1),
        TextMoveType.Left => new(-1, 0),
        TextMoveType.Right => new(1, 0),
        TextMoveType.LeftUp => new(-1, 1),
        TextMoveType.LeftDown => new(-1, -1),
        TextMoveType.RightUp => new(1, 1),
        TextMoveType.RightDown => new(1, -1),
        TextMoveType.LeftParabola => new(-1, ParabolaAt(text)),
        TextMoveType.RightParabola => new(1, ParabolaAt(text)),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Reads the curve at the share of life gone: 0.5 seconds of 2 gives 0.25. Without keys the
    /// factor is 1, a straight diagonal.
    /// </summary>
    private float ParabolaAt(ShootComponent text) =>
        shootParabolaCure is { Keys.Length: > 0 } curve ? curve.Evaluate((float)text.fadeCurveTime / moveLifeTime) : 1;
}
