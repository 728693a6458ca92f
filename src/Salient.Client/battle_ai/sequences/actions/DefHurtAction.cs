/*
 * Shows one floating text over the defender, which is the step's source, when startTime is
 * reached. The attack kind selects the text and its path, while the defender's kind and the
 * player's part in the fight select the style. The ShootManager that draws it sits on the
 * defender's model and is destroyed when the action is disposed of.
 */
using Salient.Presentation;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>The number, or the word for a dodge, that floats up from a defender.</summary>
public sealed class DefHurtAction(BaseEventInfo eventInfo) : EffectAction(eventInfo)
{
    /// <summary>
    /// Null until a text has been due and shown, so disposal before that has nothing to destroy.
    /// </summary>
    private ShootManager? _hootManager;

    /// <summary>
    /// DefHurt has no column in the art-event table, so ParseActionEvent finds no effect and sets
    /// no effectStartTime. ResetTime, too, moves only startTime for this kind.
    /// </summary>
    protected override float DueTime => eventInfo.startTime;

    private bool IsOnNpc => eventInfo.defElementType == GameElementType.NpcTroop;

    private bool IsOnTroop => eventInfo.defElementType == GameElementType.Troop;

    private ShootStyle PlainStyle =>
        eventInfo.fightIsMe ? ShootStyle.UserHit : !IsOnNpc && eventInfo.isMyWar ? ShootStyle.UserHurt : ShootStyle.NormalHurt;

    public override void OnDispose()
    {
        base.OnDispose();
        if (_hootManager != null)
            _hootManager.Destroy();
    }

    protected override void ExecutePlayEffect()
    {
        // Buildings never came from the pool, so only a troop's model can have gone back to it.
        var defender = IsOnNpc || IsOnTroop ? eventInfo.ShownSource : eventInfo.sourceGo;
        // The step is already marked as played here, so a text that falls due on another map level
        // is dropped, not postponed.
        if (defender == null || WorldMapTopMove.CurGameMapLevel != 1)
            return;

        _hootManager = defender.GetOrAddComponent<ShootManager>();
        switch (eventInfo.atkType)
        {
            case WorldWarConst.AtkAddType.None:
                _hootManager.ShowShootText(PlainStyle, $"-{eventInfo.hurt}", TextMoveType.Up);
                break;
            case WorldWarConst.AtkAddType.Crit:
                // Any direction but Right, None included, goes left.
                var move = eventInfo.dir == WorldWarConst.DirType.Right ? TextMoveType.RightParabola : TextMoveType.LeftParabola;
                var style = IsOnTroop && eventInfo.isMyWar ? ShootStyle.UserCrit : ShootStyle.Crit;
                _hootManager.ShowShootText(style, $"-{eventInfo.hurt}", move);
                break;
            case WorldWarConst.AtkAddType.Dodge:
                _hootManager.ShowShootText(IsOnNpc ? ShootStyle.BeDodge : ShootStyle.Dodge, "闪避");
                break;
        }
    }
}
