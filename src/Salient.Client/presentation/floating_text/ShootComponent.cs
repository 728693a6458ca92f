using Salient.Engine.Animation;
using Salient.Engine.UI;

namespace Salient.Presentation;

/// <summary>One floating text on screen. Its controller places, scales and fades it.</summary>
public sealed class ShootComponent : Component
{
    internal const string GroupPath = "AniRoot/Group";

    // Spares beyond this go: else they would pile up to the most texts that the busiest fight ever showed at once.
    private const int SparesKept = 64;

    /// <summary>Numbers come and go by the dozen each second, so their objects wait here, inactive, for the next.</summary>
    private static readonly Stack<ShootComponent> Spares = [];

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
    private bool isSetUp;

    static ShootComponent() => GameLoop.Resetting += Spares.Clear;

    public RectTransform rectTransform => SceneObject.Rect;

    /// <summary>The size of its characters on the canvas; nothing until it has been set up.</summary>
    internal Vector2 Extent
    {
        get
        {
            var (width, height) = (0f, 0f);
            foreach (var child in childTransformGroup)
            {
                // Digits are resized, words scaled.
                var size = isImgMode ? child.SizeDelta : child.Size * scale;
                (width, height) = (width + size.X, MathF.Max(height, size.Y));
            }

            return new Vector2(width, height) * groupScale;
        }
    }

    internal bool IsReusable { get; set; }

    /// <summary>The controller that moves and fades it.</summary>
    internal ShootBaseController? Owner { get; set; }

    /// <summary>How many newer texts stand below it in one column; kept by the spacing pass.</summary>
    internal int StackDepth { get; set; }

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

    /// <summary>Moves it up at once, and keeps it there as it drifts on.</summary>
    internal void Lift(float distance)
    {
        yMoveOffeset += distance;
        rectTransform.AnchoredPosition += new Vector2(0, distance);
    }

    internal static SceneObject? TakeSpare(Transform? canvas)
    {
        while (Spares.TryPop(out var spare))
        {
            if (spare == null) continue;

            spare.Transform.SetParent(canvas, keepWorld: false);
            spare.Transform.SetAsLastSibling();
            spare.SceneObject.SetActive(true);
            return spare.SceneObject;
        }

        return null;
    }

    /// <summary>Takes the text off the screen.</summary>
    internal void Retire()
    {
        FloatingTextSpacing.Remove(this);
        if (!IsReusable || IsDestroyed || Spares.Count >= SparesKept)
        {
            SceneObject.Destroy();
            return;
        }

        ChangeAlpha(1);
        (fadeCurveTime, xMoveOffeset, yMoveOffeset, origAnchors, isMove, cacheTranform, isSetUp) = (0, 0, 0, null, false, null, false);
        (Owner, StackDepth) = (null, 0);
        childTransformGroup.Clear();
        sizeDeltaGroup.Clear();
        SceneObject.SetActive(false);
        Spares.Push(this);
    }

    protected override void LateUpdate()
    {
        if (!isSetUp) SetUp();
    }

    private void SetUp()
    {
        isSetUp = true;
        canvasGroup = GetComponent<CanvasGroup>();
        if (animationType == TextAnimationType.AllCtrl && canvasGroup != null) (canvasGroup.Alpha, canvasGroup.Enabled) = (1, false);
        if (Transform.Find(GroupPath) is not { } groupRTF) return;

        groupRTF.LocalScale = new Vector3(groupScale);
        groupRTF.SceneObject.GetComponentsInChildren(childTransformGroup);
        childTransformGroup.Remove(groupRTF.Rect);
        foreach (var rect in childTransformGroup)
            sizeDeltaGroup.Add(rect.SizeDelta);
        ChangeScale(scale);

        if (groupRTF.Parent!.GetComponent<Animator>() is not { } animator) return;

        // This frame's animation has already run, and the text must not be seen at full size before it pops.
        animator.Play(animationType.ToString(), 0);
        animator.Advance(0);
    }
}
