namespace Salient.BattleAI;

/// <summary>Marks the records of timed events.</summary>
public interface IBaseActionEvent;

/// <summary>A base for records of timed events that numbers them from 1, for each kind of data on its own.</summary>
public class BaseActionEvent<T> : IBaseActionEvent
{
    private static int _id;

    public int eventId { get; } = ++_id;

    /// <summary>For derived records to collect their events in; the base keeps none.</summary>
    public virtual void AddEvent(T data, float delaytime, Action? callback)
    {
    }
}
