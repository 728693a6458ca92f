using Salient.Core;

namespace Salient.Presentation;

/// <summary>Standing.</summary>
public sealed class AnimStateIdle(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Idle, Peace)
{
    public override void OnEnter() => Play(CommonAnimName.Stand, MovementLayer);
}

/// <summary>Driving.</summary>
public class AnimStateWalk(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Walk, Peace)
{
    private const int RocketType = 2;

    public static AnimStateWalk CreatAnimStateWalk(ModelConfigs fsmTrait, int type) =>
        type == RocketType ? new RocketAnimStateWalk(fsmTrait) : new AnimStateWalk(fsmTrait);

    public override void OnEnter() => Play(CommonAnimName.Walk, MovementLayer);
}

/// <summary>Driving, for rocket launchers, whose controllers spell the state their own way.</summary>
public sealed class RocketAnimStateWalk(ModelConfigs fsmTrait) : AnimStateWalk(fsmTrait)
{
    public override void OnEnter() => Play("fight_move_samll_bump", 0);
}

/// <summary>Braking, on the layer of the movement.</summary>
public sealed class AniStateStop(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Stop, Peace)
{
    public override void OnEnter() => Play(CommonAnimName.Point_Stop, MovementLayer);
}

/// <summary>Braking, on whichever layer has it.</summary>
public sealed class AniStatePointStop(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Point_Stop, Peace)
{
    public override void OnEnter() => Play(CommonAnimName.Point_Stop);
}

/// <summary>Firing, which only a model with a turret blend shows.</summary>
public sealed class AnimStateAttack(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Attack, Fight)
{
    public override void OnEnter()
    {
        Logger.Log("Enter Atk Animation State:");
        if (useBlendTree() || HasParameter("BlendZ")) Play("AttackBlendTree", fadeSeconds: 0.05f);
    }
}

/// <summary>Being destroyed.</summary>
public sealed class AnimStateDie(ModelConfigs fsmTrait) : AnimBaseState(fsmTrait, AnimStateType.Die, Fight)
{
    public override void OnEnter() => Play(CommonAnimName.Die);
}
