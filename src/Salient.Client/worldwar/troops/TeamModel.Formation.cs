/*
 * Builds a troop's formation and keeps it in step with the tank type and the hit points.
 * CreateTank looks up the tank's config, generateCopyMembers lays out a ring and puts one member
 * per tank on it with an invisible centre last, and OnResetTeamModel then decides whether losses
 * and models need a refresh. Losses flow from UpdateHp through CheckBoold to SetDeath, which also
 * keeps the list of living keys. Members are found by key through a key list that runs parallel to
 * the member list, so both must change together. Until CreateTank has succeeded the lists are
 * empty and UpdateHp does nothing.
 */
using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWar;

public partial class TeamModel
{
    private const int SmallestSlotCount = 6;

    public TeamMemberModel? centerMemberModel;
    /// <summary>
    /// Slot offsets from the troop's centre, reused between builds. An empty list is the signal for
    /// generateCopyMembers to lay out the ring again, together with carInitRotation.
    /// </summary>
    public List<Vector3> carInitPos = [];
    public List<float> carInitRotation = [];
    public int prevTankCount;
    public float teamAreaRadius;

    /// <summary>How the troop fires: 1 shells, 2 and 3 salvos.</summary>
    public int ballistic_events_type = 1;
    /// <summary>
    /// The hit points that IsChangeHpOrTankId saw last; it overwrites them on each call, so asking
    /// it twice in a row reports a change only once.
    /// </summary>
    public int prevHp;
    public int prevTankId;

    // The tanks in formation order, then the centre.
    private readonly List<TeamMemberModel> _members = [];
    /// <summary>
    /// Holds the key of _members[i] at the same index i; GetMember depends on that.
    /// </summary>
    private readonly List<string> _memberList = [];
    private readonly List<string> _memberAliveList = [];

    public TankBaseConfig? baseTankconfig { get; private set; }

    /// <summary>
    /// This is the live list, not a copy: a caller that adds or removes keys would break the index
    /// match with the members.
    /// </summary>
    public List<string> memeberList => _memberList;

    /// <summary>The members themselves, centre last, for callers that need no copy.</summary>
    internal List<TeamMemberModel> Members => _members;

    /// <summary>Builds the formation of that tank, or brings the existing one up to date.</summary>
    public void CreateTank(int tankId, int playerid, string teamid)
    {
        maxDeltaTime = Clock.DeltaTime * RefreshFrames;
        setInit();
        var config = baseTankconfig?.id == tankId ? baseTankconfig : ConfigUtil.GetTankBaseConfig(tankId);
        if (config is null || ParseRadii(config.formationRadius) is not { } radii)
        {
            // Returning here comes before TakeConfig, so the previous config and members stay in
            // use.
            Logger.LogError("Troop {0}: tank {1} is unknown, or its formationRadius is not four numbers", teamid, tankId);
            return;
        }

        if (config != baseTankconfig)
            TakeConfig(config);
        generateCopyMembers(playerid, teamid, config, radii);
        // Must be set before OnResetTeamModel, which compares this id with prevTankId to notice a
        // new tank.
        baseTeamModel.tankId = tankId;
        OnResetTeamModel();
    }

    /// <summary>
    /// Does nothing for an unknown key. A revived tank goes to the end of the living list, so that
    /// list does not keep formation order, and the centre is not added to it.
    /// </summary>
    public void SetDeath(string keys, bool value)
    {
        if (GetMember(keys) is not { } member)
            return;
        member.SetDeath(value);
        if (value)
            _memberAliveList.Remove(keys);
        else if (!member.isCenter && !_memberAliveList.Contains(keys))
            _memberAliveList.Add(keys);
    }

    public int GetDeathCount() => _members.Count(member => member.isDeath);

    public List<string> TankAliveKeys() => _memberAliveList;

    public TeamMemberModel? GetMember(string keys) => GetMemberModel(_memberList.IndexOf(keys));

    /// <summary>
    /// The cast turns a negative index into a huge one, so the -1 that IndexOf gives for an unknown
    /// key yields null through the same test as an index past the end.
    /// </summary>
    public TeamMemberModel? GetMemberModel(int index) => (uint)index < _members.Count ? _members[index] : null;

    /// <summary>A new list of the members; <paramref name="isCenter"/> leaves the centre out.</summary>
    public List<TeamMemberModel> GetMembers(bool isCenter) => isCenter ? _members.FindAll(member => !member.isCenter) : [.. _members];

    public TeamMemberModel? GetCenterMemberModel() => centerMemberModel ??= _members.Find(member => member.isCenter);

    /// <summary>The first tank is the last to die: in its place this names the last other tank that lives.</summary>
    public string CheckCenter(string keys) =>
        _memberList.IndexOf(keys) == 0 ? _members.Skip(1).LastOrDefault(member => member.IsLivingTank)?.keys ?? keys : keys;

    /// <summary>
    /// With four tanks of which tank 1 is dead this gives 0, 2, 3; index 4 is the centre and is
    /// left out.
    /// </summary>
    public List<int> GetAliveIndexlist() => [.. Enumerable.Range(0, _members.Count).Where(IsLivingTank)];

    /// <summary>The positions in the member list of the tanks that fire in that war.</summary>
    public List<int> GetFormation(string warid, Vector3 targetPos)
    {
        var slots = attackDirModel.GetFormation(warid, targetPos);
        if (slots.Count == 0)
            return slots;
        // A single war gets the fire of every living tank; otherwise only the living tanks among
        // those assigned to this war fire.
        return attackDirModel.GetWarListCount() == 1 ? GetAliveIndexlist() : slots.FindAll(IsLivingTank);
    }

    public void RemoveMember(TeamMemberModel member)
    {
        if (_members.Remove(member))
            _memberList.Remove(member.keys);
    }

    public void ResetModel()
    {
        foreach (var member in _members)
            member.ResetModelRes();
    }

    public void ResetFailSate(string keys) => GetMember(keys)?.ResetModelRes();

    /// <summary>Puts the members on their slots around the place that the server last named.</summary>
    public void RsetPosition()
    {
        foreach (var member in _members)
            member.position = baseTeamModel.troopInitPoint + member.offsetVec;
    }

    /// <summary>Puts the members on their slots around the troop's current position.</summary>
    public void ResetTroopPosition()
    {
        foreach (var member in _members)
        {
            // The centre's offset is zero, so it lands on the troop's position itself. The height
            // is set to 0 here, unlike in RsetPosition.
            member.position = OffsetPos(member.offsetVec.X, member.offsetVec.Z, baseTeamModel.position);
            member.prevPos = Vector3.Zero;
        }
    }

    public Vector3 LastOffset() => carInitPos.LastOrDefault();

    /// <summary>Brings the number of living tanks into line with the hit points.</summary>
    public void UpdateHp()
    {
        if (_members.Count == 0)
            return;
        var record = baseTeamModel;
        record.CheckWastageBlood();
        // The share is capped at 1. Without a known total, any hit points count as full and none
        // as 0, which avoids a division by zero.
        record.hpPercent = record.totalHp > 0 ? Math.Min((float)record.hp / record.totalHp, 1) : record.hp > 0 ? 1 : 0;
        CheckBoold();
    }

    private static Vector3 OffsetPos(float x, float z, Vector3 center) => new(center.X + x, 0, center.Z + z);

    /// <summary>The first tanks spread over the ring instead of bunching up on one side of it.</summary>
    private static int SlotOf(int index) => index switch { 1 => 2, 2 => 4, 4 => 1, _ => index };

    private static FormationRadii? ParseRadii(string? text) =>
        WorldWarHelp.ParseInts(text, ':', 4) is { } r ? new FormationRadii(r[0], r[1], r[2], r[3]) : null;

    private bool IsLivingTank(int index) => GetMemberModel(index) is { IsLivingTank: true };

    private void TakeConfig(TankBaseConfig config)
    {
        baseTankconfig = config;
        // Thresholds already on the record win; the config only fills them in when they are null.
        baseTeamModel.wastage_blood ??= WorldWarHelp.SplitList(config.wastage_blood);
        baseTeamModel.name = WorldWarHelp.Text(config.type_name) + WorldWarHelp.Text(config.name);
        if (ConfigUtil.GetActionEvent(config.art_events, "ballistic_events_type") is { Length: > 0 } style)
            ballistic_events_type = int.Parse(style);
    }

    private void generateCopyMembers(int playerid, string teamid, TankBaseConfig config, FormationRadii radii)
    {
        // Only own troops start at home.
        if (playerid != PlayerManager.instance.MyPlayerID)
            isInCity = false;
        troopCampType = GetCampType(baseTeamModel.campId, baseTeamModel.playerId);
        if (prevTankCount != config.formationNum)
        {
            ClearMembers();
            attackDirModel.OnDestroy();
            carInitPos.Clear();
        }

        teamAreaRadius = (int)(radii.Member * 1.8f);
        prevTankCount = config.formationNum;
        if (carInitPos.Count == 0)
        {
            // Three tanks or fewer ask for 6 slots, since SlotOf sends tank 2 to slot 4. Four
            // tanks ask for 5, five ask for 6.
            int slots = config.formationNum + 1 > 4 ? config.formationNum + 1 : SmallestSlotCount;
            carInitPos = BMathUtil.CreateCirlePosition(slots, radii.Single, radii.Inner, radii.Outer);
            carInitRotation = BMathUtil.CreateCirleRotation(slots, radii.Single, radii.Inner, radii.Outer);
        }

        int tanks = IsDecreaseTank ? IsDecreaseTankNum : config.formationNum;
        // The bound is inclusive because the last index is the centre: three tanks give
        // tank_copy_0 to tank_copy_2, and tank_copy_3 is the centre.
        for (int i = 0; i <= tanks; i++)
        {
            string key = $"tank_copy_{i}";
            if (GetMember(key) is { } existing)
            {
                // An existing member takes only the new config; its slot, position and death state
                // survive the update.
                existing.tankBaseConfig = config;
                continue;
            }

            var member = new TeamMemberModel
            {
                Id = i + 10,
                keys = key,
                teamId = teamid,
                playerId = playerid,
                campId = baseTeamModel.campId,
                campType = troopCampType,
                tankBaseConfig = config,
                speed = config.speed,
                formationRadius = radii.Member,
                isFirstTank = i == 0,
                isCenter = i == tanks,
                position = baseTeamModel.troopInitPoint,
            };
            member.InitConfigValue();
            if (member.isCenter)
                centerMemberModel = member;
            else
                PlaceOnSlot(member, i);
            _members.Add(member);
            _memberList.Add(key);
        }
    }

    private void PlaceOnSlot(TeamMemberModel member, int index)
    {
        int slot = SlotOf(index);
        var offset = carInitPos[slot];
        member.offsetVec = offset;
        member.position = OffsetPos(offset.X, offset.Z, baseTeamModel.troopInitPoint);
        // RemoveMember leaves the key in the living list, so a tank rebuilt under that key would
        // be listed twice without this test.
        if (!_memberAliveList.Contains(member.keys))
            _memberAliveList.Add(member.keys);
        // Registers the tank's index, not its ring slot, because GetFormation looks up the
        // returned numbers in the member list.
        attackDirModel.aliveIndexs.Add(index);
        attackDirModel.AddModelIndex(offset.X, offset.Z, index, GameElementType.Troop, carInitPos.Count, carInitRotation[slot]);
    }

    private void ClearMembers()
    {
        _members.Clear();
        _memberList.Clear();
        _memberAliveList.Clear();
    }

    private void OnResetTeamModel()
    {
        // The order matters: while the troop is defeated or attacking, IsChangeHpOrTankId is not
        // called, so the old values stay remembered and a later call still sees the change.
        if (!CheckResetModel() || !IsChangeHpOrTankId())
            return;
        UpdateHp();
        ResetModel();
    }

    private bool CheckResetModel() => State != WorldWarTeamState.DEFEAT && !IsAttack();

    private bool IsChangeHpOrTankId()
    {
        bool hpChanged = prevHp != baseTeamModel.hp;
        prevHp = baseTeamModel.hp;
        if (baseTankconfig is not null && prevTankId == baseTeamModel.tankId)
            return hpChanged;
        // No event goes out for the first tank, when prevTankId is still 0.
        if (prevTankId != 0)
            EventManager.Dispatch(WorldWarEvent.UPDATE_WORLD_TROOP_VIEW, 0);
        prevTankId = baseTeamModel.tankId;
        return true;
    }

    /// <summary>Each threshold of the hit points decides over one tank, counting back from the last.</summary>
    private void CheckBoold()
    {
        var thresholds = baseTeamModel.wastage_blood ?? [];
        // The last member is the centre, so the last tank is at Count - 2. With five members and
        // thresholds 0.75 and 0.5, a share of 0.6 kills tank 3 and keeps or revives tank 2. Tanks
        // without a threshold are left alone, and while IsDecreaseTank holds no tank is marked
        // dead here.
        int lastTank = _members.Count - 2;
        for (int k = 0; k < thresholds.Length && k <= lastTank; k++)
            SetTankDeath(lastTank - k, !IsDecreaseTank && baseTeamModel.hpPercent < float.Parse(thresholds[k]));
    }

    private void SetTankDeath(int index, bool value)
    {
        if (GetMemberModel(index) is { isCenter: false } member)
            SetDeath(member.keys, value);
    }

    private readonly record struct FormationRadii(int Member, int Single, int Inner, int Outer);
}
