/*
 * Numbers a trigger's actions: KillUnit to WorldBubble are 0 to 16, ExitCombat restarts at 1001,
 * so a member inserted midway shifts stored numbers after it.
 */
namespace Quorl.AI.EventTree;

/// <summary>What a trigger does. The scripts store these numbers.</summary>
public enum EAIActionType
{
    KillUnit,
    PlaneBomb,
    CameraMove,
    UnitMove,
    UnitAtk,
    CreatUnit,
    FangkongAnim,
    FollowUnit,
    ActiveGuide,
    ActiveUnitAI,
    WaitAction,
    ActiveHeadUI,
    MoveToUnit,
    MainCityAnim,
    PlayVideo,
    CustomMove,
    WorldBubble,
    ExitCombat = 1001,
    ActiveTrigger,
    ThreateModel,
    OrderAction,
    SequenceAction,
}
