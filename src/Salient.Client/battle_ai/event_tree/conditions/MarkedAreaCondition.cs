/*
 * Shows a marker on an area that units should enter, and an arrow to it. A subclass calls
 * LoadMarker from Init and hides the ring through SetEftActive once its area is entered; SetActive
 * switches ring and arrow together. Until the marker has loaded, these calls change nothing on
 * screen.
 */
using Salient.BattleAI;
using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Quorl.AI.EventTree;

/// <summary>Base of the area conditions: the ring on the ground that shows where to go, and the interface's arrow to it.</summary>
public abstract class MarkedAreaCondition<T> : AIEventCondition<T> where T : TriggerParam
{
    protected const int MarkerEffect = 1;

    private const string effectResName = "Yingdao01_3D";
    private const float MarkerHeight = 0.5f;
    private const int ArrowUntilDisposal = 1;

    private readonly TemplateLoads loads = new();
    private SceneObject? effectGOClone;
    private int arrow;

    public override void SetActive(bool vIn)
    {
        base.SetActive(vIn);
        SetEftActive(vIn);
        SetArrowActive(vIn);
    }

    public override void Dispose()
    {
        base.Dispose();
        loads.Withdraw();
        if (effectGOClone == null)
            return;

        Logger.Log("=============UITiroCombatView CS hide 11111");
        if (arrow == ArrowUntilDisposal)
            SetArrowActive(false);
        // Destroyed after the arrow event, which carries the marker as its argument.
        effectGOClone.Destroy();
        effectGOClone = null;
    }

    protected void LoadMarker(Rect area, string? areaID, int arrowMode)
    {
        Logger.Log("EnterAreaCondition - Create {0}", areaID);
        arrow = arrowMode;
        loads.Instance(WorldWarConst.ResPrefabsRoot, effectResName, marker =>
        {
            effectGOClone = marker;
            marker.Name += areaID;
            (marker.Transform.LocalScale, marker.Transform.Position) = (Vector3.One, area.Center.ToXZ(MarkerHeight));
            // The load may end after the trigger was switched or the area entered, so the ring
            // takes the state that holds now.
            SetEftActive(isActive && !isTrue_);
        });
    }

    protected void SetEftActive(bool isShown)
    {
        // A subclass may call this at every check, so an unchanged state is dropped before it
        // logs.
        if (effectGOClone == null || effectGOClone.ActiveSelf == isShown)
            return;
        Logger.Log("=============UITiroCombatView CS 22222 -> {0}", isShown);
        effectGOClone.SetActive(isShown);
    }

    private void SetArrowActive(bool isShown)
    {
        if (effectGOClone != null && arrow != 0)
            EventManager.Dispatch(isShown ? WorldMapEvent.XSFB_TARGET_ARROW_OPEN : WorldMapEvent.XSFB_TARGET_ARROW_HIDE, effectGOClone);
    }
}
