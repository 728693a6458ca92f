/*
 * Keeps one plate per building id and passes each call on to the plate or plates concerned.
 * addFightBuildTitle creates or refills a plate, RefreshFightBuildingProperty then feeds it hit
 * points, and RemoveFightTitle or OnDestroy ends it. Calls for an id without a plate do nothing.
 * Plates get their scene object through OnCreateFightTitleCopyGo, which gives null while resGo is
 * missing.
 */
using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The war plates, one for each building under attack.</summary>
public class FightUITitle : BaseBuildTitleUI
{
    /// <summary>Follows the attacker's name where the building spawns defenders: those left, and all.</summary>
    public const string killCountStyle = "<color=#ffffff>({0}/{1})</color>";

    private readonly OrderedDictionary<string, FightBuildTitle> fightTitleDic = [];

    public FightBuildTitle? GetFightTitle(string id) => fightTitleDic.GetValueOrDefault(id);

    public void addFightBuildTitle(
        string id, int playerId, Vector3 position, string name, string typeName, CampType campId, float hpPercent, GameElementType type)
    {
        // A known id keeps its plate and the playerId it was created with; the values below are
        // overwritten on each call.
        if (!fightTitleDic.TryGetValue(id, out var plate))
            fightTitleDic[id] = plate = new FightBuildTitle { id = id, playerId = playerId, CopyGoFunc = OnCreateFightTitleCopyGo };

        (plate.position, plate.names, plate.typeName, plate.campid, plate.progress) = (position, name, typeName, (int)campId, hpPercent);
        plate.Reset();
        // Each add before loading replaces the callback, and one is enough: it walks all plates
        // present when it runs, and reads the selected id only then.
        if (!IsInit) LoadComplete = () => ResetFight(GameWorldMapManager.Instance.buildingTitles.selectElementId);
    }

    public void RefreshFightBuildingProperty(string id, int hp, int totalHp)
    {
        if (!MapLabels.AreWanted || GetFightTitle(id) is not { } plate) return;

        // The cast keeps the fraction, so 30 of 120 gives 0.25; a total of 0 gives an empty bar
        // instead of a division by zero.
        plate.progress = totalHp > 0 ? (float)hp / totalHp : 0;
        if (Logger.IsOpenLog) Logger.Log("==2222====hp:{0},totalhp:{1},progress:{2}", hp, totalHp, plate.progress);
        plate.Reset();
    }

    public void ResetFightTitle(string id) => GetFightTitle(id)?.Reset();

    public void ResetAllFightTitle() => ResetFight(null);

    /// <summary>Lays out every plate but the selected building's.</summary>
    public void ResetFight(string? selectedId)
    {
        foreach (var plate in fightTitleDic.Values)
        {
            if (plate.id != selectedId) plate.Reset();
        }
    }

    public void HideFightTitle(string id) => GetFightTitle(id)?.OnHide();

    public void RemoveFightTitle(string id)
    {
        if (fightTitleDic.Remove(id, out var plate)) plate.OnDestroy();
    }

    public void OnUpdatePos()
    {
        foreach (var plate in fightTitleDic.Values) plate.UpdatePos();
    }

    public void RefreshVisible()
    {
        OnUpdatePos();
        foreach (var plate in fightTitleDic.Values) plate.FreshUI();
    }

    public void OnHide()
    {
        foreach (var plate in fightTitleDic.Values) plate.OnHide();
    }

    public void OnDestroy()
    {
        foreach (var plate in fightTitleDic.Values) plate.OnDestroy();
        // Emptied only after the loop, because a dictionary must not change while it is
        // enumerated.
        fightTitleDic.Clear();
    }

    public bool CheckSelectSameObj(string id) => SelectGround.Current is { IsShow: true } selection && selection.currentElementId == id;

    public SceneObject? OnCreateFightTitleCopyGo() => resGo == null ? null : Template.Instantiate(resGo);
}
