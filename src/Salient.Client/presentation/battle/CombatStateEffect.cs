/*
 * Joins a move effect to a model when the two arrive in either order. StartMoveEffect stores the
 * event and SetModelGO the model, and both call Play, which acts once a model is there and
 * movement is not stopped. A stop comes from the caller or from the EMBATTLE_STOPMOVEEFFECT event.
 */
using Salient.Battle;

namespace Salient.Presentation;

/// <summary>Runs a soldier's dust and exhaust while it moves. Either the model or the first start may come first.</summary>
public sealed class CombatStateEffect : Component
{
    public CombatMapVO? mapVO;

    private TankStateEffect? MoveStateEffect;
    private SceneObject? modelGO;
    private int moveAreEventId;
    private string moveArtEventKey = "";
    private bool isStopMove = true;

    public void StartMoveEffect(int artEventId, string eventKey)
    {
        (moveAreEventId, moveArtEventKey, isStopMove) = (artEventId, eventKey, false);
        // After OnDispose this makes a new effect, so a disposed component can start again.
        MoveStateEffect ??= new TankStateEffect();
        Play();
    }

    public void SetModelGO(SceneObject model)
    {
        // The model can be set once; even the same one again throws.
        if (modelGO != null)
            throw new InvalidOperationException("why update modelGO");

        modelGO = model;
        Play();
    }

    public void StopMoveEffect()
    {
        // The flag starts as true, so a stop before the first start, or a second stop, does
        // nothing.
        if (!isStopMove)
            MoveStateEffect?.StopState();
        isStopMove = true;
    }

    public void OnDispose()
    {
        MoveStateEffect?.OnDispose();
        MoveStateEffect = null;
    }

    protected override void Created() => CombatEventMgr.AddListener(CombatEvent.EMBATTLE_STOPMOVEEFFECT, OnStopAll);

    protected override void Update() => MoveStateEffect?.OnUpdate();

    protected override void Destroyed() => CombatEventMgr.RemoveListener(CombatEvent.EMBATTLE_STOPMOVEEFFECT, OnStopAll);

    private void Play()
    {
        if (modelGO != null && !isStopMove)
            MoveStateEffect?.AddEventEffect(moveAreEventId, moveArtEventKey, modelGO);
    }

    private void OnStopAll(string name, object? _) => StopMoveEffect();
}
