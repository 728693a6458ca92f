namespace Salient.WorldWar;

public static partial class WorldWarConst
{
    /// <summary>What a formation member is.</summary>
    public enum EntityType
    {
        Tank = 1,
        Soldier = 2,
    }

    /// <summary>The camps that players and cities belong to.</summary>
    public enum CampType
    {
        None = -1,
        Germany = 0,
        Empire = 1,
        Federation = 2,
        Republic = 3,
    }

    /// <summary>The side a fighter stands on.</summary>
    public enum DirType
    {
        None = -1,
        Left = 0,
        Right = 1,
    }

    /// <summary>What a troop is doing, as the server numbers it.</summary>
    public enum WorldWarTeamState
    {
        None = -1,
        IDLE = 0,
        DEATH = 1,
        MOVE = 2,
        ATK_TROOP = 3,
        GATHER = 4,
        DEFEAT = 5,
        ATK_BUILDING = 6,
        GARRISION = 7,
        MASS = 8,
        RADAR_MISSION_ANIMATION = 9,
    }

    /// <summary>Where a troop is heading, as the server numbers it.</summary>
    public enum WorldWarTeamTargetState
    {
        NONE = 0,
        MOVE = 1,
        ATKNPC = 2,
        FOLLOWTROOP = 3,
        MINE = 4,
        ATKBUILD = 5,
        BACKHOME = 6,
        GOTOGARRISON = 7,
        GOTOMASS = 8,
        GOTOMASSWAR = 9,
        GOTORADARMISSION = 10,
    }

    /// <summary>The target code of an order.</summary>
    public enum ToServerTroopType
    {
        MOVE = 1,
        ATKNPC = 2,
        FOLLOWTROOP = 3,
        MINE = 4,
        ATKBUILD = 5,
        BACKHOME = 6,
        GARRISON = 7,
        GOTOMASS = 8,
        GOTOMASSWAR = 9,
        GOTORADARMISSION = 10,
    }

    /// <summary>The role of a fighter in a war.</summary>
    public enum BattleType
    {
        None = 0,
        Attack = 1,
        Defense = 2,
    }

    /// <summary>What a war is fought over.</summary>
    public enum WarTargetType
    {
        NONE = 0,
        PLAYER_TROOP = 1,
        NPC_TROOP = 2,
        SYS_CITY_WAR = 3,
        PASS_CITY_WAR = 4,
        PLAYER_CITY_WAR = 5,
        MINE_WAR = 6,
    }

    /// <summary>What a troop is for.</summary>
    public enum TroopType
    {
        NONE = 0,
        ATK = 1,
        MINE = 2,
        CITY = 3,
    }

    /// <summary>The kinds of event in a battle report.</summary>
    public enum WorldWarEventType
    {
        None = -1,
        SkillRelease = 1,
        Hurt = 2,
        RecoverHp = 3,
        BuffEvent = 4,
        CleanEvent = 5,
        DeathEvent = 6,
        AddExtraSkill = 7,
        DropItemEvent = 8,
        ChangeAttrEvent = 9,
    }

    /// <summary>What was special about a hit.</summary>
    public enum AtkAddType
    {
        None = 0,
        Crit = 1,
        Dodge = 2,
        WardOff = 3,
        BackHurt = 4,
    }

    /// <summary>The kinds of buff in a battle report.</summary>
    public enum BuffType
    {
        AttrBuff = 1,
        StunBuff = 2,
        SilentBuff = 3,
        ShieldBuff = 4,
        MarkBuff = 6,
        ContinueBuff = 7,
        HurtEffectBuff = 8,
        NoDeath = 12,
        InvincibleBuff = 13,
        NoAtkBuff = 22,
        DodgeBuff = 26,
        DoubleHitAddHurtBuff = 42,
        ImmuneBuff = 43,
        DoubleSkillBuff = 44,
        BunkerBuff = 45,
        SkillRateBuff = 46,
        ChangeHurtBuff = 47,
    }

    /// <summary>The side of a formation that faces a war.</summary>
    public enum TargetDir
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
        Front = 4,
        Back = 5,
    }

    /// <summary>What the selection ring stands on; the scripts choose their menu by it.</summary>
    public enum SelectElementType
    {
        None = 0,
        SelfIdle = 1,
        SelfMove = 2,
        SelfFight = 3,
        SelfFail = 4,
        FriendMove = 5,
        FriendIdle = 6,
        FriendFight = 7,
        FriendFail = 8,
        EnemyMove = 9,
        EnemyIdle = 10,
        EnemyFight = 11,
        EnemyFail = 12,
        EmptyGround = 13,
        SelfCity = 14,
        FriendCity = 15,
        EnemyCity = 16,
        NoneMine = 17,
        selfMine = 18,
        FriendMine = 19,
        EnemyMine = 20,
        Npc = 21,
        Troop = 22,
        HighNpc = 23,
        SystemCity = 24,
        Garrsion = 25,
        PlayerCity = 26,
        StrongPoint = 27,
        SameCampNpc = 28,
        DiffCampNpc = 29,
        MoveCity = 30,
        RelocationMoveCity = 31,
        RadarMission = 32,
        EmptyGroundRobber = 33,
    }

    /// <summary>The entries of the map menus.</summary>
    public enum SelctFunctionType
    {
        func1 = 1,
        func2 = 2,
        func3 = 3,
        func4 = 4,
        func5 = 5,
        func6 = 6,
        func7 = 7,
        func8 = 8,
        func9 = 9,
        func10 = 10,
        func11 = 11,
        func12 = 12,
        func13 = 13,
        func14 = 14,
        func15 = 15,
        func16 = 16,
        func17 = 17,
        func18 = 18,
        func19 = 19,
        func20 = 20,
        func21 = 21,
        func22 = 22,
        func23 = 23,
        func25 = 25,
        func26 = 26,
        func27 = 27,
        func28 = 28,
        func29 = 29,
        func30 = 30,
        func31 = 31,
        func32 = 32,
    }

    /// <summary>Whether a war is between troops or over a building.</summary>
    public enum WarType
    {
        Normal = 1,
        Building = 2,
    }

    /// <summary>The timed statuses of a city.</summary>
    public enum ECityStatus
    {
        Shield = 1,
        Mass = 2,
        Zhandou = 3,
        jingxuan = 4,
    }

    /// <summary>The marks shown over a map unit.</summary>
    public enum EUnitStatus
    {
        LEVY = 1,
    }

    /// <summary>The kinds of radar mission.</summary>
    public enum MissionGameType
    {
        None = -1,
        Collect = 1,
        NPC = 2,
        CITY = 3,
    }

    /// <summary>Which title a map element carries.</summary>
    public enum UIShowType
    {
        None = 0,
        War = 1,
        Garrison = 2,
        MassState = 3,
        SelectState = 4,
    }

    /// <summary>The moments of an element's life that listeners are told of.</summary>
    public enum ObjectStatus
    {
        None = 0,
        Init = 1,
        Remove = 2,
    }

    /// <summary>How a shell flies.</summary>
    public enum PaodanType
    {
        normal = 1,
        curve = 2,
        RBT = 3,
    }

    /// <summary>The kinds of system city.</summary>
    public enum MapCityType
    {
        normalCity = 1,
        Pass = 2,
        campPalace = 3,
        presidentialPalace = 4,
    }

    /// <summary>The scale tables of the plates on the map.</summary>
    public enum SceneElementTitleUIScale
    {
        PlayerBottomName = 1,
        PlayerTopName = 2,
        SystemCityBottomName = 3,
        SystemCityTopName = 4,
        MineBottomName = 5,
        MineTopName = 6,
        MonsterBottomName = 7,
        HightMonsterBottomName = 8,
        TroopTopName = 9,
        TroopBottomName = 10,
        TroopBottomSelectName = 11,
        SelectEffectName = 12,
    }
}
