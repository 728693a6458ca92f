using Salient.Core;

namespace Quorl.AI.EventTree;

/// <summary>A move that the scripts stage by themselves. They find the record again by its name.</summary>
public sealed class CustomMoveParam : TriggerParam
{
    public Vector3 startPos;
    public Vector3 endPos;
    public float duration;
    public float scale = 1;
    public string? prefabRoot;
    public string? prefabName;
}

/// <summary>Gives the scripts their cue.</summary>
public sealed class CustomMove : AIEventAction<CustomMoveParam>
{
    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (Begin())
            EventManager.Dispatch(EventConst.AIEVENT_ACTION_PARAM, Param.name);
        return true;
    }
}
