using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>
/// Decides which plate each building shows besides its title: that of a war, of a garrison, or none while it is selected.
/// </summary>
public class WorldWarUITitleHandler : Singleton<WorldWarUITitleHandler>
{
    /// <summary>The building whose garrison plate is shown.</summary>
    public string curGarrisonKey = "";

    /// <summary>The last building whose kind was set.</summary>
    public string UITypeId = "";

    private readonly Dictionary<string, UIShowType> m_TitleVisibleDic = [];

    private static BuildingTitles Titles => GameWorldMapManager.Instance.buildingTitles;

    public UIShowType GetUIType(string id) => m_TitleVisibleDic.GetValueOrDefault(id);

    /// <summary>Whether a kind, None included, is recorded for the id.</summary>
    internal bool HasKind(string id) => m_TitleVisibleDic.ContainsKey(id);

    public void AddUIShowType(string? id, UIShowType kind)
    {
        if (id == null) return;

        if (m_TitleVisibleDic.Remove(id, out var old))
        {
            if (kind != UIShowType.None) m_TitleVisibleDic[id] = kind;
            if (kind != old) HideUIType(old, id);
        }
        else
        {
            // A first kind is recorded even when it is None, so that the id counts as known to the clearing calls.
            m_TitleVisibleDic[id] = kind;
        }
        if (id != "") UITypeId = id;
    }

    public void AddGarrisonUI(string tankName, string troopId, int playerId, Vector3 position, float hpPercent, string mapId)
    {
        if (WorldWarDataManager.instance.GetTeamModelByTeamId(troopId) is { baseTeamModel.isGarrisonOut: true }) return;

        AddUIShowType(curGarrisonKey = mapId, UIShowType.Garrison);
        Titles.ResetFightTitle(mapId);
        Titles.addGarrisonTitle(troopId, position, tankName, "", hpPercent);
    }

    public void HideGarrisonUI()
    {
        UtilityCSCallLua.OnUpdatePos();
        ClearKind(ref curGarrisonKey);
        Titles.HideGarrisonTitle();
    }

    public void CancelUITypeId() => ClearKind(ref UITypeId);

    public override void Dispose()
    {
        ClearKind(ref curGarrisonKey);
        m_TitleVisibleDic.Clear();
    }

    private static void HideUIType(UIShowType kind, string id)
    {
        if (kind == UIShowType.Garrison) Titles.HideGarrisonTitle();
        else if (kind == UIShowType.War) Titles.ResetFightTitle(id);
    }

    private void ClearKind(ref string id)
    {
        if (m_TitleVisibleDic.ContainsKey(id)) AddUIShowType(id, UIShowType.None);
        id = "";
    }
}
