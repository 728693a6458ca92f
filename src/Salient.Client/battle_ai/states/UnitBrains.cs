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
        machine.AddState(AIFMSType.Follow, new AIFollowState(team));
        machine.ToState(AIFMSType.Idle);
    }

    public static void GiveMonsterStates(CombatMapTeam team)
    {
        var machine = team.aiFMSCtr;
        machine.AddState(AIFMSType.Idle, new AIMonIdle(team));
        machine.AddState(AIFMSType.MoveTg, new AIMonMoveTg(team));
        machine.AddState(AIFMSType.Atk, new AIMonAtk(team));
        machine.ToState(AIFMSType.Idle);
    }
}
