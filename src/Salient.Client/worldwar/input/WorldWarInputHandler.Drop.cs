/*
 * Turns one drop of the selected troops into orders for the server. OnAttackOrMoveTarget gathers
 * the drop in a Drop record, asks MayTakeOrder about each troop and lets OrderTroop choose by
 * target: ground, own camp, monster, mine, city or enemy troop. Some troops are ordered or refused
 * one by one, while the rest wait for SendGroupOrder, which sends their ids together. Troops are
 * handled in selection order, because the side counters and the starting angle are shared by the
 * whole drop and earlier troops decide where later ones stand.
 */
using Salient.BattleModes;
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class WorldWarInputHandler
{
    /// <summary>
    /// With the second troop at the starting angle, the next ones stand at +45, -45, +90, -90 and
    /// so on; the ninth reaches +180, the far side of the circle, and the tenth gets -180, the same
    /// place.
    /// </summary>
    private const float SpreadStepDegrees = 45;

    // How many troops of this drop stand to either side of the drop point, and the angle that the sides are counted from.
    private int FindPtLeftIndex;
    private int FindPtRightIndex;
    /// <summary>
    /// PlaceAround sets this when it places the second troop, and reads it for those after it.
    /// </summary>
    private float FindPathInitAngle;

    /// <summary>Orders every selected troop by what it was dropped on.</summary>
    public void OnAttackOrMoveTarget(SceneObject go, Vector3 hitPt, string cityId)
    {
        RefreshMyPlayer();
        // The target may have gone while the shield question was open.
        if (currentTouchSelect.Count == 0 || go == null)
            return;
        Logger.Log("========OnAttackOrMoveTarget========");
        isSound = true;
        // Each drop counts its sides from zero; otherwise its troops would go on round the circle
        // from where the last drop stopped.
        FindPtLeftIndex = FindPtRightIndex = 0;
        // This must come before the loop, since JoinAutoMass fills the list again and the check at
        // the end opens the window for what it finds there.
        if (Menu.autoMassTeams.Count > 0)
            EventManager.Dispatch(WorldWarEvent.CLEAR_AUTO_MASS, 0);

        // The selection is copied because JoinAutoMass may call ClearSelection in the middle of
        // the loop, and the index and the length must stay fixed until the end.
        var drop = new Drop(go, hitPt, cityId, [.. currentTouchSelect]);
        for (int i = 0; i < drop.Sources.Length; i++)
        {
            // The index is the place in the selection, not among the troops ordered. If the first
            // troop is refused, the second still has index 1 and is placed beside the drop point,
            // not on it.
            if (drop.Sources[i].Alive() is { isDestroy: false } ring
                && WorldWarDataManager.instance.getTeam(myPlayerId, ring.Id) is { } team
                && MayTakeOrder(team, drop))
            {
                drop.Ids.Add(team.Id);
                OrderTroop(drop, team, ring, i);
            }
        }
        // One troop dealt with by itself turns this off for the whole drop, though its id is in
        // the list.
        if (drop.IsGroupOrder && drop.Ids.Count > 0)
            SendGroupOrder(drop);

        ClearSelection();
        if (Menu.autoMassTeams.Count > 0)
            Menu.OnShowNpcInfoWindow(Menu.currentAutoMassTarget.gridId, Menu.currentAutoMassTarget.targetId, 0, true);
    }

    /// <summary>Sends the troop to its place on the circle around the drop point.</summary>
    /// <remarks>Scripts pass it what they pass <see cref="UpdateMine"/>; the object and the first position do not matter here.</remarks>
    public bool UpdateCity(
        SceneObject go, Vector3 hitPt, SelectedEffect tmpselected, TeamModel teammodel, int offset, Vector3 selectPos1, int i)
    {
        Logger.Log("===========UpdateCity=:{0}", i);
        var city = WorldWarHelp.MyCity;
        var from = tmpselected.Transform.Position;
        // The first troop takes the drop point itself. Without a known own city, or with a point
        // inside it, the later ones are not spread either.
        if (i == 0 || city is null || city.IsGetBoundRect(hitPt))
        {
            SetTroopTarget(teammodel, hitPt, city, offset, from);
            return true;
        }

        // The radius is the given offset plus half a cell width, so the others stand clear of the
        // first troop.
        var point = PlaceAround(hitPt, from, offset + MapGridHalfWidth, i, teammodel.isInCity);
        Logger.Log("===6666========UpdateCity=:{0}", point);
        GameNetLogic.SendMove(point, teammodel);
        return true;
    }

    /// <summary>Sends the troop against a mine's gatherers, or to a place beside the mine.</summary>
    public void UpdateMine(
        string id, TeamModel teammodel, Vector3 hitPt, int offset, int i, SelectedEffect tmpselected, SceneObject go, Vector3 selectPos1)
    {
        if (WorldWarHelp.Element(id) is not { } mine)
            return;
        // A mine that has gatherers is never approached by the placing below.
        if (mine.gatherList.Count > 0)
        {
            SendToBusyMine(mine, teammodel, offset);
            return;
        }

        // A near-zero point stands for "no place found". This is tested for every troop from its
        // ring, although the order itself may use another point.
        if (WorldWarHelp.FindNearPt(tmpselected.Transform.Position, go.Transform.Position, offset).IsNearZero)
            return;
        if (i == 0)
        {
            GotoNearPt(teammodel.GetPosition(), mine.position, offset, teammodel);
        }
        else if (i == 1 && !teammodel.isInCity)
        {
            GotoNearPt(mine.position, hitPt, offset, teammodel);
        }
        else
        {
            // Even indexes go left and odd ones right, each side with its own rank from 1: index 2
            // is left 1, index 3 right 1 and index 4 left 2. A second troop still in the city also
            // comes here and takes right 1.
            int rank = i % 2 == 0 ? ++FindPtLeftIndex : ++FindPtRightIndex;
            GameNetLogic.SendMove(WorldWarHelp.FindSpreadPt(hitPt, selectPos1, i, rank), teammodel);
        }
    }

    private static void GotoNearPt(Vector3 sourcePos, Vector3 targetPos, int radius, TeamModel teammodel)
    {
        // Without a usable point the troop gets no order and stays as it is.
        if (WorldWarHelp.FindNearPt(sourcePos, targetPos, radius) is { IsNearZero: false } point)
            GameNetLogic.SendMove(point, teammodel);
    }

    private static void SetTroopTarget(TeamModel teammodel, Vector3 hitPt, MapElementsModel? myCityModel, int offset, Vector3 selectPos)
    {
        // A troop in the city whose city is unknown stops near the point, at 1.3 times the offset.
        // A troop in a known city gets no order for a point inside that city, as it is there
        // already.
        if (teammodel.isInCity && myCityModel is null)
            GotoNearPt(selectPos, hitPt, (int)(offset * 1.3f), teammodel);
        else if (!teammodel.isInCity || myCityModel?.IsGetBoundRect(hitPt) == false)
            GameNetLogic.SendMove(hitPt, teammodel);
    }

    private static void SendGroupOrder(Drop drop)
    {
        string ids = string.Join(',', drop.Ids);
        // A drop on a mine or an enemy troop, or on a ring already destroyed, sets neither city
        // nor monster. Each troop then has its own order and nothing is sent here.
        if (drop.City is not { } city)
        {
            if (drop.Monster is { } monster)
                GameNetLogic.SendTroopMoveEndPoint(monster.gridId, ids, monster.Id, monster.type);
            return;
        }

        Logger.Log("====222====OnAttackOrMoveTarget========");
        if (city.elementsType == GameElementType.PlayerCity)
        {
            // The sending is passed as a callback, so the check decides when it runs. The count
            // covers all selected troops, refused ones too.
            UtilityCSCallLua.CheckRemindCondition(
                () => GameNetLogic.SendTroopMoveEndPoint(city.gridId, ids, city.id, GameElementType.PlayerCity),
                drop.Sources.Length, drop.AttackItems);
        }
        else
        {
            // Whatever is not a player's city is sent as a strong point, including a system city
            // with no battle.
            GameNetLogic.SendTroopMoveEndPoint(city.gridId, ids, city.id, GameElementType.StrongPoint);
        }
    }

    /// <returns>Whether the troop has been dealt with; otherwise it joins the group order.</returns>
    private static bool GotoOtherCity(MapElementsModel cityModel, TeamModel teamModel, Drop drop)
    {
        switch (cityModel.elementsType)
        {
            case GameElementType.StrongPoint:
                // True here means that the troop is refused: it gets no order and stops the group
                // order as well.
                if (!Menu.CheckEraAllowsAttack(cityModel))
                    return true;
                if (cityModel.liberateTime == 0)
                    UtilityCSCallLua.CheckRemindCondition(() => { }, drop.Sources.Length, drop.AttackItems);
                break;
            case GameElementType.PlayerCity:
                if (!WorldWarHelp.CheckUnshielded(cityModel))
                    return true;
                break;
            default:
                // Other cities take part only in the group order, unless a battle is on; then the
                // troop joins the mass there by itself.
                if (!cityModel.HasStatus(ECityStatus.Zhandou))
                    return false;
                GameNetLogic.SendMass(teamModel.Id, cityModel.gridId, cityModel.GetMassId());
                return true;
        }
        // Only strong points and player cities get this far. The menu remembers both under the
        // same type, and the id tells them apart.
        Menu.currentAtkType = SelectElementType.PlayerCity;
        Menu.currentAtkID = cityModel.id;
        return false;
    }

    private void SendToBusyMine(MapElementsModel mine, TeamModel team, int offset)
    {
        // Entries without a key do not count as gatherers; if no entry has one, the troop gets no
        // order.
        if (!mine.gatherList.Any(gatherer => gatherer.Get("key")?.ToString() is { Length: > 0 }))
            return;
        if (mine.campId == myCampType)
            GotoNearPt(team.GetPosition(), mine.position, offset, team);
        else
            Menu.OnSendCollectTroop($"{mine.gridId}|{team.Id}");
    }

    /// <summary>
    /// Not a pure test: the troop's return home is called off and its attack item counted before
    /// any check, so both hold for a refused troop too.
    /// </summary>
    private bool MayTakeOrder(TeamModel team, Drop drop)
    {
        var record = team.baseTeamModel;
        Logger.Log("=====333========isGoHome:{0}", team.isGoHome);
        team.SetReturnHome(false);
        drop.AttackItems += record.haveAtkItem ? 1 : 0;
        if (!team.IsFit)
        {
            UtilityCSCallLua.ShowTips("base_war_tips3");
            return false;
        }
        // A troop already on its way to the own city needs no new order, so it is passed over
        // without a message.
        if (drop.Target is { type: GameElementType.PlayerCity } city && city.playerid == myPlayerId && team.isGotoHome()
            && !record.isSceneElement)
        {
            return false;
        }

        Logger.Log("====666====OnAttackOrMoveTarget========");
        // Attacking alone does not hold a troop back; its war list must have entries as well.
        if (record.State == WorldWarTeamState.ATK_TROOP && team.attackDirModel.GetWarListCount() > 0)
            WorldWarCallUIHandler.SetAlertMessage("troops_cannot_move");
        else if (record.troopType == TroopType.MINE)
            WorldWarCallUIHandler.SetAlertMessage("gether_report_tips_9");
        else
            return true;
        return false;
    }

    private void OrderTroop(Drop drop, TeamModel team, SelectedEffect ring, int i)
    {
        if (drop.Target is not { } target)
        {
            OrderToGround(drop, team, ring, i);
            drop.IsGroupOrder = false;
        }
        else if (target.isDestroy)
        {
            GameNetLogic.SendMove(drop.Point, team);
        }
        else if (target.campId == myCampType)
        {
            var element = WorldWarHelp.Element(drop.TargetId);
            // A troop in the city is sent only to another player's element. On the own city, or on
            // a troop that is no map element, it stays where it is.
            if (!team.isInCity || (element is not null && element.playerId != myPlayerId))
                SelectMapElement(element, team, ring, target);
            drop.IsGroupOrder = false;
        }
        else
        {
            OrderAgainst(target, drop, team, ring, i);
        }
    }

    private void OrderToGround(Drop drop, TeamModel team, SelectedEffect ring, int i)
    {
        int cityId = WorldWarHelp.GetCityID(drop.Object);
        if (cityId >= 1)
            Logger.Log("cityID:{0}", cityId);
        // A number below 1 is open ground and needs no check. For a city, CheckCity must agree
        // before the troop is placed.
        if (cityId < 1
            || WorldWarHelp.CheckCity(WorldWarHelp.Element(cityId.ToString()), myPlayerId, myCampType, team, i, drop.Sources.Length))
        {
            UpdateCity(drop.Object, drop.Point, ring, team, MapGridWidth, drop.FirstPosition, i);
        }
    }

    private void OrderAgainst(SelectedEffect target, Drop drop, TeamModel team, SelectedEffect ring, int i)
    {
        if (target.type == GameElementType.NpcTroop)
        {
            drop.Monster = target;
            // "&=" evaluates its right side even when the flag is already false, so every troop
            // reaches GoToMonster. With "&&" the troops after the first one dealt with would get
            // no order.
            drop.IsGroupOrder &= !GoToMonster(target, team);
        }
        else if (target.type == GameElementType.Mine)
        {
            // The mine test comes before the city lookup, since a mine's id has a map element too
            // and would be taken for a city.
            UpdateMine(target.Id, team, drop.Point, MapGridWidth, i, ring, drop.Object, drop.FirstPosition);
        }
        else if (WorldWarHelp.Element(target.Id) is { } city)
        {
            drop.City = city;
            drop.IsGroupOrder &= !GotoOtherCity(city, team, drop);
        }
        else if (target.type == GameElementType.Troop)
        {
            GameNetLogic.SendAttack(target.gridId, team.Id, target.Id, GameElementType.Troop);
        }
    }

    /// <returns>Whether the troop has been dealt with; otherwise it joins the group order.</returns>
    private bool GoToMonster(SelectedEffect selected, TeamModel teamModel)
    {
        if (WorldWarHelp.Element(selected.Id) is not { } npc)
            return false;
        var monster = npc.mapElementConfig as MapMonsterConfig;
        // Nothing is sent for these types. The troop is put on the menu's list, and the window
        // opens once the loop is over.
        if (monster?.type is 2 or 7)
        {
            JoinAutoMass(selected, teamModel);
            return true;
        }
        // True without an attack means refused. The level comes from the monster's config, or from
        // the element when it has no such config.
        if (npc.subElementsType == WorldWarHelp.WildNpc && !UtilityCSCallLua.CheckAttakMonsterConditon(monster?.level ?? npc.level))
            return true;
        if (WorldWarHelp.IsInTutorial)
        {
            GuideCombatManager.Instance.SendAttak(selected.gridId, teamModel.Id, selected.Id, selected.type);
            return true;
        }

        bool guardsCity = npc.subElementsType == WorldWarHelp.CityGuardNpc;
        // A monster that guards no city is left to the group order, unless IsServerFindWays is
        // set; then each troop attacks by itself.
        if (!guardsCity && !IsServerFindWays)
            return false;
        if (guardsCity && !WorldWarHelp.CheckCityWarOpen())
            return true;
        // The method returns true while the question is still open, so that the group order does
        // not send the troop before the player has answered.
        if (guardsCity && FunctionManager.IsMyCityShielded)
            AskBeforeLosingShield(Attack);
        else
            Attack();
        return true;

        void Attack() => GameNetLogic.SendAttack(selected.gridId, teamModel.Id, selected.Id, selected.type);
    }

    private void JoinAutoMass(SelectedEffect monster, TeamModel team)
    {
        // A troop already heading for a mass cannot be put on the list for another. The loop goes
        // on over its own copy of the selection.
        if (team.baseTeamModel.targetState == WorldWarTeamTargetState.GOTOMASS)
        {
            UtilityCSCallLua.ShowTips("error_11021");
            ClearSelection();
            return;
        }
        AddOnce(Menu.autoMassTeams, team);
        Menu.currentAutoMassTarget = new autoMassTarget { gridId = monster.gridId, targetId = monster.Id };
    }

    /// <summary>A drop on something of the own camp: stand beside a troop, go home, or garrison.</summary>
    private void SelectMapElement(MapElementsModel? cityModel, TeamModel teamModel, SelectedEffect tmpselected, SelectedEffect selected)
    {
        // A troop has no map element, so the walk is measured from ring to ring, with twice the
        // target's radius as the distance to keep.
        if (cityModel is null)
        {
            GotoNearPt(tmpselected.Transform.Position, selected.Transform.Position, 2 * selected.radius, teamModel);
        }
        else if (cityModel.playerId != myPlayerId && cityModel.campId == myCampType)
        {
            // Every garrison needs room; a system city also needs the city war to be open.
            if (!WorldWarHelp.CheckGarrisonRoom(cityModel)
                || (cityModel.elementsType == GameElementType.SystemCity && !WorldWarHelp.CheckCityWarOpen()))
            {
                return;
            }
            GameNetLogic.SendGarrisonTroop(teamModel.Id, MapElementsModel.PosToGrid(cityModel.position), cityModel.id,
                ToServerTroopType.GARRISON, teamModel.GetPosition(), cityModel.position, teamModel);
        }
        else if (cityModel.playerId == myPlayerId || cityModel.elementsType != GameElementType.PlayerCity
            || WorldWarHelp.CheckUnshielded(cityModel))
        {
            // Reached for the own city, for elements that are no player's city, and for a player's
            // city without a shield; a shielded one gets no order.
            GameNetLogic.SendMove(cityModel.position, teamModel, cityModel.gridId, isToCity: true);
        }
    }

    /// <summary>
    /// The second troop stops short on its own line; the others stand round the circle, alternately to either side of it.
    /// </summary>
    private Vector3 PlaceAround(Vector3 centre, Vector3 from, int radius, int i, bool isInCity)
    {
        if (i == 1 && !isInCity)
        {
            var point = WorldWarHelp.FindNearPt(from, centre, radius);
            // The angle of the second troop's place is kept as the zero line for the troops after
            // it, so they must be placed later.
            FindPathInitAngle = WorldWarHelp.GetAngle(centre, point);
            Logger.Log("=====111======UpdateCity=:{0}", point);
            return point;
        }
        bool isLeft = i % 2 == 0;
        // The side's counter goes up before it is used. From a starting angle of 30, index 2 gets
        // 30 + 45 = 75, index 3 gets 30 - 45 = -15 and index 4 gets 30 + 90 = 120.
        float angle = FindPathInitAngle + SpreadStepDegrees * (isLeft ? ++FindPtLeftIndex : -++FindPtRightIndex);
        Logger.Log(isLeft ? "=====2222======UpdateCity=:{0}" : "=====3333======UpdateCity=:{0}", angle);
        return centre - WorldWarHelp.CountAngleOffset(angle, radius);
    }

    /// <summary>One drop of the selected troops, and what has been decided about them so far.</summary>
    private sealed record Drop(SceneObject Object, Vector3 Point, string TargetId, SelectedEffect[] Sources)
    {
        /// <summary>
        /// Looked up once, when the drop is made. Null means that the object has no ring, and the
        /// troops are then ordered to the ground.
        /// </summary>
        public SelectedEffect? Target { get; } = Object.GetComponent<SelectedEffect>();

        /// <summary>
        /// Needs at least one source, which the check for an empty selection ensures. It is zero
        /// when the first ring has been destroyed.
        /// </summary>
        public Vector3 FirstPosition { get; } = Sources[0].Alive()?.Transform.Position ?? Vector3.Zero;

        /// <summary>The troops that may take an order.</summary>
        public List<string> Ids { get; } = [];

        public int AttackItems { get; set; }

        /// <summary>No troop has been ordered or refused by itself, so the server is asked to spread them all.</summary>
        public bool IsGroupOrder { get; set; } = true;

        /// <summary>
        /// Set while the troops are ordered one by one and read by SendGroupOrder, where a city
        /// goes before a monster.
        /// </summary>
        public MapElementsModel? City { get; set; }

        public SelectedEffect? Monster { get; set; }
    }
}
