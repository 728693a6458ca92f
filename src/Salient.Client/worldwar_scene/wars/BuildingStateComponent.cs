/*
 * Prepares the two sides of a war whose defender is a building. OnInit stores the ids of the
 * building and its troop, and ResetFighterDir does the rest: it finds the building, picks the
 * points on it that shots hit, and rebuilds the views of both fighters. The building's model is
 * shared by nearly every method and stays null until the map has it, so the steps that need it do
 * nothing before then. IsInit keeps one-time steps, such as titles, states and fire times, from
 * running again once the building is known.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.Presentation;
using Salient.Resources;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>
/// Presents a war over a pass, a player's city or a mine. The defender stands for the building: its hit points go to the
/// building's title, and its own shots are not shown.
/// </summary>
public partial class BuildingStateComponent : WarPresentation
{
    private const int PlayerCityHitRow = 10;
    /// <summary>
    /// Config ids from here up are looked up among the map's monsters.
    /// </summary>
    private const int FirstGuardConfigId = 3000;
    private const int Castle = 1;
    private const int Bridge = 2;
    private const int RocketType = 2;
    private const int TurretSpeed = 5;

    /// <summary>
    /// Ids of troops that have been given a facing, so that later bouts do not turn them again.
    /// </summary>
    private readonly HashSet<string> InitDirFighters = [];
    /// <summary>
    /// Filled by InitHandPtData and then kept; while it is empty, shots aim at the building's
    /// position instead.
    /// </summary>
    private List<Transform> buildingHurtHandPt = [];
    private MapElementsModel? mapBuildingElementModel;
    private string buildingTroopId = "";
    private string buildingId = "";

    // Where the banner goes when the winner has no view.
    private SceneObject? resultGoRoot;

    // The effects whose rows name the points on the building that shells and rockets hit.
    private int effectID;
    /// <summary>
    /// Used in place of effectID when the attacking army is a rocket army.
    /// </summary>
    private int effectID2;
    /// <summary>
    /// Set only from a strong point's config row. For other buildings it stays 0, which is neither
    /// Castle nor Bridge.
    /// </summary>
    private int fortress_type;

    // The fighters have been set up with the building known.
    private bool IsInit;

    private static BuildingTitles Titles => WorldWarHelp.Titles;

    /// <summary>
    /// Only the ids are read here, because the building itself is looked up at the start of
    /// ResetFighterDir.
    /// </summary>
    public override void OnInit(string warId)
    {
        base.OnInit(warId);
        buildingTroopId = Reports.GetBuildingTroopId(warId);
        buildingId = Reports.GetBuildingId(warId);
    }

    protected override void ResetFighterDir()
    {
        // Must come first: the positions, the hit points and the defender's slot below are all
        // taken from the building it finds.
        OnRefreshBuilding();
        // With any number of fighters but two, the views of the last call stay as they were.
        if (currentFighterList is not [var a, var b])
            return;
        var attacker = b.id == buildingTroopId ? a : b;
        // Searched again on each call until points are found, since the building or the attacker's
        // troop may not have been there before.
        if (buildingHurtHandPt.Count == 0)
            InitHandPtData(PositionOf(attacker), attacker.id);

        // Views are built anew on each call, each fighter being given the other's position as its
        // target.
        _fighterViewInfoDic.Clear();
        foreach (var (fighter, target) in new[] { (a, PositionOf(b)), (b, PositionOf(a)) })
        {
            if (fighter.id == buildingTroopId)
                OnCollectBuildingWarData(fighter, target, !IsInit);
            else
                OnCollectWarData(fighter, target, !IsInit);
        }
        // Set after both fighters are collected, so that both see the same first time. While the
        // building is missing it stays false, and the attacker's one-time steps run again on the
        // next call.
        IsInit = mapBuildingElementModel is not null;
    }

    /// <summary>
    /// Config rows go by number, so a building whose id is not a number has none.
    /// </summary>
    private static MapCityConfig? CityConfigOf(MapElementsModel building) =>
        int.TryParse(building.id, out int id) ? ConfigUtil.GetMapCityConfig(id) : null;

    /// <summary>
    /// The effect's id is the fourth part of the cell: the parts 7, 0, 1 and 512 give 512. A cell
    /// with fewer parts, or with no number there, gives 0, which InitHandPtData takes as no effect.
    /// </summary>
    private static int EffectOf(int row, string cell) =>
        WorldWarHelp.SplitList(ConfigUtil.GetActionEvent(row, cell)) is [_, _, _, var effect, ..] && int.TryParse(effect, out int id)
            ? id
            : 0;

    /// <summary>
    /// Tries the tanks' configs first and the monsters' only for ids from FirstGuardConfigId up; an
    /// id found in neither gives an empty name.
    /// </summary>
    private static string GetTankTypeName(int id)
    {
        if (ConfigUtil.GetTankBaseConfig(id) is { } tank)
            return ConstLanguage.GetLanguage(tank.type_name) + ConstLanguage.GetLanguage(tank.name);
        return id >= FirstGuardConfigId && ConfigUtil.GetMapMonsterModel(id) is { } guard
            ? ConstLanguage.GetLanguage(guard.tankType) + ConstLanguage.GetLanguage(guard.tankName)
            : "";
    }

    private static string DefenderName(FighterData defender, MapElementsModel building)
    {
        // The reported name is the fallback. A known troop goes by the building's first gatherer
        // if that has a value, while a guard takes its config's name, or an empty one when the
        // config is missing.
        string name = defender.playerName;
        if (WorldWarHelp.Troop(defender.id) is not null)
            name = building.FirstGatherer?.Get("value")?.ToString() ?? name;
        else if (defender.configId >= FirstGuardConfigId)
            name = ConfigUtil.GetMapMonsterModel(defender.configId) is { } guard ? ConstLanguage.GetLanguage(guard.name) : "";
        // The plate reads markup, and only the count that follows is the game's own.
        name = PlainText.Of(name);
        if (building.noCreateNpcNum <= 0)
            return name;
        // With 10 in noCreateNpcNum, 3 killed and a total of 12, the style is given 7 and 12. More
        // kills than that number count as 0 left.
        int guardsLeft = Math.Max(0, building.noCreateNpcNum - building.killedNpcWarIds.Count);
        return name + string.Format(FightUITitle.killCountStyle, guardsLeft, building.totalCreateNpcNum);
    }

    /// <summary>A city without a garrison defends itself, and its own plate shows that.</summary>
    private static bool IsWalls(FighterData defender) => defender is { type: GameElementType.PlayerCity, configId: 0 };

    /// <summary>
    /// Copies the defender's hit points to the building, then shows them in one of two ways. State
    /// and hit points are set before the titles are called, because RefreshAtkStatus is passed
    /// nothing but the building's id.
    /// </summary>
    private static void ShowFightTitle(FighterData defender, MapElementsModel building)
    {
        building.totalHp = defender.maxHp;
        building.hp = defender.hp;
        if (IsWalls(defender))
        {
            building.State = WorldWarTeamState.ATK_BUILDING;
            Titles.RefreshAtkStatus(building.id);
            return;
        }

        building.State = WorldWarTeamState.ATK_TROOP;
        // Strong points have a display position of their own, and the title goes there.
        var position = building.elementsType == GameElementType.StrongPoint ? building.display_transform_position : building.position;
        // The cast comes before the division, so 450 of 600 gives 0.75. A maximum of 0 gives an
        // empty bar and no division by zero.
        float health = defender.maxHp > 0 ? (float)defender.hp / defender.maxHp : 0;
        Titles.addFightBuildTitle(building.id, 0, position, DefenderName(defender, building),
            GetTankTypeName(defender.configId), building.campId, health, building.elementsType);
    }

    /// <summary>
    /// A position near zero counts as unknown. For the building's own troop the building's position
    /// replaces it; for another fighter it is returned as it is, so callers must be ready for it.
    /// </summary>
    private Vector3 PositionOf(FighterData fighter)
    {
        var position = WorldWarHelp.GetTargetPos(fighter.type, fighter.id, fighter.gridId);
        return position.IsNearZero && fighter.id == buildingTroopId ? mapBuildingElementModel?.position ?? position : position;
    }

    /// <summary>Looks for the building, which the map may not have created yet when the war begins.</summary>
    private void OnRefreshBuilding()
    {
        // Once the model is set this returns at once, so the war is added to the building and
        // counted there a single time, however many bouts follow.
        if (mapBuildingElementModel is not null || WorldWarHelp.Element(buildingId) is not { } building)
            return;
        mapBuildingElementModel = building;
        building.AddWarId(_warId);
        building.WarCount++;
        resultGoRoot = PoolManager.Instance.CreateEmptyGo();
        resultGoRoot.Transform.SetParent(PoolManager.Instance.GetWorldWarRootUI().Transform, false);
        resultGoRoot.Transform.Position = building.position;

        // A player's city keeps this row, and a strong point with a config takes its own. Other
        // buildings, and a strong point without a config, return below with both effects at 0, so
        // no hit points are sought on them.
        int hitRow = PlayerCityHitRow;
        if (building.elementsType == GameElementType.StrongPoint && CityConfigOf(building) is { } config)
            (fortress_type, hitRow) = (config.fortress_type, config.hit_event);
        else if (building.elementsType != GameElementType.PlayerCity)
            return;
        effectID = EffectOf(hitRow, "hit_events");
        effectID2 = EffectOf(hitRow, "hit_events_rocket");
    }

    /// <summary>
    /// Needs the building, an attacker that is a known troop, and the building's object in the
    /// scene. If one is missing the list stays empty, and ResetFighterDir asks again at its next
    /// call.
    /// </summary>
    private void InitHandPtData(Vector3 startPt, string troopId)
    {
        if (mapBuildingElementModel is not { } building || WorldWarHelp.Troop(troopId) is not { } team || GetBuildingGO() is not { } walls)
            return;
        int effectId = team.baseTeamModel.armyType == WorldWarMember.RocketArmy ? effectID2 : effectID;
        if (effectId == 0 || ConfigUtil.GetEffectInfo(effectId) is not { } effect)
            return;
        // This choice matters only in the second branch below: a player's city has its own column,
        // and a fortress type other than Castle or Bridge gets no points.
        string fortressPoints = fortress_type == Bridge ? effect.attach_bridge_point : effect.attach_castle_point;
        if (building.elementsType == GameElementType.PlayerCity)
            buildingHurtHandPt = WorldWarHelp.handNodeName(walls, effect.attach_building_point);
        else if (fortress_type is Castle or Bridge)
            buildingHurtHandPt = WorldWarHelp.FindAttackNearPt(walls, fortressPoints, startPt, 1);
    }

    /// <summary>
    /// Looks the object up afresh on each call, by a different key for each type of building. The
    /// result is null when the building is unknown, of another type or without a living object, and
    /// callers have to allow for that.
    /// </summary>
    private SceneObject? GetBuildingGO()
    {
        var walls = mapBuildingElementModel switch
        {
            { elementsType: GameElementType.SystemCity or GameElementType.StrongPoint } when int.TryParse(buildingId, out int id) =>
                UtilityCSCallLua.GetMainCityGO(id),
            { elementsType: GameElementType.PlayerCity } city => UtilityCSCallLua.GetMainCityGO(city.playerId),
            { elementsType: GameElementType.Mine } => GameWorldMapManager.Instance.MapElementBase(buildingId).Alive()?.modelGo,
            _ => null,
        };
        if (walls == null)
            Logger.Log("----------->对象为空");
        return walls.Alive();
    }

    /// <summary>
    /// The points are kept between bouts, so the one drawn is checked for being alive. Null means
    /// that there is no usable point, and CollectTroop then aims at the building's position.
    /// </summary>
    private Transform? GetRandomHandPt() =>
        buildingHurtHandPt.Count > 0 ? buildingHurtHandPt[Rng.Range(0, buildingHurtHandPt.Count)].Alive() : null;

    /// <summary>
    /// Replaces a view already stored under the fighter's id.
    /// </summary>
    private FightViewInfo AddSide(FighterData fighter) => _fighterViewInfoDic[fighter.id] = new FightViewInfo(fighter.id);

    private void OnCollectBuildingWarData(FighterData defender, Vector3 targetPos, bool isFirst)
    {
        if (mapBuildingElementModel is not { } building)
            return;
        var slot = ElementSlot(building, targetPos);
        slot.elementGo = GetBuildingGO();
        AddSide(defender).addItemInfo(slot);
        // On a bridge the attack position is the attacker's own; otherwise it is the building's.
        building.AttakPos = fortress_type == Bridge ? targetPos : building.position;
        if (isFirst)
            ShowFightTitle(defender, building);
    }

    private void OnCollectWarData(FighterData fighter, Vector3 targetPos, bool isFirst)
    {
        // AddSide runs only after the fighter's model is found, so a fighter that cannot be found
        // leaves no empty view behind. Its state is still set below.
        if (fighter.type == GameElementType.Troop && WorldWarHelp.Troop(fighter.id) is { } team)
            CollectTroop(AddSide(fighter), team, targetPos);
        else if (fighter.type == GameElementType.NpcTroop && FindNpc(fighter.id) is var (actor, npc, monster))
            CollectNpc(AddSide(fighter), actor, npc, monster, targetPos, isFirst);
        else if (fighter.type == GameElementType.PlayerCity && WorldWarHelp.Element(fighter.id) is { } city)
            OnInitPlayerCityWar(AddSide(fighter), city, targetPos, isFirst);
        WorldWarCallUIHandler.SetState(fighter.id, fighter.type, WorldWarTeamState.ATK_TROOP);
    }

    private void CollectTroop(FightViewInfo side, TeamModel team, Vector3 targetPos)
    {
        Enlist(team);
        EnterAttackState(team);
        WOHeadManager.Instance.RefreshPlayerTeamHp(team.Id, team.baseTeamModel.hp, team.baseTeamModel.totalHp, true);

        // Read once before the loop: the team's id is added at its first aimed tank, and a check
        // inside the loop would leave the other tanks unturned.
        bool isAimed = InitDirFighters.Contains(team.Id);
        foreach (var view in LivingTanks(team).Where(view => view.TankObject is not null))
        {
            var member = view.currentMemberModel;
            // Each tank draws its own point. Without one it aims at the building, and without a
            // building at the target position.
            var hand = GetRandomHandPt();
            var aim = hand?.Position ?? mapBuildingElementModel?.position ?? targetPos;
            // An aim near zero is an unknown place, so the tank is not turned and the team stays
            // unmarked for a later bout.
            if (!isAimed && !aim.IsNearZero)
            {
                Aim(view, aim);
                InitDirFighters.Add(team.Id);
            }
            var slot = TroopSlot(view, member, team, team.Members.IndexOf(member), aim);
            slot.handPt = hand;
            side.addItemInfo(slot);
        }
    }

    private void Aim(WorldWarMember view, Vector3 point)
    {
        var member = view.currentMemberModel;
        if (view.teamModel.baseTeamModel.armyType == WorldWarMember.RocketArmy)
            view.setAniState(TankAniFsm_2.attack_begin);
        // The point is moved to the tank's own height, so the difference in height does not tilt
        // the tank.
        var facing = WorldWarHelp.GetRotation(member.position, point.WithY(member.position.Y));
        float angle = Quaternion.Angle(facing, member.rotation);
        StopTurning(view.TankObject);
        // Rockets, and tanks that face too far from the point, turn the whole body; the others
        // turn only the turret. The member takes the new rotation at once, while its model turns
        // at its own speed.
        if (member.tankBaseConfig.type == RocketType || angle > tankTurnAngle)
        {
            member.rotation = facing;
            TurnBody(view.SceneObject, facing, member.tankBaseConfig.GetRotateSpeed((int)angle));
            return;
        }
        view.ResetState(WorldWarMember.WarMode, point);
        TurnTurret(GetFsm(view), TurretSpeed, member.position, point);
    }

    private void CollectNpc(FightViewInfo side, MapElementActor actor, MapElementsModel npc, MapMonsterConfig monster, Vector3 targetPos,
        bool isFirst)
    {
        actor.ClearIdleState();
        if (isFirst)
        {
            npc.State = WorldWarTeamState.ATK_TROOP;
            npc.CheckWastageBlood();
            WOHeadManager.Instance.RefreshMonsterHp(npc.id, npc.hp, npc.totalHp, true);
            _firePlan.SetNpcTankRandomTime(npc.id, actor.GetAliveIndexlist(), WarSeed(npc.id), RoundMoment);
        }
        npc.AddWarId(_warId);
        // This runs in every bout, so the check keeps the actor from being listed twice.
        if (!_mapElements.Contains(actor))
            _mapElements.Add(actor);
        for (int i = 0; i < actor.modelPoslist.Count; i++)
            side.addItemInfo(NpcSlot(actor, npc, i, targetPos));
        // Comes after the slots are added, because it turns the models it finds in them.
        if (isFirst)
            Aim(side, npc, monster, targetPos);
    }

    private void Aim(FightViewInfo side, MapElementsModel npc, MapMonsterConfig monster, Vector3 point)
    {
        var facing = WorldWarHelp.GetRotation(npc.position, point);
        // Measured once for the whole group, before its rotation is overwritten, so all its models
        // turn in the same way.
        float angle = Quaternion.Angle(facing, npc.rotation);
        bool turnsBodies = monster.arms == RocketType || angle > tankTurnAngle;
        if (turnsBodies)
            npc.rotation = facing;
        // Slots without a model are dropped by the type filter.
        foreach (var model in side.GetItemInfos().Select(slot => slot.Model).OfType<SceneObject>())
        {
            StopTurning(model);
            if (turnsBodies)
                TurnBody(model, facing, monster.GetRotateSpeed((int)angle));
            else
                TurnTurret(model.GetComponent<TankCommonAniFsm>(), TurretSpeed, npc.position, point);
        }
    }

    /// <summary>
    /// A city that fights against the building gets a single slot, which holds its main city
    /// object.
    /// </summary>
    private static void OnInitPlayerCityWar(FightViewInfo side, MapElementsModel city, Vector3 targetPos, bool isFirst)
    {
        if (isFirst)
        {
            city.State = WorldWarTeamState.ATK_TROOP;
            city.CheckWastageBlood();
        }
        var slot = ElementSlot(city, targetPos);
        slot.elementGo = UtilityCSCallLua.GetMainCityGO(city.playerId);
        side.addItemInfo(slot);
    }
}
