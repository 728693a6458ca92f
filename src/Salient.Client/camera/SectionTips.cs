using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Cameras;

/// <summary>Tells the player which section of the map the camera has reached.</summary>
internal static class SectionTips
{
    /// <summary>Section ids with these digits in them are closed to the player.</summary>
    private const string ClosedMark = "02";

    public static void Announce(Vector3 point, ref int lastAnnounced)
    {
        var section = GameWorldMapDataManager.instance.SectionAt(point);
        if (section <= 0 || section == lastAnnounced) return;

        if (section.ToString().Contains(ClosedMark))
        {
            UtilityCSCallLua.ShowTips("can_not_move_area");
        }
        else if (ConfigUtil.GetMapSystemAreaModel(section) is { } area)
        {
            if (PlayerManager.instance.MyPlayerModel is not { MoveCitying: true })
                GameWorldMapDataManager.instance.ShowAlertAreaName(ConstLanguage.GetLanguage(area.name));
            lastAnnounced = section;
            Logger.Log("===========333===========OnRefreshPlayerCity========:{0}", area.name);
        }
    }
}
