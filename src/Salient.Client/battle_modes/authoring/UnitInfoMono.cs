using Salient.Battle;
using Salient.BattleAI;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.BattleModes;

/// <summary>A unit of a tutorial battle, placed in the scene where the battle is laid out.</summary>
public sealed class UnitInfoMono : Component
{
    public SceneObject? sourceMesh;
    public SceneObject? cloneMesh;
    public UnitInfo sourceData = new();
    public Mesh? copyMesh;
    public float MeshOffset = 30;

    /// <summary>The renderer, which also holds the mesh.</summary>
    public MeshRenderer? mr;

    private readonly TemplateLoads loads = new();

    public Mesh? mf => mr != null ? mr.SharedMesh : null;

    /// <summary>Shows the body of <see cref="sourceMesh"/> on this object, as a still stand-in.</summary>
    public void RefreshMesh()
    {
        if (sourceMesh == null || sourceMesh.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } body)
        {
            Logger.LogError(sourceMesh == null ? "未设置模型" : "模型错误");
            return;
        }

        mr = SceneObject.GetOrAddComponent<MeshRenderer>();
        (mr.SharedMesh, mr.SharedMaterial) = (body.SharedMesh, body.SharedMaterial);
    }

    /// <summary>Takes the unit's way from the children of "ptNodeParent".</summary>
    public void ApplyMovePtArray() =>
        sourceData.movePtArray = Transform.Find("ptNodeParent") is { } way ? [.. way.Children.Select(node => node.Position)] : [];

    /// <summary>Shows the unit's whole formation. The scripts must be running.</summary>
    public void CreatModelInRuntime()
    {
        if (FindFormation() is not var (model, members, radii))
            return;

        foreach (var slot in TeamFormationPreview.SlotsOf(members, radii))
            loads.Instance(WorldWarConst.ModelResRoot, model, copy => Place(copy, slot));
    }

    protected override void Destroyed() => loads.Withdraw();

    private (string Model, int Members, string Radii)? FindFormation() => sourceData.teamKind switch
    {
        TeamKind.Self or TeamKind.Friend when ConfigUtil.GetTankBaseConfig(sourceData.configID) is { } tank =>
            (tank.model, tank.formationNum, tank.formationRadius),
        TeamKind.Enemy when ConfigUtil.GetMonsterConfigByID(sourceData.configID) is { } monster
            && ConfigUtil.GetModelConfig(monster.modelId) is { } look => (look.model, monster.formationNum, monster.formationRadius),
        _ => null,
    };

    private void Place(SceneObject copy, Vector3 slot)
    {
        copy.Transform.Rotation = Transform.Rotation;
        copy.Transform.SetParent(Transform);
        copy.Transform.LocalPosition = slot;
    }
}
