using Salient.Battle;

namespace Salient.BattleAI;

/// <summary>Fits a team with the states of its side, and sets it idle.</summary>
public static class UnitBrains
{
    public static void GiveOwnStates(CombatMapTeam team)
    {
        var machine = team.aiFMSCtr;
        machine.AddState(AIFMSType.Idle, new AISelfIdle(team));
        machine.AddState(AIFMSType.Move, new AISelfMove(team));
        machine.AddState(AIFMSType.MoveTg, new AISelfMoveTg(team));
        machine.AddState(AIFMSType.Atk, new AISelfAtk(team));
        GiveFollowState(team);
        machine.ToState(AIFMSType.Idle);
    }

    /// <summary>For a team that a script directs: it can be told to follow, and decides nothing by itself.</summary>
    public static void GiveFollowState(CombatMapTeam team) => team.aiFMSCtr.AddState(AIFMSType.Follow, new AIFollowState(team));

    public static void GiveMonsterStates(CombatMapTeam team)
    {
        var machine = team.aiFMSCtr;
        machine.AddState(AIFMSType.Idle, new AIMonIdle(team));
        machine.AddState(AIFMSType.MoveTg, new AIMonMoveTg(team));
        machine.AddState(AIFMSType.Atk, new AIMonAtk(team));
        machine.ToState(AIFMSType.Idle);
    }
}
