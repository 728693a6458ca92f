/*
 * Tells which map section a position lies in and whether a troop may go there. The position checks
 * rest on SectionAt, which turns a world position into a grid cell and asks the map data manager
 * for that cell's section id. The own city's section is worked out from its position on each call.
 * CheckMoveToArea builds on IsMoveToAreaAvailable, adding the own city's section, a fallback for
 * missing configs and an optional tip.
 */
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;

namespace Salient.WorldWar;

public static partial class WorldWarHelp
{
    private const int CommonSectionsConfigId = 180;
    private const int NoSection = 0;

    public static int MyCityInArea() => MyCity is { } city ? SectionAt(city.position) : NoSection;

    public static int MyCityInAreaRank() => MyCitySection()?.area_rank ?? 0;

    /// <summary>The language key of the name of the own city's section, or the empty text.</summary>
    public static string GetMyPlayerCityName() => MyCitySection()?.name ?? "";

    /// <summary>
    /// Compares ids only, so two positions that both lie in no section count as the same area.
    /// </summary>
    public static bool CheckMoveToOtherArea(Vector3 targetPos, Vector3 startPos) => SectionAt(targetPos) != SectionAt(startPos);

    public static bool CheckSameArea(Vector3 targetPos, TeamModel? teamModel) =>
        teamModel is not null && !CheckMoveToOtherArea(targetPos, teamModel.GetPosition());

    public static bool CheckSameArea(Vector3 targetPos) => MyCity is { } city && !CheckMoveToOtherArea(targetPos, city.position);

    /// <summary>
    /// A section without a config counts as equal in rank, so missing data gives true.
    /// </summary>
    public static bool CheckSameAreaRank(Vector3 startPt, Vector3 endPt) =>
        ConfigUtil.GetMapSystemAreaModel(SectionAt(startPt)) is not { } start
        || ConfigUtil.GetMapSystemAreaModel(SectionAt(endPt)) is not { } end
        || start.area_rank == end.area_rank;

    /// <summary>Whether the section is a common one, open to everybody.</summary>
    public static bool CheckConnectArea(int areId) => CommonList(CommonSectionsConfigId).Contains(areId.ToString());

    /// <summary>Whether the troop may go to the target's section; a refusal can show its tip.</summary>
    public static bool CheckMoveToArea(Vector3 targetPos, TeamModel? teamModel, bool isTips)
    {
        // Comes before the target is looked up, so without a troop or an own city even a target
        // outside the sections passes.
        if (teamModel is null || MyCity is null)
            return true;
        int target = SectionAt(targetPos);
        if (target == NoSection)
            return false;
        // The own city's section is open wherever the troop stands; IsMoveToAreaAvailable alone
        // does not grant that.
        if (target == MyCityInArea() || IsMoveToAreaAvailable(targetPos, teamModel))
            return true;

        Logger.Log("isConnect:{0},isOccupy:{1}", CheckConnectArea(target), GameWorldMapDataManager.instance.CheckToArea(target));
        // From here the move is refused unless one of the three configs is missing; the ranks only
        // go to the log.
        if (MyCitySection() is not { } home
            || ConfigUtil.GetMapSystemAreaModel(SectionAt(teamModel.GetPosition())) is not { } from
            || ConfigUtil.GetMapSystemAreaModel(target) is not { } to)
        {
            return true;
        }
        Logger.Log("====config1.area_rank:{0},{1},{2}", home.area_rank, from.area_rank, to.area_rank);
        if (isTips)
            WorldWarCallUIHandler.SetAlertMessage("fortress_info_6");
        return false;
    }

    public static bool IsMoveToAreaAvailable(Vector3 targetPos, TeamModel? teamModel)
    {
        if (teamModel is null || MyCity is null)
            return true;
        int target = SectionAt(targetPos);
        return target != NoSection
            && (CheckSameArea(targetPos, teamModel) || CheckConnectArea(target) || GameWorldMapDataManager.instance.CheckToArea(target));
    }

    /// <summary>The end of that pass which lies in the troop's section; zero when there is none.</summary>
    public static Vector3 GetPassMoveJMPt(string cityID, TeamModel teamModel)
    {
        if (!int.TryParse(cityID, out int id) || ConfigUtil.GetMapCityConfig(id) is not { } pass)
            return Vector3.Zero;
        string section = SectionAt(teamModel.GetPosition()).ToString();
        foreach (string entry in pass.area_id.Split('|'))
        {
            // With "3:120#45|4:121#50" and a troop in section 4, the second entry splits into 4,
            // 121 and 50, which gives grid point (121, 50). Entries with fewer than three pieces
            // are skipped, and the first match wins.
            if (entry.Split(':', '#') is [var area, var x, var y, ..] && area == section)
                return MapElementsModel.GridVec2ToPosNoOffset(float.Parse(x), float.Parse(y));
        }
        return Vector3.Zero;
    }

    internal static int SectionAt(Vector3 position) =>
        GameWorldMapDataManager.instance.GetClickedBattleSectionIDByTilePosIndex(MapElementsModel.PosToGridVec2(position));

    internal static MapSystemAreaConfig? MyCitySection() => MyCity is null ? null : ConfigUtil.GetMapSystemAreaModel(MyCityInArea());
}
