using Salient.Engine.Animation;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>One floating text on screen. Its controller places, scales and fades it.</summary>
public sealed class ShootComponent : Component
{
    internal const string GroupPath = "AniRoot/Group";

    public string content = "";
    public TextAnimationType animationType;
    public TextMoveType moveType;
    public float groupScale = 1;
    public bool isImgMode;
    public Transform? cacheTranform;

    /// <summary>The game time at which it starts to move.</summary>
    public double delayMoveTime;

    public double initializedVerticalPositionOffset;
    public double initializedHorizontalPositionOffset;

    /// <summary>Seconds since it started to move.</summary>
    public double fadeCurveTime;

    public double xMoveOffeset;
    public double yMoveOffeset;

    /// <summary>Where on the canvas it first appeared.</summary>
    [NotStored]
    public Vector2? origAnchors;

    public bool isMove;

    private readonly List<RectTransform> childTransformGroup = [];
    private readonly List<Vector2> sizeDeltaGroup = [];
    private CanvasGroup? canvasGroup;
    private float scale = 1;

    public RectTransform rectTransform => SceneObject.Rect;

    public void SetInfo(ShootInfo info)
    {
        (content, animationType, moveType) = (info.content, info.animationType, info.moveType);
        (groupScale, isImgMode, cacheTranform) = (info.groupScale, info.isImgMode, info.cacheTranform);
        initializedVerticalPositionOffset = info.initializedVerticalPositionOffset;
        initializedHorizontalPositionOffset = info.initializedHorizontalPositionOffset;
        delayMoveTime = Clock.Time + info.delayMoveTime;
    }

    public void ChangeAlpha(float alpha)
    {
        if (animationType != TextAnimationType.AllCtrl && canvasGroup != null) canvasGroup.Alpha = alpha;
    }

    public void ChangeScale(double scale)
    {
        this.scale = (float)scale;
        for (var index = 0; index < childTransformGroup.Count; index++)
        {
            // Digits are resized rather than scaled, so that the layout moves them apart.
            if (isImgMode) childTransformGroup[index].SizeDelta = sizeDeltaGroup[index] * this.scale;
            else childTransformGroup[index].Transform.LocalScale = new Vector3(this.scale);
        }
    }

    protected override void FirstFrame()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (animationType == TextAnimationType.AllCtrl && canvasGroup != null) (canvasGroup.Alpha, canvasGroup.Enabled) = (1, false);
        if (Transform.Find(GroupPath) is not { } groupRTF) return;

        groupRTF.LocalScale = new Vector3(groupScale);
        childTransformGroup.AddRange(groupRTF.GetComponentsInChildren<RectTransform>().Where(rect => rect.Transform != groupRTF));
        sizeDeltaGroup.AddRange(childTransformGroup.Select(rect => rect.SizeDelta));
        ChangeScale(scale);

        if (groupRTF.Parent!.GetComponent<Animator>() is not { } animator) return;

        // This frame's animation has already run, and the text must not be seen at full size before it pops.
        animator.Play(animationType.ToString(), 0);
        animator.Advance(0);
    }
}
