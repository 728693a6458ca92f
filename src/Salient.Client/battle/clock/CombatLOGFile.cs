/*
 * Builds the record in one static buffer shared by all callers. BeginRecord empties it and writes
 * the column headings, the log methods add a line each, and EndRecord writes the file and empties
 * the buffer again. The log methods check neither the switch nor whether a record is open; the
 * battle's clock and phase timers ask IsOn before they call.
 */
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

    /// <summary>
    /// Starting again without an EndRecord discards the lines gathered so far and takes the new
    /// file name.
    /// </summary>
    public static void BeginRecord(string fileName, int battleId)
    {
        sb.Clear();
        sb.AppendLine("eventType, source, target, detail, excutestate, time, phase");
        sb.AppendLine($"battleBegin, null, null, {battleId}, {Clock.Now}");
        (recordFileName, isRecording) = (fileName, true);
    }

    public static void EndRecord()
    {
        // Makes a second EndRecord, or one without a beginning, harmless: no file is written over.
        if (!isRecording)
            return;

        isRecording = false;
        UtilityGame.SafeWriteAllText($"{Runtime.PersistentFolder}/Editor/CombatLogFile/{recordFileName}.txt", sb.ToString());
        sb.Clear();
    }

    public static void LogTurnInfo(TeamPhaseTimer timer, bool onlyDetail = false)
    {
        var (source, target) = (timer.sourceTeam.UnitId, timer.targetTeam?.UnitId);
        // The end of the phase stands in the detail column, the execution state stays blank, and
        // the running time fills the time column.
        var times = $"{timer.nextPhaseTimer}, ,{timer.runningTimer}";
        Append($"{ECombatFrameType.TeamPhase}, {source},{target} ,{times},{timer.phaseCount}", onlyDetail);
    }

    public static void AppendHurtEventParam(CombatHurtEventParam result, double time, int phase, bool onlyDetail = false)
    {
        // Hit type and hurt share the detail column, as in "miss=0"; the blank after it keeps time
        // and phase under their headings.
        var detail = $"{result.eHitType}={result.hurt}, ,{time},{phase}";
        Append($"{ECombatFrameType.LogHurt},{result.attackMapObjID},{result.targetTeamID},{detail}", onlyDetail);
    }

    public static void AppenHurtInfo(CombatHurtInfo info, bool onlyDetail = false) =>
        Append($"{ECombatFrameType.LogHurt},{info.sourceTeamID},{info.targetTeamID},{info.hitType},{info.value}", onlyDetail);

    /// <summary>
    /// Writes shots and damage only; a death frame passes through without a line.
    /// </summary>
    public static void LogCombatFrameData(CombatFrameData frame, bool onlyDetail = false)
    {
        var outcome = $"{!frame.isKill}, {frame.timer},{frame.phaseCount}";
        if (frame.type == ECombatFrameType.Fire)
        {
            // The source column gets the firer's team, and the firer itself goes into the detail
            // column.
            var (source, target) = frame.fireFrameInfo;
            Append($"{frame.type},{source.teamObj?.UnitId},{target.UnitId}, {source.UnitId}, {outcome}", onlyDetail);
        }
        else if (frame.type == ECombatFrameType.Damage)
        {
            var (hurt, hitType, source, target, _) = frame.damageFrameInfos;
            Append($"{frame.type},{source.UnitId},{target.UnitId},{hitType}={hurt}, {outcome}", onlyDetail);
        }
    }

    private static void Append(string line, bool onlyDetail)
    {
        if (!onlyDetail)
            sb.AppendLine(line);
    }
}
