using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Queues the floating texts of one style over one unit, releases them at a pace, and moves and fades them.</summary>
public partial class ShootBaseController : Component
{
    /// <summary>Opacity over the seconds since a text began to move.</summary>
    public Curve? shootTextCure;

    /// <summary>The vertical speed of the parabola moves, as a factor over a text's life from 0 to 1.</summary>
    public Curve? shootParabolaCure;

    public int MaxWaitCount = 20;

    /// <summary>From this many waiting texts on, they are released faster and faster.</summary>
    public int accelerateThresholdValue = 10;

    public float accelerateFactor = 2;

    /// <summary>Seconds between two texts.</summary>
    public float updateCreatDefualtTime = 0.2f;

    /// <summary>Seconds from the start of the motion to the text's end.</summary>
    public float moveLifeTime = 1;

    public float groupScale = 1;

    /// <summary>The scale of a text over a unit that is 100 pixels high.</summary>
    public float shootTextScaleFactor = 0.6f;

    public Vector2 shootTextScaleClamp = new(0.8f, 1.5f);
    public float delayMoveTime = 0.3f;
    public float initializedVerticalPositionOffset;
    public float initializedHorizontalPositionOffset;

    /// <summary>In unit heights a second.</summary>
    public float verticalMoveSpeed = 10;

    public float horizontalMoveSpeed = 10;
    public bool FollowTarget;
    public TextAnimationType textAnimationType;
    public TextMoveType textMoveType;

    private protected readonly List<ShootComponent> handleShootTextGroup = [];

    private readonly Queue<ShootInfo> waitShootTextGroup = [];
    private readonly List<ShootComponent> waitDestoryGroup = [];
    private float updateCreatTime = 0.2f;
    private float updateCreatTempTime;

    /// <summary>Whether the texts are spelt with digit sprites.</summary>
    public bool IsImgCtrl { get; protected init; }

    /// <summary>Whether the templates have been loaded. Until then, texts wait.</summary>
    public bool IsPerInited { get; protected set; }

    public ShootStyle SStyle { get; set; }
    public Vector3 TargetBoundsSize { get; set; }
    public Camera? UICamera { get; set; }

    public float DelayMoveTime
    {
        get => delayMoveTime;
        set => delayMoveTime = value;
    }

    public Camera? WorldCamera
    {
        get => field != null ? field : GameWorldMapManager.Instance.MainCamera;
        set;
    }

    public RectTransform? ShootTextCanvas
    {
        get
        {
            if (field == null) field = UtilityCSCallLua.GetLayerTransform("TopLayer")?.Rect;
            if (field == null) EngineLog.Error("场景中没有Canvas,飘字无法显示！");
            return field;
        }
        set;
    }

    public virtual void Initialized() => EngineLog.Error("错误：子类必须重写父类的虚函数Initialized");

    public virtual SceneObject? InstanceShootText(ShootInfo shootInfo)
    {
        EngineLog.Error("错误：子类必须重写父类的虚函数InstanceShootText");
        return null;
    }

    public void CreatShootText(string content, Transform targetTranform, TextMoveType? textMoveType = null) => CreatShootText(
        content, textAnimationType, textAnimationType == TextAnimationType.AllCtrl ? TextMoveType.None : textMoveType ?? this.textMoveType,
        delayMoveTime, initializedVerticalPositionOffset, initializedHorizontalPositionOffset, targetTranform);

    public void CreatShootText(
        string content, TextAnimationType textAnimationType, TextMoveType textMoveType, float delayMoveTime,
        float initializedVerticalPositionOffset, float initializedHorizontalPositionOffset, Transform tempTransform)
    {
        CreatShootText(new ShootInfo
        {
            content = content,
            animationType = textAnimationType,
            moveType = textMoveType,
            delayMoveTime = delayMoveTime,
            groupScale = groupScale,
            isImgMode = IsImgCtrl,
            cacheTranform = tempTransform,
            initializedVerticalPositionOffset = initializedVerticalPositionOffset,
            initializedHorizontalPositionOffset = initializedHorizontalPositionOffset,
        });
    }

    public void CreatShootText(ShootInfo shootInfo)
    {
        if (IsAllowAddShootText()) waitShootTextGroup.Enqueue(shootInfo);
        else EngineLog.Warning("数量过多不能添加!!!");
    }

    public bool IsAllowAddShootText() => waitShootTextGroup.Count < MaxWaitCount;

    /// <summary>Takes one text off before its time.</summary>
    internal void Drop(ShootComponent text)
    {
        handleShootTextGroup.Remove(text);
        waitDestoryGroup.Remove(text);
        text.Retire();
    }

    public void ClearAll()
    {
        foreach (var text in handleShootTextGroup)
            text.Retire();
        handleShootTextGroup.Clear();
        waitDestoryGroup.Clear();
        waitShootTextGroup.Clear();
    }

    protected override void FirstFrame()
    {
        if (shootTextCure is not { Keys.Length: > 0 }) shootTextCure = Curve.EaseInOut(0, 1, moveLifeTime, 0);
        Initialized();
    }

    protected override void Update()
    {
        if (!IsPerInited)
        {
            if (Logger.IsOpenLog) Logger.Log("战斗飘字 -- 预制体还没加载完毕");
            return;
        }

        foreach (var text in handleShootTextGroup)
            Advance(text);
        ReleaseNext();

        foreach (var text in waitDestoryGroup)
        {
            handleShootTextGroup.Remove(text);
            text.Retire();
        }

        waitDestoryGroup.Clear();
    }

    // Once every controller has moved its texts.
    protected override void LateUpdate() => FloatingTextSpacing.KeepApart();

    /// <summary>The texts hang under the canvas, where they would stay for good once nothing moves them.</summary>
    protected override void Deactivated() => ClearAll();

    private void Advance(ShootComponent text)
    {
        RefreshPosition(text);
        if (text.isMove) text.fadeCurveTime += Clock.DeltaTime;
        text.ChangeAlpha(text.isMove ? shootTextCure!.Evaluate((float)text.fadeCurveTime) : 1);
        if (text == null || text.fadeCurveTime > moveLifeTime) waitDestoryGroup.Add(text!);
    }

    private void ReleaseNext()
    {
        var isAccelerate = waitShootTextGroup.Count >= accelerateThresholdValue;
        updateCreatTime = isAccelerate ? updateCreatTime / accelerateFactor : updateCreatDefualtTime;
        updateCreatTempTime -= Clock.DeltaTime;
        if (updateCreatTempTime > 0) return;

        updateCreatTempTime = updateCreatTime;
        if (waitShootTextGroup.TryDequeue(out var next)) InstanceShootText(next);
    }
}
