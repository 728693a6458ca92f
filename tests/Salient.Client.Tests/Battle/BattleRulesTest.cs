using Salient.Battle;
using Salient.Client.Tests.Scripting;

namespace Salient.Client.Tests.Battle;

/// <summary>A test with the few settings that the battle's rules read, and teams that have attributes but no models.</summary>
public abstract class BattleRulesTest : ScriptTest
{
    // Hurt is scaled to 50%, and by 0.5 + 0.5 x the attacker's remaining share.
    protected BattleRulesTest() => Run("""
        ringPlaces = 8
        CsCommonConfig = {
            GetValue = function(_, id) return id == 16 and ringPlaces or 0 end,
            GetValue2 = function(_, id) return ({ [218] = "0.5:0.5", [2511] = "0.3" })[id] end,
        }
        function GetCommonValueConfig() return { [2] = { value = 50 } } end
        """);

    protected static CombatMapTeam Team(CombatAttr attributes) => new() { mapVO = new CombatMapVO(), attrCom = attributes };
}
