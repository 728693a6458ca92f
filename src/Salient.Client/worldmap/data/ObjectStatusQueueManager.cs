using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Lets code wait for an element's scene object to appear or to go.</summary>
public class ObjectStatusQueueManager : Singleton<ObjectStatusQueueManager>
{
    private static readonly Lock locker = new();

    private readonly Dictionary<string, List<Action<ObjectStatus>>> _statusQueue = [];

    public void AddStatusListener(string id, Action<ObjectStatus> callback)
    {
        if (!_statusQueue.TryGetValue(id, out var callbacks)) _statusQueue[id] = callbacks = [];
        callbacks.Add(callback);
    }

    /// <summary>Removes one listener of an element, or all of them when none is named.</summary>
    public void RemoveStatusListener(string id, Action<ObjectStatus>? callback = null)
    {
        Logger.Log("RemoveStatusListener 移除{0}", id);
        if (callback == null) _statusQueue.Remove(id);
        else _statusQueue.GetValueOrDefault(id)?.Remove(callback);
    }

    public void DispatchListener(string id, ObjectStatus status)
    {
        lock (locker)
        {
            // By index: a listener may add another, which then runs too.
            var callbacks = _statusQueue.GetValueOrDefault(id);
            for (var index = 0; index < callbacks?.Count; index++) callbacks[index](status);
            if (status == ObjectStatus.Init) EventManager.Dispatch(WorldMapEvent.INIT_MAPELEMENT, id);
        }
    }

    public override void Dispose() => _statusQueue.Clear();
}
