using Salient.Core;
using Salient.Scripting;

namespace Salient.Cameras;

/// <summary>A label's scale at one camera height.</summary>
public readonly record struct ScaleInfo(float hight, float scale);

/// <summary>A label's scale by camera height: straight lines between the entries, and level beyond the first and the last.</summary>
public class LodScaleInfo
{
    private readonly List<ScaleInfo> mScaleInfos = [];
    private ScaleInfo minInfo;
    private ScaleInfo maxInfo;

    /// <summary>Fills the table once from a common value of the form "height:scale|height:scale", in rising height.</summary>
    public void onInit(int configId)
    {
        if (mScaleInfos.Count == 0) Fill(ConfigUtil.GetCommonConfigValue2(configId) ?? "");
    }

    public float GetScale(float height)
    {
        ResetMinMaxData(height);
        return Scalar.Lerp(minInfo.scale, maxInfo.scale, Scalar.InverseLerp(minInfo.hight, maxInfo.hight, height));
    }

    /// <summary>Finds the entries on either side of a height.</summary>
    public void ResetMinMaxData(float height)
    {
        for (var index = 0; index < mScaleInfos.Count; index++)
        {
            (minInfo, maxInfo) = (mScaleInfos[Math.Max(0, index - 1)], mScaleInfos[index]);
            if (maxInfo.hight >= height) return;
        }

        minInfo = maxInfo;
    }

    internal void Fill(string text)
    {
        foreach (var pair in text.Split('|'))
        {
            var fields = pair.Split(':');
            if (!int.TryParse(fields[0], out var height)) continue;

            if (float.TryParse(fields.ElementAtOrDefault(1), out var scale)) mScaleInfos.Add(new ScaleInfo(height, scale));
            else Logger.LogError("The label scale \"{0}\" has no number after its height", pair);
        }
    }
}
