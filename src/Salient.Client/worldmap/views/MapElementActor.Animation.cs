/*
 * Drives the state machines on a troop's tank models and, for field guns, on the soldiers attached
 * to them. SetAnimaction gives each model the machine its animType calls for and enlists it, both
 * when models arrive and when OnInit runs again. The methods for attacking, moving and loading
 * then send the enlisted machines into states through Enter, which skips those whose model has
 * left this actor. EndAnimations destroys the tanks' machines and empties the lists when the troop
 * is disposed of.
 */
using Salient.Cameras;
using Salient.Presentation;

namespace Salient.WorldMap;

// The state machines of the tanks, and of the two soldiers who serve a field gun.
public partial class MapElementActor
{
    private const int TankAnimation = 1;
    private const int FieldGunAnimation = 3;

    /// <summary>The idle rates of NPC kinds 1 to 3, then that of every other kind.</summary>
    private const int FirstIdleRateSetting = 3200;

    /// <summary>
    /// Entry i belongs to tank i. Tanks enlist in index order and losses start at the end of the
    /// formation, so 6 tanks with 2 already lost fill entries 0 to 3.
    /// </summary>
    private readonly List<TankCommonAniFsm> _modelAniFsm = [];
    private readonly List<TankAniFsm_4> _leftSoldiorAniFsmList = [];
    private readonly List<TankAniFsm_5> _rightSoldiorAniFsmList = [];
    private readonly TankIdleFsm _idleFsm = new();

    public void onResetIdleAni()
    {
        if (mapElementModel is not { } model || monsterConfig is not { } config) return;

        // Kind 2 reads setting 3201, while kinds 0 and 5 both read 3203.
        var setting = FirstIdleRateSetting + (model.subElementsType is >= 1 and <= 3 ? model.subElementsType - 1 : 3);
        _idleFsm.OnInit(model.id, config.animType, CommonSetting.Numbers(setting)[0]);
        _idleFsm.RefreshAniFsms(_modelAniFsm);
    }

    public void ClearIdleState() => _idleFsm.ClearIdleState();

    public void OnShowAttackReady()
    {
        // Layer 1 overrides each machine's own layerIndex here; OnShowAttackEnd passes no layer
        // and so uses layerIndex.
        if (monsterConfig?.animType != TankAnimation) EnterAll(_modelAniFsm, TankAniFsm_2.attack_begin, layer: 1);
    }

    public void OnShowAttackEnd()
    {
        if (monsterConfig?.animType != TankAnimation) EnterAll(_modelAniFsm, TankAniFsm_2.attack_end);
    }

    public void OnShowAttack(int index, string? attackState)
    {
        // A tank lost before its model was made has no entry, so its index is ignored.
        if (index >= 0 && index < _modelAniFsm.Count) Enter(_modelAniFsm[index], attackState);
    }

    public void PlayMoveAni()
    {
        EnterAll(_leftSoldiorAniFsmList, "left_move");
        EnterAll(_rightSoldiorAniFsmList, "right_move");
    }

    /// <summary>The soldiers reload, and rest when the first of them has finished.</summary>
    public void playFillAni()
    {
        // One callback is enough, because playIdleAni sends the soldiers of both sides to rest.
        foreach (var (index, soldier) in _leftSoldiorAniFsmList.Index())
            Enter(soldier, "left_fill_play", onEnd: index == 0 ? _ => playIdleAni() : null);
        EnterAll(_rightSoldiorAniFsmList, "right_check");
    }

    public void playIdleAni()
    {
        EnterAll(_leftSoldiorAniFsmList, TankCommonAniFsm.idle);
        EnterAll(_rightSoldiorAniFsmList, TankCommonAniFsm.idle);
    }

    private static void Enlist<T>(List<T> machines, T? machine) where T : TankCommonAniFsm
    {
        // OnInit enlists the same models again and gets the same components back; a duplicate
        // would shift the indices that OnShowAttack relies on.
        if (machine != null && !machines.Contains(machine)) machines.Add(machine);
    }

    private void EnterAll(IEnumerable<TankCommonAniFsm> machines, string state, int? layer = null)
    {
        foreach (var machine in machines) Enter(machine, state, layer);
    }

    private void Enter(TankCommonAniFsm machine, string? state, int? layer = null, Action<int>? onEnd = null)
    {
        if (Owns(machine)) machine.EnterState(state, layer ?? machine.layerIndex, false, onEnd);
    }

    /// <summary>A lost tank stays in the lists to keep the indices, but its model may by now belong to another troop.</summary>
    private bool Owns(TankCommonAniFsm machine) => machine != null && machine.GetComponentInParent<MapElementActor>() == this;

    private void SetAnimaction(SceneObject? go)
    {
        // OnInit passes the null entries of dead tanks as well.
        if (go == null) return;

        TankCommonAniFsm machine = monsterConfig?.animType switch
        {
            TankAnimation => go.GetOrAddComponent<TankAniFsm_1>(),
            FieldGunAnimation => go.GetOrAddComponent<TankAniFsm_3>(),
            _ => go.GetOrAddComponent<TankAniFsm_2>(),
        };
        Enlist(_modelAniFsm, machine);
        if (monsterConfig?.animType != FieldGunAnimation) return;

        Enter(machine, TankCommonAniFsm.idle);
        var leftSoldier = go.Transform.Find("left_follow_point/ShoutuipaoBubing_r")?.SceneObject;
        var rightSoldier = go.Transform.Find("right_follow_point/ShoutuipaoBubing_l")?.SceneObject;
        // A model without the soldier's node yields null, which Enlist leaves out.
        Enlist(_leftSoldiorAniFsmList, leftSoldier?.GetOrAddComponent<TankAniFsm_4>());
        Enlist(_rightSoldiorAniFsmList, rightSoldier?.GetOrAddComponent<TankAniFsm_5>());
    }

    /// <summary>
    /// Must run before ReleaseModels, since Owns recognises a machine by the actor above its model,
    /// and a released model may already have another.
    /// </summary>
    private void EndAnimations()
    {
        // At once, because the models go back to the pool and may join a rebuilt troop within this frame.
        foreach (var machine in _modelAniFsm.Where(Owns))
        {
            machine.OnDispose();
            machine.DestroyNow();
        }

        _modelAniFsm.Clear();
        _leftSoldiorAniFsmList.Clear();
        _rightSoldiorAniFsmList.Clear();
        _idleFsm.OnDestroy();
    }
}
