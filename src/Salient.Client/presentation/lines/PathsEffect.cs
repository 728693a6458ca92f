namespace Salient.Presentation;

/// <summary>A route line as a component, for the scripts. Unlike a troop's route it is drawn whole, from its first point.</summary>
public sealed class PathsEffect : Component
{
    public SceneObject? parentGo;
    public Vector3 Dir;
    public float teamMaxRadius;

    private readonly BasePathsEffect route = new();

    public bool IsFristDrawEnd
    {
        get => route.IsFristDrawEnd;
        set => route.IsFristDrawEnd = value;
    }

    public void CreateLines(List<Vector3> paths, Vector3 currentpos, int type, bool isNewPaths, int PlayerID, Vector3 endPos)
    {
        if (!route.BeginDrawing(PlayerID)) return;

        for (var point = 1; point < paths.Count; point++)
            route.DrawLeg(paths[point - 1], paths[point - 1], paths[point], type, PlayerID);
        route.FinishDrawing(paths);
    }

    public void ShowEnd(Vector3 endPos) => route.ShowEnd(endPos);

    public void ClearEndPos() => route.HideEnd();

    public void ResetData() => ClearEndPos();

    public void Reset() => route.Reset();

    public void OnClear() => route.OnClear();

    public void HideLines() => route.HideLines();

    public void Destroy()
    {
        route.Destroy();
        base.Destroy();
    }
}
