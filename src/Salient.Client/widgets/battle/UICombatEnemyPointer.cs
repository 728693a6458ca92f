using Salient.Battle;
using Salient.Cameras;
using Salient.Engine.Physics;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.Widgets;

/// <summary>
/// An arrow at the edge of the screen: in a battle to the nearest enemy while none is in view, and on the world map to the own city.
/// Its window supplies the edge as 2D colliders.
/// </summary>
public sealed class UICombatEnemyPointer : Component
{
    private const float FirstCheckSeconds = 5;
    private const float CheckSeconds = 0.2f;

    public UILookAt2D? arrow;
    public EGameWorld worldMap = EGameWorld.InCombatMap;

    /// <summary>What is shown and hidden with the arrow.</summary>
    public Transform[] childs = [];

    private Camera? uiCamera;

    public SceneObject? targetGO { get; private set; }

    private static Rect View => new(Vector2.Zero, Screen.Size);

    protected override void Created()
    {
        CallRepeating(CheckEnemy, FirstCheckSeconds, CheckSeconds);
        uiCamera = SceneObject.Find("UICamera")?.GetComponent<Camera>();
        if (arrow != null)
            (arrow.uiCamera, arrow.targetCamera) = (uiCamera, Camera.Main);
        Show(false);
    }

    protected override void Update()
    {
        if (targetGO == null || uiCamera == null || Camera.Main is not { } camera)
            return;
        if (Transform.Parent?.GetComponent<RectTransform>() is not { } window)
            return;

        var depth = uiCamera.WorldToScreenPoint(window.Transform.Position).Z;
        var centre = uiCamera.ScreenToWorldPoint(View.Center.ToVector3(depth));
        var target = uiCamera.ScreenToWorldPoint(UILookAt2D.ScreenPointOf(targetGO, camera).WithZ(depth));
        if (!PhysicsWorld2D.Raycast(centre.XY, (target - centre).XY, out var edge))
            return;

        RectTransform.ScreenToLocalPoint(window, uiCamera.WorldToScreenPoint(edge.Point.ToVector3(centre.Z)).XY, uiCamera, out var local);
        Transform.LocalPosition = local.ToVector3();
    }

    private static Vector2 OnScreen(SceneObject target) => Camera.Main?.WorldToScreenPoint(target.Transform.Position).XY ?? View.Center;

    private void CheckEnemy()
    {
        var isNeeded = !FindTargetObj();
        if (isNeeded && arrow != null)
            arrow.targetGO = targetGO;
        Show(isNeeded);
    }

    /// <summary>Chooses what to point at, and says whether no pointer is needed.</summary>
    private bool FindTargetObj()
    {
        if (worldMap == EGameWorld.InWorldMap)
        {
            targetGO = UtilityCSCallLua.GetMainCityGO(PlayerManager.instance.MyPlayerID);
            return targetGO == null || View.Contains(OnScreen(targetGO));
        }

        // A fallen team's root stays in the scene, so it is the registry that says whether the chosen one still lives.
        var enemies = CombatModel.Instance.GetObjsBytKind(TeamKind.Enemy).ConvertAll(enemy => enemy.rootGO);
        if (enemies.Exists(enemy => View.Contains(OnScreen(enemy))))
            targetGO = null;
        else if (targetGO == null || !enemies.Contains(targetGO))
            targetGO = enemies.MinBy(enemy => Vector2.DistanceSquared(OnScreen(enemy), View.Center));
        return targetGO == null;
    }

    private void Show(bool show)
    {
        if (arrow != null)
            arrow.SceneObject.SetActive(show);
        foreach (var child in childs)
            child.SceneObject.SetActive(show);
    }
}
