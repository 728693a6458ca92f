/*
 * Starts a repeating call on the space key that launches one rocket every ReloadSeconds at a
 * randomly drawn enemy, until FireRocket cancels its own repetition.
 */
using Salient.Engine.Input;
using Salient.Presentation;

namespace Salient.BattleAI;

/// <summary>A test rig: the space key fires as many self-steering rockets as there are objects tagged "Enemy".</summary>
public sealed class RocketTruck : Component
{
    private const float ReloadSeconds = 0.2f;

    public SceneObject? PreRocket;
    public int RocketCount;
    public SceneObject[] CurTargetList = [];
    public int TargetIndex;

    public void FireRocket()
    {
        // TargetIndex counts shots and picks no target, so one enemy may be drawn twice. With
        // three enemies the calls at 0, 0.2 and 0.4 seconds fire and the fourth stops the timer.
        if (TargetIndex >= CurTargetList.Length || PreRocket == null)
        {
            TargetIndex = 0;
            CancelCall(FireRocket);
            return;
        }

        var target = CurTargetList[Rng.Range(0, CurTargetList.Length)].Transform;
        var rocket = Template.Instantiate(PreRocket, Transform.Position, Quaternion.Identity).GetOrAddComponent<MyRocket>();
        rocket.Target = target;
        rocket.LaunchRocket(Transform.Position, target.Position, -1);
        TargetIndex++;
    }

    protected override void Update()
    {
        if (!Keyboard.WasPressed(Key.Space))
            return;

        (CurTargetList, TargetIndex) = (SceneObject.FindAllWithTag("Enemy"), 0);
        // Ends a volley still running, so that a second key press does not leave two timers
        // firing.
        CancelCall(FireRocket);
        CallRepeating(FireRocket, 0, ReloadSeconds);
    }
}
