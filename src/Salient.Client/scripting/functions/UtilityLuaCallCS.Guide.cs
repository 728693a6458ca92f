/*
 * Switches between the real world war and the tutorial's, as a pair of calls. Entering caches the
 * world map model, tears the running scene down and starts the tutorial battle; leaving tears that
 * down, enters the normal scene and restores the cache.
 */
using Salient.BattleAI;
using Salient.BattleModes;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;

namespace Util;

public static partial class UtilityLuaCallCS
{
    /// <summary>Swaps the world war for the tutorial's. The own city stays, and the real troops are put aside.</summary>
    public static void EnterGuideScene()
    {
        // Must come before any teardown: if caching fails, the method returns with the running
        // scene untouched.
        if (!GuideCombatManager.Instance.CacheWorldMapModel())
            return;

        WorldWarManager.Instance.ExitScene(true);
        GameWorldMapManager.Instance.OnLeaveScene();
        WorldWarDataManager.instance.OnLeaveScene();
        WOHeadManager.Instance.OnLeaveScene();
        AssetBundleGenerateGo.Instance.OnDispose();
        SkillManager.Instance.OnDispose();
        GuideCombatManager.Instance.EnterGuideCombat(1);
    }

    public static void LeaveGuideScene()
    {
        WorldWarDataManager.instance.OnLeaveScene();
        GameWorldMapManager.Instance.OnLeaveScene();
        WorldWarManager.Instance.ExitScene(false);
        WOHeadManager.Instance.OnLeaveScene();
        GuideCombatManager.Instance.ExitGuideCombat();
        EnterScene();
        // Comes last, once EnterScene has set up the scene again.
        GuideCombatManager.Instance.RevertCacheData();
    }
}
