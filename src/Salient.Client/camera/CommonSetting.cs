using Salient.Core;
using Salient.Scripting;

namespace Salient.Cameras;

/// <summary>Reads texts of the common configuration table that the camera and the map cannot do without.</summary>
internal static class CommonSetting
{
    /// <summary>The camera heights at which map levels 1, 2 and 3 end.</summary>
    public const int LevelHeights = 188;

    public static string Text(int id) =>
        ConfigUtil.GetCommonConfigValue2(id) ?? throw new KeyNotFoundException($"Common value {id} is missing");

    public static float[] Numbers(int id) => Text(id).ToFloatArray();
}
