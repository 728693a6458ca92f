namespace Salient.Presentation;

/// <summary>The light modes of a scene; mode 1 is the first.</summary>
public sealed class PrefabLightmapData2 : Component
{
    public int saveMode = 1;
    public SaveLightmapData?[] saveLightMapDatas = new SaveLightmapData?[3];
}
