using Salient.Core;
using Salient.Engine.UI;
using Salient.Resources;

namespace Salient.WorldMap;

/// <summary>A plate over a building with a name and a hit-point bar.</summary>
public abstract class BuildingBarTitle
{
    public string id = "";
    public string names = "";
    public string typeName = "";
    public float progress;
    public Vector3 position;
    public bool isShow;
    public CreateCopyGo? CopyGoFunc;
    public SceneObject? titleGo;

    private Label? nameTxtUI;
    private Slider? hpProgress;

    private static RectTransform parentTrans => PoolManager.Instance.UITitlesRootRect();

    public void UpdatePos()
    {
        if (titleGo != null)
            titleGo.Rect.AnchoredPosition = MapLabels.Project(position, parentTrans) + MapLabels.View.currentUIOffset + new Vector2(8, 0);
    }

    public void OnHide()
    {
        GameObjectTools.SetActiveSelf(titleGo, false);
        isShow = false;
    }

    public void OnDestroy()
    {
        if (titleGo != null) titleGo.Destroy();
        (titleGo, isShow) = (null, false);
    }

    /// <summary>Shows the plate with its name and bar; false while the template has not arrived.</summary>
    protected bool Show(string nameLine)
    {
        if (titleGo == null)
        {
            titleGo = CopyGoFunc?.Invoke();
            if (titleGo == null) return false;

            titleGo.Transform.SetParent(parentTrans.Transform, keepWorld: false);
            FindNodes(titleGo);
        }

        isShow = true;
        titleGo.SetActive(true);
        nameTxtUI?.Text = nameLine;
        hpProgress?.Value = progress;
        UpdatePos();
        return true;
    }

    /// <summary>Runs once for each copy of the template.</summary>
    protected virtual void FindNodes(SceneObject plate)
    {
        nameTxtUI = plate.Node<Label>("nameTxt");
        hpProgress = plate.Node<Slider>("hpProgress");
    }

    /// <summary>Takes the plate off the screen while it is not allowed there, and puts it back if it was shown.</summary>
    protected void Allow(bool isAllowed)
    {
        if (!isAllowed || isShow) GameObjectTools.SetActiveSelf(titleGo, isAllowed);
    }
}
