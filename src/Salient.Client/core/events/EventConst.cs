namespace Salient.Core;

/// <summary>Names of the application events shared with the scripts, which may replace those that are not constants.</summary>
public static class EventConst
{
    public const string OPEN_UI = "Open_UI";
    public const string CLOSE_UI = "CLOSE_UI";
    public const string GUIDE_STEP_DONE = "GUIDE_STEP_DONE";
    public const string End_KEY_FRAMES = "end_key_frames";
    public const string Next_KEY_FRAMES = "next_key_frames";
    public const string ANIMATION_TRIGGER_EVENT = "ANIMATION_TRIGGER_EVENT";
    public const string CALL_GOTO_CITY = "call_goto_city";
    public const string CREATE_CITY_STAGE_HEADER = "CREATE_CITY_STAGE_HEADER";
    public const string UPDATE_CITY_STAGE_HEADER = "UPDATE_CITY_STAGE_HEADER";
    public const string ENTER_COMBAT = "enter_combat___";
    public const string NONEINPUT_TOLONG = "noneinput_tolong__";

    public static string NONEINPUT_RESET = "noneinput_reset__";
    public static string CAMERA_MOVE_STATE = "camera_zoomstate__";
    public static string SHOW_LOGGER_REPORT = "show_logger_report";
    public static string PLAYER_PROPERTY_CHANGE = "player_property_change";
    public static string RECONNECTION_STATE = "reconnection_state";
    public static string UPDATE_LOADING_PROGRESS = "update_loading_progress";
    public static string CLOSE_UILOADING = "close_uiloading";
    public static string AIEVENT_ACTION_PARAM = "AIEVENT_ACTION_PARAM";
    public static string ElementTitleUIShow = "ElementTitleUIShow";

    /// <summary>The login address from the start-up page.</summary>
    public static string? loginURL = "";
}
