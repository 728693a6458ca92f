using System.Text;
using Salient.BattleModes;
using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.Battle;

/// <summary>One team's hurt on another, for the battle record.</summary>
public readonly record struct CombatHurtInfo(string sourceTeamID, string targetTeamID, int value, EHitType hitType);

/// <summary>Collects a comma-separated trace of one formation battle, and writes it to a file at the end.</summary>
public static class CombatLOGFile
{
    private static readonly StringBuilder sb = new();
    private static string recordFileName = "";
    private static bool isRecording;

    public static bool IsOn => CombatLaunchMgr.Instance.enbaleLog;

    public static void BeginRecord(string fileName, int battleId)
    {
        sb.Clear().AppendLine("eventType, source, target, detail, excutestate, time, phase").AppendLine($"battleBegin, null, null, {battleId}, {Clock.Now}");
        (recordFileName, isRecording) = (fileName, true);
    }

    public static void EndRecord()
    {
        if (!isRecording)
            return;

        isRecording = false;
        UtilityGame.SafeWriteAllText($"{Runtime.PersistentFolder}/Editor/CombatLogFile/{recordFileName}.txt", sb.ToString());
        sb.Clear();
    }

    public static void LogTurnInfo(TeamPhaseTimer timer, bool onlyDetail = false) => Append(
        $"{ECombatFrameType.TeamPhase}, {timer.sourceTeam.UnitId},{timer.targetTeam?.UnitId} ,{timer.nextPhaseTimer}, ,{timer.runningTimer},{timer.phaseCount}",
        onlyDetail);

    public static void AppendHurtEventParam(CombatHurtEventParam result, float time, int phase, bool onlyDetail = false) =>
        Append($"{ECombatFrameType.LogHurt},{result.attackMapObjID},{result.targetTeamID},{result.eHitType}={result.hurt}, ,{time},{phase}", onlyDetail);

    public static void AppenHurtInfo(CombatHurtInfo info, bool onlyDetail = false) =>
        Append($"{ECombatFrameType.LogHurt},{info.sourceTeamID},{info.targetTeamID},{info.hitType},{info.value}", onlyDetail);

    public static void LogCombatFrameData(CombatFrameData frame, bool onlyDetail = false)
    {
        var (shot, piece, outcome) = (frame.fireFrameInfo, frame.damageFrameInfos, $"{!frame.isKill}, {frame.timer},{frame.phaseCount}");
        if (frame.type == ECombatFrameType.Fire)
            Append($"{frame.type},{shot.sourceSoldier.teamObj?.UnitId},{shot.targetSoldier.UnitId}, {shot.sourceSoldier.UnitId}, {outcome}", onlyDetail);
        else if (frame.type == ECombatFrameType.Damage)
            Append($"{frame.type},{piece.sourceSoldier.UnitId},{piece.targetSoldier.UnitId},{piece.eHitType}={piece.hurt}, {outcome}", onlyDetail);
    }

    private static void Append(string line, bool onlyDetail)
    {
        if (!onlyDetail)
            sb.AppendLine(line);
    }
}
