using Salient.Core;
using static Salient.Resources.AssetBundleManagerExt;

namespace AssetBundles;

// Reference counts, and closing the bundles that nobody holds.
public sealed partial class AssetBundleManager
{
    private const string OnlyResidentsRemain = "Only resident abs can exist with ref count 0 !!!";

    // The holds that the loads of each bundle have taken on other bundles: one entry a hold.
    private readonly Dictionary<string, List<string>> dependencyHolds = [];

    public int GetAssetbundleRefrenceCount(string assetbundleName) => GetReferenceCount(assetbundleName);

    public void SetAssetBundleResident(string assetbundleName, bool resident)
    {
        if (resident)
            assetbundleResident.Add(assetbundleName);
        else
            assetbundleResident.Remove(assetbundleName);
    }

    public bool IsAssetBundleResident(string assetbundleName) => assetbundleResident.Contains(assetbundleName);

    /// <summary>Lets go of a bundle that nobody holds; false when it is held, or resident and not to be forced.</summary>
    /// <param name="isAutoUnloadAB">False leaves the bundle itself open and only releases its dependencies.</param>
    /// <param name="resName">An asset to drop from the cache when the loaded objects are destroyed.</param>
    public bool UnloadAssetBundle(
        string assetbundleName, bool unloadResident = false, bool unloadAllLoadedObjects = false, bool unloadDependencies = true,
        bool isAutoUnloadAB = true, string? resName = null)
    {
        if (GetReferenceCount(assetbundleName) > 0 || (IsAssetBundleResident(assetbundleName) && !unloadResident))
            return false;

        if (isAutoUnloadAB)
        {
            GetAssetBundleCache(assetbundleName)?.Close(unloadAllLoadedObjects);
            RemoveAssetBundleCache(assetbundleName);
            if (unloadAllLoadedObjects && !string.IsNullOrEmpty(resName))
                RemoveAssetCache(resName.ToLowerInvariant());
        }

        if (unloadDependencies && dependencyHolds.Remove(assetbundleName, out var holds))
        {
            foreach (string dependency in holds)
            {
                if (DecreaseReferenceCount(dependency) <= 0)
                    UnloadAssetBundle(dependency, unloadResident, unloadAllLoadedObjects);
            }
        }
        return true;
    }

    public bool UnloadUnusedAssetBundle(string assetbundleName, bool unloadAllLoadedObjects = false, bool unloadDependencies = true)
    {
        if (GetReferenceCount(assetbundleName) > 0)
            return false;
        Logger.Assert(IsAssetBundleResident(assetbundleName), OnlyResidentsRemain);
        return UnloadAssetBundle(assetbundleName, unloadResident: true, unloadAllLoadedObjects, unloadDependencies);
    }

    /// <summary>Closes the bundles that are listed with a count of 0 or less, and says how many.</summary>
    public int UnloadAllUnusedResidentAssetBundles(bool unloadAllLoadedObjects = false, bool unloadDependencies = true)
    {
        int closed = 0;
        do
        {
            tmpStringList.Clear();
            tmpStringList.AddRange(assetbundleRefCount.Where(count => count.Value <= 0).Select(count => count.Key));
            foreach (string name in tmpStringList)
            {
                assetbundleRefCount.Remove(name);
                if (UnloadUnusedAssetBundle(name, unloadAllLoadedObjects, unloadDependencies))
                    closed++;
            }
        }
        while (tmpStringList.Count > 0);
        return closed;
    }

    internal int GetReferenceCount(string assetbundleName) => assetbundleRefCount.GetValueOrDefault(assetbundleName);

    internal int IncreaseReferenceCount(string name) => assetbundleRefCount[name] = GetReferenceCount(name) + 1;

    internal int DecreaseReferenceCount(string name)
    {
        int count = GetReferenceCount(name) - 1;
        if (count > 0)
            assetbundleRefCount[name] = count;
        else
            assetbundleRefCount.Remove(name);
        return count;
    }

    private void HoldDependency(string holder, string dependency)
    {
        IncreaseReferenceCount(dependency);
        if (!dependencyHolds.TryGetValue(holder, out var holds))
            dependencyHolds[holder] = holds = [];
        holds.Add(dependency);
    }

    private static string[] DependenciesOf(string bundleName) =>
        manifest is null ? [] : Array.FindAll(manifest.GetAllDependencies(bundleName), name => name.Length > 0 && name != bundleName);
}
