using Salient.Core;

namespace Salient.Presentation;

/// <summary>Runs an action for each named key frame of its object's animation.</summary>
public sealed class AnimatorListener : Component
{
    private readonly Dictionary<string, Action> m_handlerDict = [];

    /// <summary>Replaces an earlier action of that name.</summary>
    public void AddEvent(string eventId, Action handler) => m_handlerDict[eventId] = handler;

    public void RemoveEvent(string eventId) => m_handlerDict.Remove(eventId);

    public void ClearEvent() => m_handlerDict.Clear();

    public void OnAnimatorEvent(string eventId)
    {
        Logger.Log("AnimatorListener--> 触发帧事件： {0}", eventId);
        m_handlerDict.GetValueOrDefault(eventId)?.Invoke();
    }

    protected override void Destroyed() => ClearEvent();
}
