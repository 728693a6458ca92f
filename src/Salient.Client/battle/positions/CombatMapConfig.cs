namespace Salient.Battle;

/// <summary>The stage of one formation battle, as the scripts' table gives it.</summary>
public sealed class CombatMapConfig
{
    /// <summary>The ids of the slots of both sides.</summary>
    public int[] grids = [];
    public Vector3 pt_map_root;
    public Vector3 eular_map_root;
    public Vector3 pt_team_a;
    public Vector3 eular_team_a;
    public Vector3 pt_team_b;
    public Vector3 eular_team_b;

    /// <summary>The template that animates the camera.</summary>
    public string curve_main_id = "";
    public string wallBg = "";
    public string adornGroup = "";
    public string adornEffect = "";
    public int bgm;
    public float blood_ui_enemy_time;

    /// <summary>The own slots whose plates appear one after another, and the time of each.</summary>
    public int[] blood_ui_our_coord = [];
    public float[] blood_ui_our_time = [];
    public float curve_main_time;

    /// <summary>The power that a formation needs for a skipped battle to be simulated rather than lost.</summary>
    public int combat_silmulete = 9999;
}
