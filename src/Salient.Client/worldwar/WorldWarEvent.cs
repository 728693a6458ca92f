/*
 * Gives senders and listeners on the application bus one shared spelling for each world-war event.
 * There is no logic or state: each constant is the text of its own identifier, so renaming one
 * also changes the string that is sent. The compiler checks uses of the constants, but not the
 * same text written out as a literal elsewhere. Nothing here says what data goes with an event, so
 * sender and listener have to agree on that themselves.
 */
namespace Salient.WorldWar;

/// <summary>Names of the world-war events on the application bus.</summary>
public static class WorldWarEvent
{
    /// <summary>
    /// The nameof operator yields the bare identifier without its class, here "Move_Camera". Names
    /// within this class therefore cannot clash while each constant names itself, but one of the
    /// same name built this way in another event class would give an equal string.
    /// </summary>
    public const string Move_Camera = nameof(Move_Camera);
    public const string Change_Function = nameof(Change_Function);
    public const string Dispath_Collect_Troop = nameof(Dispath_Collect_Troop);
    public const string Garrision_Function = nameof(Garrision_Function);
    public const string GoHome_Troop = nameof(GoHome_Troop);
    public const string Cancel_GarrisonTroop = nameof(Cancel_GarrisonTroop);
    public const string Create_Grid = nameof(Create_Grid);
    /// <summary>
    /// Letter case is part of the value: this is "remove_Grid" beside "Create_Grid", and ordinary
    /// C# comparison treats "Remove_Grid" as a different text.
    /// </summary>
    public const string remove_Grid = nameof(remove_Grid);
    public const string RESET_MOVE_CAMERA = nameof(RESET_MOVE_CAMERA);
    public const string SHARE_CONVENE_TO_CHAT = nameof(SHARE_CONVENE_TO_CHAT);
    public const string MOVE_CITY_SUCCESS = nameof(MOVE_CITY_SUCCESS);
    public const string REFRESH_PLAYERCITY = nameof(REFRESH_PLAYERCITY);
    public const string RADAR_MISSION_START = nameof(RADAR_MISSION_START);
    public const string FOCUS_MAP_ELEMENT = nameof(FOCUS_MAP_ELEMENT);
    public const string CLEAR_AUTO_MASS = nameof(CLEAR_AUTO_MASS);

    /// <summary>
    /// Being const, these strings are fixed at compile time and can serve as switch labels. An
    /// assembly that uses them holds its own copy, so it must be rebuilt after a rename.
    /// </summary>
    public const string PATH_EVENT = nameof(PATH_EVENT);
    public const string RESULT_BOUT_EVENT = nameof(RESULT_BOUT_EVENT);
    public const string CREATE_ARMY = nameof(CREATE_ARMY);
    public const string CREATE_TEAM = nameof(CREATE_TEAM);
    public const string REMOVE_ARMY = nameof(REMOVE_ARMY);
    public const string REMOVE_TEAM = nameof(REMOVE_TEAM);
    /// <summary>
    /// REMOVE_TEAM is the beginning of this name, yet the two are separate strings; code that
    /// tested names by prefix would mix them up.
    /// </summary>
    public const string REMOVE_TEAM_MOVE = nameof(REMOVE_TEAM_MOVE);
    public const string START_GENERATE_ARMY = nameof(START_GENERATE_ARMY);
    public const string UPDATE_TEAM_STATE = nameof(UPDATE_TEAM_STATE);
    public const string UPDATE_TEAM_REVIVE = nameof(UPDATE_TEAM_REVIVE);
    public const string UPDATE_MINE = nameof(UPDATE_MINE);
    public const string REFRESH_TROOP = nameof(REFRESH_TROOP);
    public const string CHECK_TROOP_AREA = nameof(CHECK_TROOP_AREA);
    public const string RUN_IDLE_ANI_STATE = nameof(RUN_IDLE_ANI_STATE);

    /// <summary>
    /// Declaration order carries no meaning, unlike a number in an enum, so entries can be moved or
    /// inserted without changing a value.
    /// </summary>
    public const string READY_BOUT = nameof(READY_BOUT);
    public const string START_BOUT = nameof(START_BOUT);
    public const string OVER_BOUT = nameof(OVER_BOUT);
    public const string GAME_OVER = nameof(GAME_OVER);
    public const string REMOVE_WAR = nameof(REMOVE_WAR);

    public const string FollowWorldTroop = nameof(FollowWorldTroop);
    public const string INIT_PLAYER_WORLD_TROOP_STATE = nameof(INIT_PLAYER_WORLD_TROOP_STATE);
    public const string UPDATE_PLAYER_WORLD_TROOP_STATE = nameof(UPDATE_PLAYER_WORLD_TROOP_STATE);
    public const string CREATE_WORLD_TROOP = nameof(CREATE_WORLD_TROOP);
    public const string UPDATE_WORLD_TROOP = nameof(UPDATE_WORLD_TROOP);
    public const string UPDATE_WORLD_TROOP_VIEW = nameof(UPDATE_WORLD_TROOP_VIEW);
    public const string REMOVE_WORLD_TROOP = nameof(REMOVE_WORLD_TROOP);
    public const string EDITOR_WORLD_TROOP = nameof(EDITOR_WORLD_TROOP);
    public const string UPDATE_WORLD_TROOP_HP = nameof(UPDATE_WORLD_TROOP_HP);
    public const string UPDATE_MY_TROOP = nameof(UPDATE_MY_TROOP);
    public const string DISPATCH_WORLD_TROOP = nameof(DISPATCH_WORLD_TROOP);
    public const string DISBAND_WORLD_TROOP = nameof(DISBAND_WORLD_TROOP);
    public const string DYNAMIC_ADD_TROOP = nameof(DYNAMIC_ADD_TROOP);
    public const string REFRESH_TROOP_PROPERTY = nameof(REFRESH_TROOP_PROPERTY);
    public const string TROOP_MOVE_BROAD = nameof(TROOP_MOVE_BROAD);

    public const string WAR_START = nameof(WAR_START);
    public const string WAR_START_LIST = nameof(WAR_START_LIST);
    public const string WAR_REPORTS = nameof(WAR_REPORTS);
    public const string WAR_END = nameof(WAR_END);
    public const string TROOP_GETMOVE_END_POINT = nameof(TROOP_GETMOVE_END_POINT);

    public const string UI_SLIDER_DRAGBEGIN = nameof(UI_SLIDER_DRAGBEGIN);
    public const string UI_SLIDER_DRAGEND = nameof(UI_SLIDER_DRAGEND);
    public const string UI_SLIDER_POINTERDOWN = nameof(UI_SLIDER_POINTERDOWN);
    public const string UI_SLIDER_POINTERUP = nameof(UI_SLIDER_POINTERUP);
    public const string UI_MAIN_TROOP_DRAGBEGIN = nameof(UI_MAIN_TROOP_DRAGBEGIN);
    public const string UI_MAIN_TROOP_DRAGEND = nameof(UI_MAIN_TROOP_DRAGEND);
    public const string UI_MAIN_TROOP_UP = nameof(UI_MAIN_TROOP_UP);
    public const string UI_MAIN_PART1_VISIBLE = nameof(UI_MAIN_PART1_VISIBLE);
    /// <summary>
    /// The value is "CANCLE_TROOP_SELECTED" letter for letter, and text that refers to it must
    /// match that spelling.
    /// </summary>
    public const string CANCLE_TROOP_SELECTED = nameof(CANCLE_TROOP_SELECTED);
    public const string SELECT_TROOP_SELECTED = nameof(SELECT_TROOP_SELECTED);

    public const string CITY_SWITCH = nameof(CITY_SWITCH);
    public const string MAP_ELEMENTS_REFRESH = nameof(MAP_ELEMENTS_REFRESH);
    public const string MAP_ELEMENTS_REMOVE = nameof(MAP_ELEMENTS_REMOVE);
    public const string MAP_MY_CITY_UPDATE = nameof(MAP_MY_CITY_UPDATE);
    public const string MY_PLAYER_INFO_UPDATE = nameof(MY_PLAYER_INFO_UPDATE);
    public const string CLOSE_ALERT_UI = nameof(CLOSE_ALERT_UI);
    /// <summary>
    /// MAP_ELEMENTS_REMOVE above is a different string, and a search for one name does not find the
    /// other.
    /// </summary>
    public const string REMOVE_MAPELEMENT = nameof(REMOVE_MAPELEMENT);
    /// <summary>
    /// Separate from DISBAND_WORLD_TROOP, just as UI_CREATE_WORLD_TROOP is from CREATE_WORLD_TROOP;
    /// the prefix is part of the text, so the pairs are not interchangeable.
    /// </summary>
    public const string UI_DISBAND_WORLD_TROOP = nameof(UI_DISBAND_WORLD_TROOP);
    public const string UI_CREATE_WORLD_TROOP = nameof(UI_CREATE_WORLD_TROOP);
    public const string UI_PLAYER_TANKINFO_INIT = nameof(UI_PLAYER_TANKINFO_INIT);
    public const string SHOW_SELECT_UI = nameof(SHOW_SELECT_UI);

    public const string MOBILE_SDK_ORIG = nameof(MOBILE_SDK_ORIG);
    public const string MOBILE_SDK_LOGIN = nameof(MOBILE_SDK_LOGIN);
    public const string MOBILE_SDK_LOGIN_FAIL = nameof(MOBILE_SDK_LOGIN_FAIL);
    public const string MOBILE_SDK_SWITCHLOGIN = nameof(MOBILE_SDK_SWITCHLOGIN);
    public const string MOBILE_SDK_LOGOUT = nameof(MOBILE_SDK_LOGOUT);
    public const string MOBILE_SDK_PASTE = nameof(MOBILE_SDK_PASTE);

    public const string UI_WAR_UPDATE_HP = nameof(UI_WAR_UPDATE_HP);
    public const string UI_WAR_UPDATE_ATTRITION = nameof(UI_WAR_UPDATE_ATTRITION);
    public const string UI_TANK_ENTRY = nameof(UI_TANK_ENTRY);
    public const string UI_ATK_TARGET = nameof(UI_ATK_TARGET);
    public const string UI_MOVE_TARGET = nameof(UI_MOVE_TARGET);
    public const string UI_CANCEL_COLLECT = nameof(UI_CANCEL_COLLECT);
    public const string REFRESH_UI_WINDOW = nameof(REFRESH_UI_WINDOW);
    public const string UI_MASS_TROOP = nameof(UI_MASS_TROOP);
    public const string UI_Join_Mass_War = nameof(UI_Join_Mass_War);
    public const string UI_GUIDE_CLICK_MONSTER = nameof(UI_GUIDE_CLICK_MONSTER);
    public const string WAR_UPDATE_HURT_VALUE = nameof(WAR_UPDATE_HURT_VALUE);
    public const string UI_STARTMOVECITY = nameof(UI_STARTMOVECITY);
    /// <summary>
    /// A new entry must name itself on both sides. A copied line with just the left name changed
    /// still compiles, but gives two events one value: X = nameof(CAMERA_FOLLOW_TIMER) would be
    /// "CAMERA_FOLLOW_TIMER" again.
    /// </summary>
    public const string CAMERA_FOLLOW_TIMER = nameof(CAMERA_FOLLOW_TIMER);
}
