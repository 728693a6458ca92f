using Salient.Core;
using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>The bones of one mesh.</summary>
[Stored]
public sealed class BinBonesInfos
{
    public List<Transform> bindBones = [];
}

/// <summary>
/// Records which bones the named meshes of a model follow, so that they or their replacements can be bound to them again.
/// </summary>
public sealed class SkinMeshBoneReBind : Component
{
    public string[] skinMeshNames = [];

    /// <summary>One record for each name.</summary>
    public BinBonesInfos[] bindBones = [];

    public void GetBones() =>
        bindBones = [.. skinMeshNames.Select(name => new BinBonesInfos { bindBones = [.. MeshNamed(name)?.Bones ?? []] })];

    public void LogBones()
    {
        foreach (var mesh in skinMeshNames.Select(MeshNamed).OfType<Skeleton>())
        {
            Logger.Log("SkinMeshRenderer {0}", mesh.Name);
            foreach (var (index, bone) in mesh.Bones.Index())
                Logger.Log("Bone {0}:{1}", index, bone.Name);
        }
    }

    /// <summary>Each named mesh gets the bones recorded in its place, which also serves names that are paths below the model.</summary>
    public void RevertBones()
    {
        for (var index = 0; index < Math.Min(skinMeshNames.Length, bindBones.Length); index++)
            MeshNamed(skinMeshNames[index])?.Bones = [.. bindBones[index].bindBones];
    }

    public void AttachAndRevert(SceneObject[] gos)
    {
        foreach (var part in gos)
        {
            part.Transform.SetParent(Transform);
            Rebind(part.GetComponent<Skeleton>());
        }
    }

    private Skeleton? MeshNamed(string name) => Transform.Find(name)?.GetComponent<Skeleton>();

    private void Rebind(Skeleton? mesh)
    {
        if (mesh != null && bindBones.ElementAtOrDefault(Array.IndexOf(skinMeshNames, mesh.Name)) is { } record)
            mesh.Bones = [.. record.bindBones];
    }
}
