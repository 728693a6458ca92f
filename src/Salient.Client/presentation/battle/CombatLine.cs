/*
 * Redraws a team's route on every Update while showing is switched on. DrawRoute joins the
 * movement path and the order's target into one list, and CreateLines turns that into ground
 * strips and an end marker. Strips belong to LineManager and are known here by handle, so they are
 * handed back before new ones are drawn.
 */
using Salient.Battle;
using Salient.Core;

namespace Salient.Presentation;

/// <summary>Draws what is left of an own team's route on the ground, and marks where any team but a friend is heading.</summary>
public sealed class CombatLine : Component
{
    private const string MarkerTemplate = "Effects/Roat/RoadEndP.prefab";
    private const float MarkerScale = 16;
    private const float MarkerHeight = 0.04f;

    public CombatMapBase? mapObj;

    private readonly List<int> lineHandles = [];
    private readonly List<Vector3> route = [];
    private SceneObject? endP;
    private bool isShow;

    public Vector3[]? movePath { get; private set; }

    public void SetShowLine(bool show)
    {
        // Switching on draws nothing by itself; the next DrawRoute or CreateLines does.
        if (!show)
            HideLines();
        isShow = show;
    }

    public void SetMovePath(Vector3[] path) => movePath = path;

    /// <summary>Draws the team's path, and on from its end to what the order aims at.</summary>
    public void DrawRoute()
    {
        if (mapObj is not CombatMapTeam { moveCom.path: { Length: > 0 } path })
            return;

        route.Clear();
        route.AddRange(path);
        // The aim's position is read anew on each call, so the last leg follows a moving target.
        if (mapObj.targetCom.TempTarget is { } aim)
            route.Add(aim.worldPt);
        CreateLines(route);
    }

    public void CreateLines(IReadOnlyList<Vector3> points)
    {
        if (!isShow || mapObj is null)
            return;

        ReturnStrips();
        var isMarked = points.Count > 0 && mapObj.mapVO.tkind != TeamKind.Friend;
        if (isMarked)
            PlaceMarker(points[^1], mapObj.IsOwn);
        ShowMarker(isMarked);
        if (!mapObj.IsOwn)
            return;

        // Points already passed are skipped. With CurPathId 2 and four points, the strips run from
        // the team to point 2 and from point 2 to point 3; an index of 4 draws none.
        var start = mapObj.worldPt;
        for (var i = Math.Max(mapObj.moveCom.CurPathId, 0); i < points.Count; start = points[i++])
        {
            // A handle of -1 stands for no strip, so it is not kept for return.
            if (LineManager.Instance.DrawLine(start, points[i], ColorUtil.green, 0, -1) is var handle and not -1)
                lineHandles.Add(handle);
        }
    }

    public void HideLines()
    {
        ReturnStrips();
        ShowMarker(false);
    }

    public void Destroy()
    {
        endP?.Destroy();
        SetShowLine(false);
        base.Destroy();
    }

    protected override void Update() => DrawRoute();

    private void ReturnStrips()
    {
        foreach (var handle in lineHandles)
            LineManager.Instance.BackLine(handle);
        lineHandles.Clear();
    }

    private void ShowMarker(bool show)
    {
        if (endP != null)
            endP.SetActive(show);
    }

    private void PlaceMarker(Vector3 point, bool isOwn)
    {
        var resources = CombatResUtil.Instance;
        // The marker is made once, when its template is loaded; until then each call tries again
        // and shows none. Later calls only move it, so the choice of child "1" stays as first
        // made.
        if (endP == null && resources.IsLoaded(MarkerTemplate) && resources.GetGameObject(MarkerTemplate) is { } template)
        {
            endP = Template.Instantiate(template, CombatModel.MapLinesGO?.Transform);
            (endP.Transform.LocalScale, endP.Transform.Rotation) = (new Vector3(MarkerScale), Quaternion.Identity);
            endP.Transform.Find("1")?.SceneObject.SetActive(isOwn);
            endP.Transform.Find("2")?.SceneObject.SetActive(false);
        }
        if (endP != null)
            endP.Transform.Position = point.WithY(MarkerHeight);
    }
}
