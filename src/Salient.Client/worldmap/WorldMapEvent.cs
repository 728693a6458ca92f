/*
 * Holds the texts by which code and scripts name the same world map event, so a sender and a
 * listener meet only if both use the same text. The fields are neither const nor readonly: C# code
 * reads the current text at each use, and a name already handed to a listener does not follow a
 * later change. Each text here differs from the others, and a new one must too, or two events
 * would become one. Renaming one means changing the scripts that use it as well, which the C#
 * compiler cannot check.
 */
namespace Salient.WorldMap;

/// <summary>Names of the world map's events on the application bus. The scripts share them and may set them, so each starts as its field's name.</summary>
public static class WorldMapEvent
{
    public static string INIT_MAP_ELEMENT = "INIT_MAP_ELEMENT";
    public static string MAP_ELEMENTS_UI_VISIBLE = "MAP_ELEMENTS_UI_VISIBLE";
    /// <summary>
    /// Differs from the next name by its final S alone; the two are separate events.
    /// </summary>
    public static string MAP_ADD_ELEMENTS = "MAP_ADD_ELEMENTS";
    public static string MAP_ADD_ELEMENT = "MAP_ADD_ELEMENT";
    public static string RADAR_MISSION_RESULT = "RADAR_MISSION_RESULT";
    public static string MAP_ADD_TROOPUI = "MAP_ADD_TROOPUI";
    public static string MAP_ADD_TOP_TROOPUI = "MAP_ADD_TOP_TROOPUI";
    public static string MAP_ADD_ELEMENT_HEIGHT = "MAP_ADD_ELEMENT_HEIGHT";
    public static string MAP_ADD_ELEMENT_TOP = "MAP_ADD_ELEMENT_TOP";
    /// <summary>
    /// The digit is part of the name, here and in the next field, and not an argument sent with the
    /// event.
    /// </summary>
    public static string MAP_LOD_SHOW_ELEMENT2 = "MAP_LOD_SHOW_ELEMENT2";
    public static string MAP_LOD_SHOW_ELEMENT3 = "MAP_LOD_SHOW_ELEMENT3";
    public static string MAP_LOD_ALL_POSITION = "MAP_LOD_ALL_POSITION";
    public static string MAP_LOD_REMOVE_ELEMENTS = "MAP_LOD_REMOVE_ELEMENTS";
    public static string MAP_LOD_ADD_ELEMENTS = "MAP_LOD_ADD_ELEMENTS";
    public static string MAP_LOD_UPDATE_ELEMENTS = "MAP_LOD_UPDATE_ELEMENTS";
    public static string MAP_LOD_TROOP_MOVE = "MAP_LOD_TROOP_MOVE";
    public static string MAP_LOD_TROOP_MOVE2 = "MAP_LOD_TROOP_MOVE2";
    public static string MAP_LOD_ELEMENT_DATA = "MAP_LOD_ELEMENT_DATA";
    public static string MAP_LOD_CHECKLV4 = "MAP_LOD_CHECKLV4";
    public static string PLAYER_LEVEL = "PLAYER_LEVEL";
    public static string PLAYER_LEVEL_UPDATE = "PLAYER_LEVEL_UPDATE";
    public static string SHOW_MAP_ELEMENTS = "SHOW_MAP_ELEMENTS";
    public static string REMOVE_MAP_ELEMENTS = "REMOVE_MAP_ELEMENTS";
    /// <summary>
    /// Not the event that the title plates send when a city's count-down ends: that is
    /// MAP_ELEMENTS_REFRESH in WorldWarEvent.
    /// </summary>
    public static string MAP_ELEMENTS_UPDATE = "MAP_ELEMENTS_UPDATE";
    public static string MAP_RADARMISSION_SHOW = "MAP_RADARMISSION_SHOW";
    public static string MAP_RADARMISSION_FINISH = "MAP_RADARMISSION_FINISH";
    public static string MAP_RADARMISSION_START = "MAP_RADARMISSION_START";
    public static string MAP_RADARMISSION_CANCEL = "MAP_RADARMISSION_CANCEL";
    /// <summary>
    /// The next name is this one without its ending, so a comparison by prefix would confuse the
    /// two.
    /// </summary>
    public static string MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED = "MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED";
    public static string MAP_ALL_MAP_CITY_STAGE_UPDATE = "MAP_ALL_MAP_CITY_STAGE_UPDATE";
    public static string PLAYER_TANK_ADD = "PLAYER_TANK_ADD";
    public static string PLAYER_TANK_INFOS = "PLAYER_TANK_INFOS";
    public static string PLAYER_TANK_UPDATE = "PLAYER_TANK_UPDATE";
    public static string MAP_ELEMENT_DETAIL_INFO = "MAP_ELEMENT_DETAIL_INFO";
    public static string REFRESH_TROOP_BLOOD = "REFRESH_TROOP_BLOOD";
    public static string SELECT_SYSTEMCITY_EVENT = "SELECT_SYSTEMCITY_EVENT";
    public static string SELECT_PASSCITY_EVENT = "SELECT_PASSCITY_EVENT";
    public static string DRAGMOVECITY = "DRAGMOVECITY";
    public static string CITY_SWITCH = "CITY_SWITCH";
    public static string REFRESH_RADAR_MODEL = "REFRESH_RADAR_MODEL";
    public static string XSFB_TARGET_ARROW_OPEN = "XSFB_TARGET_ARROW_OPEN";
    public static string XSFB_TARGET_ARROW_HIDE = "XSFB_TARGET_ARROW_HIDE";
    /// <summary>
    /// Differs from INIT_MAP_ELEMENT above by one underscore, and a listener to one does not hear
    /// the other.
    /// </summary>
    public static string INIT_MAPELEMENT = "INIT_MAPELEMENT";
    public static string REMOVE_MAP_PATHLINE = "REMOVE_MAP_PATHLINE";
    public static string INIT_MYCITY_FINISH = "INIT_MYCITY_FINISH";
    /// <summary>
    /// Separate from MAP_ELEMENTS_UI_VISIBLE above, which has the plural and UI in its name.
    /// </summary>
    public static string MAP_ELEMENT_VISIBLE = "MAP_ELEMENT_VISIBLE";
    public static string LOD_LEVEL_CHANGE = "LOD_LEVEL_CHANGE";
    public static string RECONNECT_GET_MAP_AREA_INFO = "RECONNECT_GET_MAP_AREA_INFO";
}
