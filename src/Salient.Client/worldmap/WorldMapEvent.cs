namespace Salient.WorldMap;

/// <summary>Names of the world map's events on the application bus. The scripts share them, so each equals its field's name.</summary>
public static class WorldMapEvent
{
    public const string INIT_MAP_ELEMENT = "INIT_MAP_ELEMENT";
    public const string MAP_ELEMENTS_UI_VISIBLE = "MAP_ELEMENTS_UI_VISIBLE";
    public const string MAP_ADD_ELEMENTS = "MAP_ADD_ELEMENTS";
    public const string MAP_ADD_ELEMENT = "MAP_ADD_ELEMENT";
    public const string RADAR_MISSION_RESULT = "RADAR_MISSION_RESULT";
    public const string MAP_ADD_TROOPUI = "MAP_ADD_TROOPUI";
    public const string MAP_ADD_TOP_TROOPUI = "MAP_ADD_TOP_TROOPUI";
    public const string MAP_ADD_ELEMENT_HEIGHT = "MAP_ADD_ELEMENT_HEIGHT";
    public const string MAP_ADD_ELEMENT_TOP = "MAP_ADD_ELEMENT_TOP";
    public const string MAP_LOD_SHOW_ELEMENT2 = "MAP_LOD_SHOW_ELEMENT2";
    public const string MAP_LOD_SHOW_ELEMENT3 = "MAP_LOD_SHOW_ELEMENT3";
    public const string MAP_LOD_ALL_POSITION = "MAP_LOD_ALL_POSITION";
    public const string MAP_LOD_REMOVE_ELEMENTS = "MAP_LOD_REMOVE_ELEMENTS";
    public const string MAP_LOD_ADD_ELEMENTS = "MAP_LOD_ADD_ELEMENTS";
    public const string MAP_LOD_UPDATE_ELEMENTS = "MAP_LOD_UPDATE_ELEMENTS";
    public const string MAP_LOD_TROOP_MOVE = "MAP_LOD_TROOP_MOVE";
    public const string MAP_LOD_TROOP_MOVE2 = "MAP_LOD_TROOP_MOVE2";
    public const string MAP_LOD_ELEMENT_DATA = "MAP_LOD_ELEMENT_DATA";
    public const string MAP_LOD_CHECKLV4 = "MAP_LOD_CHECKLV4";
    public const string PLAYER_LEVEL = "PLAYER_LEVEL";
    public const string PLAYER_LEVEL_UPDATE = "PLAYER_LEVEL_UPDATE";
    public const string SHOW_MAP_ELEMENTS = "SHOW_MAP_ELEMENTS";
    public const string REMOVE_MAP_ELEMENTS = "REMOVE_MAP_ELEMENTS";
    public const string MAP_ELEMENTS_UPDATE = "MAP_ELEMENTS_UPDATE";
    public const string MAP_RADARMISSION_SHOW = "MAP_RADARMISSION_SHOW";
    public const string MAP_RADARMISSION_FINISH = "MAP_RADARMISSION_FINISH";
    public const string MAP_RADARMISSION_START = "MAP_RADARMISSION_START";
    public const string MAP_RADARMISSION_CANCEL = "MAP_RADARMISSION_CANCEL";
    public const string MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED = "MAP_ALL_MAP_CITY_STAGE_UPDATE_INITED";
    public const string MAP_ALL_MAP_CITY_STAGE_UPDATE = "MAP_ALL_MAP_CITY_STAGE_UPDATE";
    public const string PLAYER_TANK_ADD = "PLAYER_TANK_ADD";
    public const string PLAYER_TANK_INFOS = "PLAYER_TANK_INFOS";
    public const string PLAYER_TANK_UPDATE = "PLAYER_TANK_UPDATE";
    public const string MAP_ELEMENT_DETAIL_INFO = "MAP_ELEMENT_DETAIL_INFO";
    public const string REFRESH_TROOP_BLOOD = "REFRESH_TROOP_BLOOD";
    public const string SELECT_SYSTEMCITY_EVENT = "SELECT_SYSTEMCITY_EVENT";
    public const string SELECT_PASSCITY_EVENT = "SELECT_PASSCITY_EVENT";
    public const string DRAGMOVECITY = "DRAGMOVECITY";
    public const string CITY_SWITCH = "CITY_SWITCH";
    public const string REFRESH_RADAR_MODEL = "REFRESH_RADAR_MODEL";
    public const string XSFB_TARGET_ARROW_OPEN = "XSFB_TARGET_ARROW_OPEN";
    public const string XSFB_TARGET_ARROW_HIDE = "XSFB_TARGET_ARROW_HIDE";
    public const string INIT_MAPELEMENT = "INIT_MAPELEMENT";
    public const string REMOVE_MAP_PATHLINE = "REMOVE_MAP_PATHLINE";
    public const string INIT_MYCITY_FINISH = "INIT_MYCITY_FINISH";
    public const string MAP_ELEMENT_VISIBLE = "MAP_ELEMENT_VISIBLE";
    public const string LOD_LEVEL_CHANGE = "LOD_LEVEL_CHANGE";
    public const string RECONNECT_GET_MAP_AREA_INFO = "RECONNECT_GET_MAP_AREA_INFO";
}
