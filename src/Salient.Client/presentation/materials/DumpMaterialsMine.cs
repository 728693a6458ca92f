using Salient.Battle;
using Salient.Core;
using Salient.Engine.Rendering;

namespace Quorl.Render.Mat;

/// <summary>Dresses a tank model in other materials for the formation battle, and in its own again when the pool takes it back.</summary>
public sealed class DumpMaterialsMine : Component
{
    public Renderer? m_renderer;
    public Material[] m_embattlemats = [];

    private Material?[] m_defmats = [];

    /// <summary>Gives 0, or 1 without a renderer, or 2 without a formation set.</summary>
    public int SwitchMat(ECombatGameMode combatModel)
    {
        if (m_renderer == null)
            return 1;
        if (m_embattlemats.Length == 0)
            return 2;

        if (combatModel == ECombatGameMode.EmBattle)
            m_renderer.SharedMaterials = m_embattlemats;
        else
            Logger.Log("{0}未设置{1}模式坦克材质", Name, combatModel);
        return 0;
    }

    public void RevertMat()
    {
        if (m_renderer != null)
            m_renderer.SharedMaterials = m_defmats;
    }

    protected override void Created()
    {
        if (m_renderer == null)
            Logger.LogError("MateialsInCombatMine:SkinnedMeshRenderer未分配==" + Name);
        else
            m_defmats = [.. m_renderer.SharedMaterials];
    }
}
