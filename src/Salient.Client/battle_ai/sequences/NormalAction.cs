/*
 * Turns a built NormalActionEvent into runnable actions inside the constructor. Each entry goes
 * through CreateAction, and whatever comes back is added to this sequence, on battle time if the
 * event asks for it. The event is left with an empty list and the number of the last action made.
 */
namespace Salient.BattleAI;

/// <summary>A <see cref="NormalActionEvent"/> being played: one action for each of its steps.</summary>
public sealed class NormalAction : ActionSequence<NormalAction>
{
    public NormalAction(NormalActionEvent actionEvent)
    {
        this.actionEvent = actionEvent;
        InitActionEvent();
    }

    public NormalActionEvent actionEvent { get; }

    /// <summary>
    /// A salvo gets no action for its Attack step, since CommonRocketAction draws the attack entry
    /// itself. Kinds without an arm, such as Walk, give null and are skipped.
    /// </summary>
    public static BaseAction? CreateAction(BaseEventInfo entry) => entry.actionType switch
    {
        NormalActionEventType.DefHurt => new DefHurtAction(entry),
        NormalActionEventType.Attack when !entry.IsSalvo => new AttackAction(entry),
        NormalActionEventType.Ballistic => entry.IsSalvo ? new CommonRocketAction(entry) : new BallisticAction(entry),
        NormalActionEventType.Die or NormalActionEventType.Fault or NormalActionEventType.DieEmbattle => new DieAction(entry),
        NormalActionEventType.AtkHurt => new AtkHurtAction(entry),
        _ => null,
    };

    private void InitActionEvent()
    {
        foreach (var entry in actionEvent.eventsInfoList)
        {
            if (CreateAction(entry) is not { } action)
                continue;

            if (actionEvent.onBattleTime)
                action.KeepBattleTime();
            Add(action);
            actionEvent.actionId = action.eventActionId;
        }
        // Each action keeps its own entry, so a later ResetTime on the event reaches none of these
        // steps.
        actionEvent.eventsInfoList.Clear();
    }
}
