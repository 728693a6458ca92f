namespace Quorl.Anim;

/// <summary>The families of unit model: tanks, rocket trucks, field guns and infantry.</summary>
public enum EAnimType
{
    Tank = 1,
    Rocket,
    ShouTuiPao,
    PaoBing,
}

/// <summary>Animates one battle unit through named sub-states. Each ends only the one on its layer, so a tank fires as it drives.</summary>
public abstract class SubAnimCtrBase
{
    public const string STATE_ATTACK = "STATE_ATTACK";
    public const string STATE_MOVE = "STATE_MOVE";
    public const string STATE_STOP = "STATE_STOP";
    public const string STATE_ATTACKEND = "STATE_ATTACKEND";
    public const string STATE_ATTACKPRE = "STATE_ATTACKPRE";

    protected readonly Dictionary<string, SubAnimStateBase> stateDic = [];

    private readonly Dictionary<int, SubAnimStateBase> curStateByLayer = [];

    /// <summary>The controller for a family of model; null for an unknown family.</summary>
    public static SubAnimCtrBase? CreateSubAnimCtrBase(EAnimType animType, SceneObject goInst, string animtionPath)
    {
        SubAnimCtrBase? controller = animType switch
        {
            EAnimType.Tank => new SubAnimCtrType1(),
            EAnimType.Rocket => new SubAnimCtrType2(),
            EAnimType.ShouTuiPao => new SubAnimCtrType3(),
            EAnimType.PaoBing => new SubAnimCtrType4(),
            _ => null,
        };
        controller?.InnerInit(goInst, animtionPath);
        return controller;
    }

    /// <summary>Enters or replays a sub-state, and says whether it started. A key that this family lacks changes nothing.</summary>
    public bool EnterState(string state, SubAnimStateParam? param = null, Action<float>? onUpdate = null, Action? OnEnd = null)
    {
        if (!stateDic.TryGetValue(state, out var next))
            return false;

        var current = curStateByLayer.GetValueOrDefault(next.layer);
        if (current == next)
            return next.RePlay(param, onUpdate, OnEnd);

        current?.OnExit();
        curStateByLayer[next.layer] = next;
        return next.OnEnter(param, onUpdate, OnEnd);
    }

    public void Destroy()
    {
        foreach (var state in curStateByLayer.Values)
            state.Dispose();
    }

    protected abstract void InnerInit(SceneObject go, string animation);
}
