/*
 * Builds the player's own teams for the wave battle and the tutorial, and describes them to the
 * Lua scripts. CreatMyTeamData makes the values once and keeps them in _comTeams;
 * CreatePlayerTeams or CreatPlayerTeamInTiro then hands each to CreatTeamByVO, which registers the
 * object through AddObj and gives it its states. Both fill SelfTeams afresh, while the static
 * selfTeams is filled by AddObj and keeps its entries until CleanSelfTeams.
 */
using Salient.BattleAI;
using Salient.Cameras;
using Salient.Core;
using Salient.Lua;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Battle;

public sealed partial class CombatModel
{
    private const int TutorialTank = 52;
    private const int TutorialAttributes = 152;
    private const int TutorialBirthSetting = 225;
    private const int TutorialRangeSetting = 230;
    private const int TutorialSpeedSetting = 235;
    /// <summary>
    /// The value read under this key is multiplied by 0.01 for lockHpPresent, so a configured 50
    /// becomes 0.5.
    /// </summary>
    private const int TutorialLockSetting = 241;
    private const float HoldRingRadius = 40;

    /// <summary>
    /// Stays null until CreatMyTeamData first runs. The mode of that first call decides the
    /// content, and a later call with another mode gets the same list back.
    /// </summary>
    private List<CombatMapVO>? _comTeams;

    /// <summary>Every own team since <see cref="CleanSelfTeams"/>, destroyed ones included.</summary>
    public static Dictionary<string, CombatMapTeam> selfTeams { get; } = [];

    /// <summary>The own teams that are still in the battle, in the order they were made.</summary>
    public List<CombatMapTeam> SelfTeams { get; } = [];

    public static void CleanSelfTeams() => selfTeams.Clear();

    /// <summary>
    /// Reports the planned values, whether or not their teams have been placed, and gives an empty
    /// table before CreatMyTeamData has run.
    /// </summary>
    public static LuaTable GetSelfTeams() => Describe(Instance._comTeams ?? []);

    public static LuaTable GetSelfTeamLuaTab() => Describe(selfTeams.Values.Select(team => team.mapVO));

    /// <summary>The values of the own teams, made once for each battle.</summary>
    public List<CombatMapVO> CreatMyTeamData(ECombatGameMode combatModel) => _comTeams ??= combatModel switch
    {
        ECombatGameMode.TiroCombat => [TutorialTeamValues()],
        ECombatGameMode.Combat => [.. TroopValues()],
        _ => [],
    };

    /// <summary>
    /// Both arrays follow the config's order and TroopValues pairs them by index, so each spawn
    /// point needs a rotation at the same index.
    /// </summary>
    public (Vector3[] Positions, Quaternion[] Rotations) GetTeamBornPt(ECombatGameMode gameModel) =>
        ([.. Config.playerSpawnPts.Select(CombatConst.ToBattle)], [.. Config.playerSpawnRots.Select(yaw => Quaternion.Euler(0, yaw, 0))]);

    public CombatMapTeam CreatTeamByVO(CombatMapVO vo)
    {
        (vo.pos, vo.model_type) = (CombatUtil.CorrectNavPos(vo.pos), CombatMapVO.TankModel);
        var team = (CombatMapTeam)AddObj(vo);
        if (combatAtkPoint != null)
            combatAtkPoint.SetPointType(combatAtkPoint.CreateNewAtkPoint(vo.pos, team, -1), EAtkPointType.MOBILE);
        UnitBrains.GiveOwnStates(team);
        return team;
    }

    /// <summary>Places the wave battle's own teams, each with a place to hold, and keeps them still until the fight begins.</summary>
    public void CreatePlayerTeams()
    {
        SelfTeams.Clear();
        var ring = new CombatAtkRound { atkRadius = HoldRingRadius, CentV3 = Config.hold_position };
        foreach (var values in CreatMyTeamData(ECombatGameMode.Combat))
        {
            var team = CreatTeamByVO(values);
            var point = ring.FindCloseP(team);
            point?.BeTaked(team);

            // If the ring gives no point, the team holds next to where it spawned. Only the ring's
            // point goes through ToBattle here, because GetTeamBornPt has already converted the
            // spawn positions.
            var hold = point is null ? values.pos : CombatConst.ToBattle(point.RealV3);
            team.targetCom.SetHoldPosition(Apart(hold.X, values.pos.X), hold.Y, Apart(hold.Z, values.pos.Z));
            team.aiFMSCtr.SetPause(!isBeginCombat);
            SelfTeams.Add(team);
        }
        ring.Destroy();

        // Keeps X and Z of the hold position different from the team's own: 12 against 12 gives
        // 12.1, while 12 against 15 stays 12.
        static float Apart(float coordinate, float other) => coordinate == other ? coordinate + 0.1f : coordinate;
    }

    /// <summary>Places the tutorial's team, which shoots farther, drives faster and cannot die.</summary>
    public void CreatPlayerTeamInTiro()
    {
        SelfTeams.Clear();
        foreach (var values in CreatMyTeamData(ECombatGameMode.TiroCombat))
        {
            var team = CreatTeamByVO(values);
            team.aiFMSCtr.SetPause(false);
            SelfTeams.Add(team);
            team.bloodBar?.ShowPName(true).ShowTName(false).ShowIcon(false).ShowTitle(false)
                .SetPNameText(ConstLanguage.GetLanguage("my_team"));

            var attributes = team.attrCom;
            attributes.AddCombatBuff(new(CombatBuff.ECombatBuffType.AtkRange, ConfigUtil.GetCommonConfigValue(TutorialRangeSetting)));
            attributes.AddCombatBuff(new(CombatBuff.ECombatBuffType.MoveSpeed, ConfigUtil.GetCommonConfigValue(TutorialSpeedSetting)));
            (attributes.lockHp, attributes.lockHpPresent) = (true, ConfigUtil.GetCommonConfigValue(TutorialLockSetting) * 0.01f);
        }
    }

    private static CombatMapVO TutorialTeamValues()
    {
        // Only the part before the first '#' counts, so "10:0:25#40:0:25" is read as "10:0:25".
        var birth = StringExtern.ToV3(CommonSetting.Text(TutorialBirthSetting).Split('#')[0], ':');
        return CombatMapVO.CreatePlayerVO(
            sPlayerTeamID[0], TutorialTank, MapObjType.Team, birth, Quaternion.Euler(0, 90, 0), ECombatGameMode.TiroCombat,
            TutorialAttributes, isTiroUnit: true);
    }

    private static LuaTable Describe(IEnumerable<CombatMapVO> teams)
    {
        var list = LuaManager.Instance.CreateLuaTable()!;
        foreach (var (index, values) in teams.Index())
        {
            var row = LuaManager.Instance.CreateLuaTable()!;
            (row["id"], row["name"], row["configId"]) = (values.unitID, values.name, values.configId);
            // Lua sequences start at 1, so the first team, at index 0, is stored under 1.
            list[index + 1] = row;
        }
        return list;
    }

    private IEnumerable<CombatMapVO> TroopValues()
    {
        var (positions, rotations) = GetTeamBornPt(ECombatGameMode.Combat);
        // Troops are sorted by index and cut to the number of spawn points. With three points and
        // troops at 7, 2, 5 and 9, those at 2, 5 and 7 become my_1, my_2 and my_3, and the one at
        // 9 gets no team.
        return WorldWarDataManager.instance.GetWorldWarArmyModelTeamModels(PlayerManager.instance.MyPlayerID, WorldWarConst.TroopType.ATK)
            .OrderBy(troop => troop.baseTeamModel.index)
            .Take(positions.Length)
            .Select((troop, i) => CombatMapVO.CreatePlayerVO(
                $"my_{i + 1}", troop.baseTeamModel.tankId, MapObjType.Team, positions[i], rotations[i], ECombatGameMode.Combat));
    }
}
