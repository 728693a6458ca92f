using Salient.Core;

namespace Salient.WorldMap;

/// <summary>Why an element's description waits in the queue.</summary>
public enum MapElementQueueType
{
    None,
    ADD,
    UPDATE,
}

/// <summary>An element's description waiting to become a model.</summary>
public class MapEelementQueueInfo
{
    public JsonTree? dataInfo;
    public bool isSceneElement;
    public MapElementQueueType type;

    public void OnDestroy() => (dataInfo, isSceneElement, type) = (null, false, MapElementQueueType.None);
}
