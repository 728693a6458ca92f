using Salient.Engine.UI;
using Salient.Resources;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>One visible part of a head-up widget. It is loaded on first need, and takes up the place it was last given.</summary>
internal sealed class WOHeadPart(string template, Component widget, Action<SceneObject> onArrival)
{
    private const string Folder = "UI/Common";

    private RectTransform? _rect;

    public bool IsLoading { get; private set; }

    public bool IsLoaded => _rect != null;

    public bool IsShown
    {
        get => _rect != null && _rect.SceneObject.ActiveSelf;
        set => _rect?.SceneObject.SetActive(value);
    }

    public Vector2 Position
    {
        get;
        set
        {
            field = value;
            _rect?.AnchoredPosition = Shown;
        }
    }

    /// <summary>How far the part stands above its place, to keep clear of the plates below it.</summary>
    public float Lift
    {
        get;
        set
        {
            field = value;
            _rect?.AnchoredPosition = Shown;
        }
    }

    /// <summary>The part's object once it has arrived.</summary>
    public RectTransform? Rect => _rect;

    private Vector2 Shown => Position + new Vector2(0, Lift);

    public void SetScale(SceneElementTitleUIScale kind) => _rect?.Transform.LocalScale = MapLabels.View.LabelScale(kind);

    public void Request()
    {
        if (IsLoaded || IsLoading) return;

        IsLoading = true;
        AssetBundleGenerateGo.Instance.CreatePrefabGo(Folder, template, Arrive);
    }

    public void Withdraw()
    {
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(Arrive);
        IsLoading = false;
    }

    private void Arrive(SceneObject part, string name)
    {
        Withdraw();
        part.Name = template;
        part.Transform.SetParent(widget.Transform, keepWorld: false);
        UtilityLuaCallCS.ResetGoTransform(part);
        _rect = part.Rect;
        _rect.AnchoredPosition = Shown;
        onArrival(part);
    }
}
