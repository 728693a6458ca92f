/*
 * Plain data, cached by ConfigUtil.GetHighModelConfigByID and shared between its callers. Texts
 * and atkArtEvents start empty rather than null, so they can be read or looped over unfilled.
 */
namespace Salient.Scripting;

/// <summary>A tank's showcase model and the camera that presents it.</summary>
public sealed class HighModelConfig
{
    public int tank_id;
    public string model = "";
    public string animation_move = "";
    public string animation_act = "";
    public Vector3 camPos;
    public Vector3 camEular;
    public float camFov;
    public float camera_time;
    public string[] atkArtEvents = [];
    public int turnSound;
    public int move_audio;
    public int rotate_audio;

    public static HighModelConfig NewConfig() => new();
}
