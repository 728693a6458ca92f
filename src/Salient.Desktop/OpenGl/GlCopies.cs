using System.Runtime.InteropServices;
using Salient.Engine.Rendering;

namespace Salient.Desktop;

/// <summary>
/// The device's copies of one kind of asset. A copy is freed when its asset is destroyed, and also when it has long gone
/// undrawn, so an asset that is merely forgotten leaks nothing. It is uploaded again if it is drawn after all.
/// </summary>
internal sealed class GlCopies<TAsset, TCopy>(Func<TAsset, TCopy> create) where TAsset : EngineObject where TCopy : IDisposable
{
    private const int MostIdleSweeps = 20;

    private readonly Dictionary<TAsset, (TCopy Copy, int LastUse)> copies = [];
    private int sweeps;

    public TCopy Of(TAsset asset)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(copies, asset, out var exists);
        entry = (exists ? entry.Copy : create(asset), sweeps);
        return entry.Copy;
    }

    public void Sweep()
    {
        sweeps++;
        foreach (var (asset, (copy, lastUse)) in copies)
        {
            // What was drawn into a texture could not be uploaded again.
            if (!asset.IsDestroyed && (sweeps - lastUse <= MostIdleSweeps || asset is RenderTexture))
                continue;

            copy.Dispose();
            copies.Remove(asset);
        }
    }
}
