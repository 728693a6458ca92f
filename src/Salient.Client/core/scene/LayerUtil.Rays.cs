/*
 * Casts the pointer's ray from the map camera, or a ray the caller supplies, against the single
 * layer whose name is turned into a one-bit mask.
 */
using Salient.Engine.Input;
using Salient.Engine.Physics;

namespace Salient.Core;

public static partial class LayerUtil
{
    private static Ray PointerRay => MapCamera.ScreenPointToRay(Mouse.Position);

    /// <summary>Where the pointer meets the layer; zero when it does not.</summary>
    public static Vector3 GetHitPos(string layerName, float distance) => GetHitPosFromePoint(PointerRay, layerName, distance);

    /// <summary>
    /// A hit at the world's origin looks the same as a miss.
    /// </summary>
    public static Vector3 GetHitPosFromePoint(Ray ray, string layerName, float distance) =>
        PhysicsWorld.Raycast(ray, out var hit, distance, Bit(layerName)) ? hit.Point : Vector3.Zero;

    public static SceneObject? GetHitGameObject(string layerName, float distance) =>
        PhysicsWorld.Raycast(PointerRay, out var hit, distance, Bit(layerName)) ? hit.SceneObject : null;
}
