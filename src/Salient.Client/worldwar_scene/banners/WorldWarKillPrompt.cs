/*
 * Finds a troop's banner by the troop's id, builds one under the scene layer when none is alive,
 * and hands it the target to play at. PVP and PVE banners are kept in separate dictionaries, so
 * one troop can show both at once. A banner hides itself after playing but stays in its
 * dictionary, and the next win of that kind shows the same object again.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>Shows a banner over an own troop that has won a war. Each troop keeps one banner of either kind for good.</summary>
public class WorldWarKillPrompt : MonoSingleton<WorldWarKillPrompt>
{
    private readonly Dictionary<string, KillPromptPVP> TeamDictPVP = [];
    private readonly Dictionary<string, KillPromptPVE> TeamDictPVE = [];

    /// <summary>Names the beaten player over the transform, or at <paramref name="pos"/> when there is none.</summary>
    public void ShowKillPromptPVP(string teamId, string name, Transform? targetTF, Vector3 pos)
    {
        if (targetTF != null)
            PvpBanner(teamId).PlayAnimation(name, targetTF);
        else
            ShowKillPromptPVP(teamId, name, pos);
    }

    public void ShowKillPromptPVP(string teamId, string name, Vector3 targetPos) => PvpBanner(teamId).PlayAnimation(name, targetPos);

    public void ShowKillPromptPVE(string teamId, Transform? targetTF) => PveBanner(teamId).PlayAnimation(targetTF);

    public void ShowKillPromptPVE(string teamId, Vector3 targetPosition) => PveBanner(teamId).PlayAnimation(targetPosition);

    /// <summary>
    /// Reaches only a PVP banner that already exists and creates none. The value lands in
    /// targetBoundsSize, so a y of 40 anchors the banner 20 forward of the target on the map.
    /// </summary>
    public void SetPromptOffset(string teamId, Vector2 offset) => TeamDictPVP.GetValueOrDefault(teamId).Alive()?.SetOffset(offset);

    private static KillPromptPVP CreatePerfabPVP() => CreateBanner<KillPromptPVP>("killPvp");

    private static KillPromptPVE CreatePerfabPVE() => CreateBanner<KillPromptPVE>("killPve");

    private static T CreateBanner<T>(string name) where T : KillPrompt, new()
    {
        var banner = new SceneObject(name);
        banner.Transform.SetParent(UtilityCSCallLua.GetLayerTransform(WorldWarConst.SceneLayer), false);
        banner.AddComponent<RectTransform>();
        return banner.AddComponent<T>();
    }

    /// <summary>
    /// A missing or dead banner is replaced under the same key; a living one is stored back
    /// unchanged.
    /// </summary>
    private KillPromptPVP PvpBanner(string teamId) =>
        TeamDictPVP[teamId] = TeamDictPVP.GetValueOrDefault(teamId).Alive() ?? CreatePerfabPVP();

    private KillPromptPVE PveBanner(string teamId) =>
        TeamDictPVE[teamId] = TeamDictPVE.GetValueOrDefault(teamId).Alive() ?? CreatePerfabPVE();
}
