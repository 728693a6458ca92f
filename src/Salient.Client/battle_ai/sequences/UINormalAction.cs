/*
 * Makes a ShowAction of each Show entry and then empties the event's list, so a later ResetTime on
 * that event cannot move entries already being played.
 */
namespace Salient.BattleAI;

/// <summary>A <see cref="UIActionEvent"/> being played.</summary>
public sealed class UINormalAction : ActionSequence<UINormalAction>
{
    public UINormalAction(UIActionEvent actionEvent)
    {
        foreach (var entry in actionEvent.eventsInfoList)
        {
            if (CreateAction(entry) is { } action)
                Add(action);
        }
        actionEvent.eventsInfoList.Clear();
    }

    public static BaseAction? CreateAction(UIActionEventInfo entry) => entry.type == UIActionEventType.Show ? new ShowAction(entry) : null;
}
