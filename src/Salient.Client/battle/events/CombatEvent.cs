/*
 * Holds the names under which battle code sends and hears events, grouped by the bus that carries
 * them. CombatEventMgr is the battle bus and EventManager the application bus; a name sent on one
 * isn't heard by listeners on the other, so both sides have to agree on the bus as well as the
 * name. The battle bus matches names by their exact text, so two constants with equal values would
 * share their listeners.
 */
namespace Salient.Battle;

/// <summary>The names of the battle's events.</summary>
public static class CombatEvent
{
    // On the battle bus, with a unit id.
    public const string COMBAT_MAPOBJ_REMOVE = "COMBAT_MAPOBJ_REMOVE";
    public const string COMBAT_MAPOBJ_SELECT = "COMBAT_MAPOBJ_SELECT";
    public const string COMBAT_MAPOBJ_SELECT_NOT = "COMBAT_MAPOBJ_SELECT_NOT";
    public const string COMBAT_MAPOBJ_MOVESTART = "COMBAT_MAPOBJ_MOVESTART";
    public const string COMBAT_MAPOBJ_MOVEEND = "COMBAT_MAPOBJ_MOVEEND";
    /// <summary>
    /// CombatAttr sends this after changing the hit points and before removing an object that has
    /// none left, so listeners hear of the last hit ahead of the removal. A change of 0 sends
    /// nothing.
    /// </summary>
    public const string COMBAT_MAPOBJ_HPCHANGE = "COMBAT_MAPOBJ_HPCHANGE";
    public const string COMBAT_MAPOBJ_STATECHANGE = "COMBAT_MAPOBJ_STATECHANGE";

    // On the battle bus, with other payloads.
    public const string COMBAT_PROG_CHANGE = "COMBAT_PROG_CHANGE";
    public const string COMBAT_PROG_SUCC = "COMBAT_PROG_SUCC";
    public const string COMBAT_TEAMNUMS = "COMBAT_TEAMNUMS";
    public const string COMBAT_PREPLANTSKILL = "COMBAT_PREPLANTSKILL";
    public const string COMBAT_PLANTSKILL = "COMBAT_PLANTSKILL";
    public const string COMBAT_CANCELSKILL = "COMBAT_CANCELSKILL";
    public const string COMBAT_BULLET_HIT = "COMBAT_BULLET_HIT";
    public const string COMBAT_HURT_DONE = "COMBAT_HURT_DONE";
    public const string COMBAT_SHOOTTEXT = "COMBAT_SHOOTTEXT";
    public const string EMBATTLE_STOPMOVEEFFECT = "EMBATTLE_STOPMOVEEFFECT";
    public const string EMBATTLE_SHOWHEADUI = "EMBATTLE_SHOWHEADUI";
    public const string EMBATTLE_ENEMYHEADUI = "EMBATTLE_ENEMYHEADUI";
    public const string TIROBATTLE_HEADUISHOW = "TIROBATTLE_HEADUISHOW";
    public const string TIROBATTLE_HEADUIDONE = "TIROBATTLE_HEADUIDONE";

    // On the application bus.
    public const string COMBAT_ENTER = "COMBAT_ENTER";
    public const string COMBAT_EXIT = "COMBAT_EXIT";
    /// <summary>
    /// The payload is the stage as a boxed int, so a type test for ECombatFightState fails on it.
    /// </summary>
    public const string COMBAT_STATE_UPDATE = "COMBAT_STATE_UPDATE";
    /// <summary>
    /// Sets IsTouchViewInited in CombatModel. Entering or leaving a wave battle clears that flag
    /// too, not just COMBAT_TOUCHVIEW_DESTROY.
    /// </summary>
    public const string COMBAT_TOUCHVIEW_INITED = "COMBAT_TOUCHVIEW_INITED";
    public const string COMBAT_TOUCHVIEW_DESTROY = "COMBAT_TOUCHVIEW_DESTROY";
    public const string UI_EMBATTLEVIEW_ONRIGHTBUTTON01 = "UI_EMBATTLEVIEW_ONRRIGHTBUTTON01";
    public const string COMBAT_CHEAT = "COMBAT_CHEAT";
    public const string COMBAT_LAUNCH = "COMBAT_LAUNCH";
    public const string COMBAT_LAUNCH_EXIT = "COMBAT_LAUNCH_EXIT";
    public const string COMBAT_BATTLE_START = "COMBAT_BATTLE_START";
    public const string COMBAT_BATTLE_EXIT = "COMBAT_BATTLE_EXIT";
    public const string TIROBATTLE_ONLAUNCHED = "TIROBATTLE_ONLAUNCHED";
    public const string TIROBATTLE_ONEXITED = "TIROBATTLE_ONEXITED";

    // Left to the scripts.
    public const string MAPLOADED = "COMBAT_MAPLOADED";
    public const string COMBAT_TOUCH_DOWN = "COMBAT_TOUCH_DOWN";
    public const string COMBAT_TOUCH_UP = "COMBAT_TOUCH_UP";
    public const string COMBAT_TOUCH_BEGINDRAG = "COMBAT_TOUCH_BEGINDRAG";
    public const string COMBAT_TOUCH_ENDDRAG = "COMBAT_TOUCH_ENDDRAG";
    public const string COMBAT_TOUCH_DRAG = "COMBAT_TOUCH_DRAG";
    public const string COMBAT_TOUCH_DROP = "COMBAT_TOUCH_DROP";
    public const string COMBAT_MAPOBJ_ATTACT = "COMBAT_MAPOBJ_ATTACT";
    public const string COMBAT_BULLET_HITNOT = "COMBAT_BULLET_HITNOT";
    public const string COMBAT_MOVETARGET = "COMBAT_MOVETARGET";
    public const string COMBAT_MOVETARGET_NOT = "COMBAT_MOVETARGET_NOT";
    public const string COMBAT_ARTEVENT = "COMBAT_ARTEVENT";
    /// <summary>
    /// A static field and not a constant, so it is read at run time and can't serve as a case label
    /// or default argument.
    /// </summary>
    public static string COMBAT_SOLIDER_DIE = "COMBAT_SOLIDER_DIE";
}
