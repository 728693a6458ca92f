/*
 * Moves the client between the real world war and the tutorial combat. Each direction first tears
 * down the scene being left and only then starts the next one, so the order of the calls matters.
 */
namespace Util;

public static partial class UtilityLuaCallCS
{
    /// <summary>Swaps the world war for the tutorial's. The own city stays, and the real troops are put aside.</summary>
    public static void EnterGuideScene()
    {
        // Comes first, because the calls below leave the scene whose models it caches.
        GuideCombatManager.Instance.CacheWorldMapModel();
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
        // Runs last, once EnterScene has brought the world scene back.
        GuideCombatManager.Instance.RevertCacheData();
    }
}
