/*
 * Forwards war-plate calls to fightUI and drives the single garrison plate. Adding either plate
 * does nothing unless the scene is entered and not paused. The garrison plate takes its data as
 * fields first and is then laid out by Reset, which gets its scene object through a copy function.
 * While the template is missing that function gives null, so the arrival callback resets the plate
 * again from the stored fields.
 */
using Salient.Scripting;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// The plates of buildings under attack, and the one plate of the selected garrison.
public partial class BuildingTitles
{
    /// <summary>
    /// The comparison is strict: a plate 1.9 away counts as the same place, one exactly 2 away does
    /// not.
    /// </summary>
    private const float SamePlaceDistance = 2;

    private SceneObject? garrisonTitleSourceGo;

    public FightUITitle fightUI { get; } = new();
    public GarrisonBuildTitle garrisonTitle { get; } = new();

    public void addFightBuildTitle(
        string id, int playerId, Vector3 position, string name, string typeName, CampType campId, float hpPercent, GameElementType type)
    {
        if (!IsSceneRunning) return;

        WorldWarUITitleHandler.instance.HideGarrisonUI();
        // Recorded before the plate is added, because FightBuildTitle.OnCheckCondition looks up
        // this type and hides the plate when it ranks above War.
        WorldWarUITitleHandler.instance.AddUIShowType(id, UIShowType.War);
        fightUI.addFightBuildTitle(id, playerId, position, name, typeName, campId, hpPercent, type);
        RefreshAtkStatus(id);
    }

    public void RefreshFightBuildingProperty(string id, int hp, int totalHp) => fightUI.RefreshFightBuildingProperty(id, hp, totalHp);

    public void HideFightTitle(string id) => fightUI.HideFightTitle(id);

    public void ResetFightTitle(string id) => fightUI.ResetFightTitle(id);

    public void ResetAllFightTitle() => fightUI.ResetAllFightTitle();

    public void RemoveFightTitle(string id)
    {
        WorldWarUITitleHandler.instance.AddUIShowType(id, UIShowType.None);
        fightUI.RemoveFightTitle(id);
    }

    public void addGarrisonTitle(string troopId, Vector3 position, string name, string typeName, float hpPercent)
    {
        if (!IsSceneRunning) return;

        var plate = garrisonTitle;
        (plate.id, plate.position, plate.names, plate.typeName, plate.progress) = (troopId, position, name, typeName, hpPercent);
        plate.CopyGoFunc = OnCreateGarrisonTitleCopyGo;
        plate.Reset();
        UtilityCSCallLua.OnUpdatePos();
    }

    public void HideGarrisonTitle()
    {
        garrisonTitle.OnHide();
        ResetAllFightTitle();
    }

    public void ResetGarrison()
    {
        // The selected element's plate is skipped, also when the template has just arrived.
        if (garrisonTitle.id != selectElementId) garrisonTitle.Reset();
    }

    /// <summary>Whether the garrison plate stands at this position.</summary>
    public bool CheckTitleUIShow(Vector3 position) =>
        garrisonTitle.isShow && Vector3.Distance(garrisonTitle.position, position) < SamePlaceDistance;

    private void LoadGarrisonTitleRes(SceneObject? template, string resName)
    {
        if (template == null) return;

        UtilityLuaCallCS.ResetGoTransform(garrisonTitleSourceGo = template);
        ResetGarrison();
    }

    private SceneObject? OnCreateGarrisonTitleCopyGo() =>
        garrisonTitleSourceGo == null ? null : Template.Instantiate(garrisonTitleSourceGo);
}
