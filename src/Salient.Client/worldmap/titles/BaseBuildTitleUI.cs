/*
 * Requests a prefab by name from the asset loader and keeps the delivered object as a shared
 * template, then tells whoever set LoadComplete.
 */
using Salient.Resources;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>Loads and holds the template of one kind of plate.</summary>
public class BaseBuildTitleUI
{
    public SceneObject? resGo;
    public string resName = "";
    public Action? LoadComplete;

    /// <summary>Whether the template has arrived.</summary>
    public bool IsInit => resGo != null;

    public void OnInit(string name) => InitRes(resName = name);

    public void InitRes(string name) => AssetBundleGenerateGo.Instance.CreatePrefabGo(SceneElementUI, name, LoadFightTitleRes, true);

    private void LoadFightTitleRes(SceneObject? template, string name)
    {
        // A null delivery leaves resGo and IsInit as they were and LoadComplete uncalled.
        if (template == null) return;

        UtilityLuaCallCS.ResetGoTransform(resGo = template);
        LoadComplete?.Invoke();
    }
}
