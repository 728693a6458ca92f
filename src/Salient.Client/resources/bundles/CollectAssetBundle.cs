using Salient.Core;
using Salient.Engine.Platform;

namespace Salient.Resources;

/// <summary>In the editor, records each bundle that is asked for, from which a preload list can be made.</summary>
public sealed class CollectAssetBundle : MonoSingleton<CollectAssetBundle>
{
    public bool bCollect = true;

    private StreamWriter? record;

    public void OnCollectAsset(string name)
    {
        if (bCollect)
            record?.Write(name + "\n");
    }

    public override void Init()
    {
        if (bCollect)
            record = File.CreateText(string.Format("{0}/collectAsset.txt", Runtime.PackagedFolder));
    }

    public override void OnDispose()
    {
        record?.Dispose();
        record = null;
    }
}
