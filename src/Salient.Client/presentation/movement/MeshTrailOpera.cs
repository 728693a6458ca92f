using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>
/// The track marks of one tank: a mesh that grows behind it and fades from its oldest end a few seconds later, of real time on the
/// map and of the battle's time in a battle, whose pause holds the fade.
/// </summary>
public sealed partial class MeshTrailOpera
{
    private const int FadeDelaySetting = 33;
    private const int DelaySpeedSetting = 58;
    private const float FadeLength = 50;
    private const int NoTimer = -1;

    private readonly Queue<MoveSection> moveSections = [];
    private readonly TrailType mTrailType;
    private readonly TeamModel? mTeamModel;
    private readonly bool isInCombat;
    private readonly string? _tankKey;
    private Transform transform;
    private MoveSection? lastMoveSection;
    private AnimStateType m_AnimStateType = AnimStateType.None;
    private float delayTimer;
    private int m_interTimer = NoTimer;
    private bool isSignDestroyObj;

    /// <summary>A trail on the world map, which its owner initialises.</summary>
    public MeshTrailOpera(string? tankKey, Transform trans, MeshTrailDrawer drawer, TeamModel? teamModel)
    {
        (_tankKey, transform, mTeamModel) = (tankKey, trans, teamModel);
        (ShapeVertexs, mTrailType) = (drawer.ShapeVertexs, drawer.Type);
    }

    /// <summary>A trail in a battle, which starts at once.</summary>
    public MeshTrailOpera(Transform trans, MeshTrailDrawer drawer, bool isInCombat, TeamModel? teamModel = null)
        : this(null, trans, drawer, teamModel)
    {
        this.isInCombat = isInCombat;
        OnInit();
    }

    /// <summary>One move of the tank, in seconds of the trail's clock and in trail lengths. Its end time is 0 while it goes on.</summary>
    private sealed record MoveSection(double TimeBegin, float LengthBegin)
    {
        public double TimeEnd;
        public float LengthEnd;
    }

    /// <summary>The length laid down since the last initialisation.</summary>
    public float TrailLength { get; private set; }

    public float delaySpeed { get; private set; }

    private double Now => isInCombat ? Clock.Time : Clock.UnscaledTime;

    public void OnInit()
    {
        isSignDestroyObj = false;
        delayTimer = ConfigUtil.GetCommonConfigValue(FadeDelaySetting);
        delaySpeed = float.TryParse(ConfigUtil.GetCommonConfigValue2(DelaySpeedSetting), out var speed) ? speed : 0;

        // Lengths start again from 0, so earlier marks and moves could no longer be faded by them.
        DestroyMarks();
        moveSections.Clear();
        TrailLength = 0;
        if (m_AnimStateType == AnimStateType.Walk) OpenSection();

        CreateRoot();
        m_interTimer = GameTimerManager.instance.DoFrame(1, DoUpdateTrailFade);
    }

    public void EnterState(AnimStateType state)
    {
        recordSections(state);
        m_AnimStateType = state;
    }

    public void RefreshTrans(Transform trans) => transform = trans;

    /// <summary>Lays no more marks, and removes the trail once the last have faded.</summary>
    public void SignDestroyObj()
    {
        isSignDestroyObj = true;
        CloseSection();
    }

    public bool IsAgainCreateMeshTrail() => isSignDestroyObj && subDict.Count > 0;

    public void OnDisable()
    {
        moveSections.Clear();
        m_AnimStateType = AnimStateType.None;
        DestroyMarks();
    }

    private void DoUpdateTrailFade(float seconds)
    {
        if (CheckCreateNewMesh() && !isSignDestroyObj && MeshRoot != null && transform != null) LayMarks();
        updateFadeLength();
        CheckDestroyObj();
    }

    private bool CheckCreateNewMesh() => mTeamModel is not { baseTeamModel.isMe: true, isGoHome: true };

    private void recordSections(AnimStateType state)
    {
        if (state == AnimStateType.Walk && m_AnimStateType is AnimStateType.Idle or AnimStateType.Stop) OpenSection();
        if (m_AnimStateType == AnimStateType.Walk && state is AnimStateType.Idle or AnimStateType.Stop or AnimStateType.Die) CloseSection();
    }

    private void OpenSection()
    {
        CloseSection();
        moveSections.Enqueue(lastMoveSection = new MoveSection(Now, TrailLength));
    }

    private void CloseSection()
    {
        if (lastMoveSection is { TimeEnd: 0 } open) (open.TimeEnd, open.LengthEnd) = (Now, TrailLength);
    }

    /// <summary>Moves the fade along the marks at the pace at which the tank laid them.</summary>
    private void updateFadeLength()
    {
        if (moveSections.Count == 0)
        {
            if (isInCombat && !isSignDestroyObj) ClearPartSubMesh();
            else ClearSubMesh();
            return;
        }

        var reached = Now - delayTimer;
        while (moveSections.TryPeek(out var over) && over.TimeEnd != 0 && reached > over.TimeEnd)
            FadeUpTo(moveSections.Dequeue().LengthEnd);

        if (!moveSections.TryPeek(out var section) || reached <= section.TimeBegin) return;

        var (endTime, endLength) = section.TimeEnd != 0 ? (section.TimeEnd, section.LengthEnd) : (Now, TrailLength);
        FadeUpTo(float.Lerp(section.LengthBegin, endLength, Scalar.InverseLerp(0, (float)(endTime - section.TimeBegin), (float)(reached - section.TimeBegin))));
    }

    private void FadeUpTo(float length)
    {
        material?.SetFloat("_FadeBegin", length);
        material?.SetFloat("_FadeEnd", MathF.Min(length + FadeLength, TrailLength));
        DestroySubMeshesBefore(length);
    }

    private void CheckDestroyObj()
    {
        if (!isSignDestroyObj || subDict.Count > 0) return;

        OnDisable();
        GameTimerManager.instance.Remove(m_interTimer);
        m_interTimer = NoTimer;
        if (MeshTrailManager.instance.GetMeshTrailOpera(_tankKey) == this) MeshTrailManager.instance.DestroyMeshTrail(_tankKey!);
    }
}
