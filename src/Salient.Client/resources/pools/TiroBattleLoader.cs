/*
 * Fills the pool by making a fixed number of copies per stock and then releasing them. Load
 * requests one source per stock, and OnResLoaded files it by name. Repeated calls to Update make
 * copies while a stock has Missing above zero, then release one per stock and call. Loading ends
 * once no stock has copies missing or queued.
 */
using Salient.WorldWar;
using static Salient.Resources.PoolManager;

namespace Salient.Resources;

/// <summary>
/// Warms the scene-object pool for the scripted battle: makes its shells and tanks a few at a time, then hands them all back.
/// </summary>
public sealed class TiroBattleLoader
{
    private const int CopiesPerFrame = 2;

    /// <summary>
    /// Names must differ, since Find returns the first match and sources are assigned through it.
    /// </summary>
    private readonly Stock[] stocks =
    [
        Effect("Paodan01_h"), Effect("Paodan01_m"), Effect("Kaqiushazidan"), Effect("Gongji_h_fuben"), Effect("Gongji_m_D_fuben"),
        Tank("mushi_s_g", 15), Tank("M22_m_g", 10), Tank("KV2_h_g", 10), Tank("Kaqiusha_s", 6),
    ];

    private SceneObject? holder;

    public bool isLoading { get; private set; }
    public bool isLoadComplete { get; private set; }

    public void Load()
    {
        holder = new SceneObject("tempEffectPool");
        isLoading = true;
        foreach (var stock in stocks)
            AssetBundleGenerateGo.Instance.CreatePrefabGo(stock.Root, stock.Name, OnResLoaded);
    }

    public void Update()
    {
        if (!isLoading)
            return;
        // Starts true and is cleared by any unfinished stock. Each stock is judged before its
        // step, so the call that releases the last copy still counts as loading, and the next one
        // completes it.
        isLoadComplete = true;
        // Shared by all stocks, while each stock takes at most one step per call, so the two
        // copies come from two different stocks, earlier ones first. The 541 copies thus need at
        // least 271 calls. Releases do not use the budget.
        int budget = CopiesPerFrame;
        foreach (var stock in stocks)
        {
            isLoadComplete &= stock.Missing == 0 && stock.Copies.Count == 0;
            if (stock.Missing == 0 && stock.Copies.TryDequeue(out var copy))
                PoolManager.Instance.ReleaseGo(copy);
            else if (stock.Missing > 0 && stock.Source != null && budget-- > 0)
                MakeCopy(stock, stock.Source);
        }
        isLoading = !isLoadComplete;
    }

    /// <summary>A copy that has not gone back to the pool; only once the warm-up is complete.</summary>
    public SceneObject? GetClone(string name) =>
        isLoadComplete && Find(name) is { } stock && stock.Copies.TryDequeue(out var copy) ? copy : null;

    private static Stock Effect(string name) => new(WorldWarConst.ResPrefabsRoot, name, PoolResType.Effect) { Missing = 100 };

    private static Stock Tank(string name, int count) => new(WorldWarConst.ModelResRoot, name, PoolResType.Model) { Missing = count };

    private Stock? Find(string name) => Array.Find(stocks, stock => stock.Name == name);

    private void OnResLoaded(SceneObject obj, string name) => Find(name)?.Source = obj;

    private void MakeCopy(Stock stock, SceneObject source)
    {
        var copy = PoolManager.Instance.CreateGo(stock.Kind, stock.Name, source);
        copy.Name = stock.Name;
        copy.Transform.SetParent(holder?.Transform);
        stock.Copies.Enqueue(copy);
        stock.Missing--;
    }

    private sealed record Stock(string Root, string Name, PoolResType Kind)
    {
        public int Missing { get; set; }
        public SceneObject? Source { get; set; }
        public Queue<SceneObject> Copies { get; } = [];
    }
}
