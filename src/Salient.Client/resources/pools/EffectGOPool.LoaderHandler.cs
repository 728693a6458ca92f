namespace Salient.Resources;

public sealed partial class EffectGOPool
{
    private enum LoadState
    {
        wait,
        loading,
        onLoaded,
        death,
    }

    /// <summary>One request for an effect. Handlers are reused.</summary>
    private sealed class LoaderHandler
    {
        /// <summary>The due time, on the game clock.</summary>
        public double delay;

        public (Vector3 position, Vector3 eualr)? placement;
        public LoadState mState;
        public SceneObject? callBackGO;
        public string callBackStr = "";
        public Action<SceneObject, string>? callback;

        private string resRoot = "";
        private string resName = "";
        private Action<SceneObject, string>? arrival;

        public void Reset(string root, string name, Action<SceneObject, string>? requester) =>
            (resRoot, resName, callback, mState) = (root, name, requester, LoadState.wait);

        public void BeginLoad()
        {
            mState = LoadState.loading;
            arrival ??= new Ticket(this).OnResourceLoaded;
            AssetBundleGenerateGo.Instance.CreatePrefabGo(resRoot, resName, arrival);
        }

        public void ForceDeath()
        {
            if (mState == LoadState.onLoaded && callBackGO != null)
                PoolManager.Instance.ReleaseGo(callBackGO);
            Dispose();
            mState = LoadState.death;
        }

        public void Dispose()
        {
            if (arrival is not null)
                AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(arrival);
            if (mState == LoadState.loading)
                arrival = null;
            (callBackGO, callBackStr, callback, mState) = (null, "", null, LoadState.wait);
        }

        private void ForceLoaded(SceneObject obj, string name) => (callBackGO, callBackStr, mState) = (obj, name, LoadState.onLoaded);

        /// <summary>
        /// Gives the handler a callback that equals no earlier one. A load that is abandoned takes its ticket with it,
        /// so its template cannot reach the handler's next request.
        /// </summary>
        private sealed class Ticket(LoaderHandler handler)
        {
            public void OnResourceLoaded(SceneObject obj, string name) => handler.ForceLoaded(obj, name);
        }
    }
}
