/*
 * Turns screen points into world points, plane points or physics hits, and world points into
 * screen points, all through the map property, which throws until SetMapCamera has supplied a
 * camera.
 */
using Salient.Core;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>Converts between screen and world through one chosen map camera.</summary>
public class CameraManager : MonoSingleton<CameraManager>
{
    private const float PickDistance = 1000;
    private const float ProbeDepth = -100;

    private Camera? mapCamera;

    public Camera map => mapCamera != null ? mapCamera : throw new InvalidOperationException("No map camera has been set");

    public void SetMapCamera(Transform holder) => mapCamera = holder.GetComponent<Camera>();

    public Vector2 WorldPointToScreenPoint(Vector3 point) => map.WorldToScreenPoint(point).XY;

    /// <summary>
    /// Overwrites the caller's z with ProbeDepth and returns the world x and z.
    /// </summary>
    public Vector2 ScreenPointToWorldPoint(Vector3 screenPoint) => map.ScreenToWorldPoint(screenPoint.WithZ(ProbeDepth)).XZ;

    /// <summary>
    /// A miss gives the zero vector, which looks like a hit at the origin; ScreenPointToHitGO gives
    /// null instead.
    /// </summary>
    public Vector3 ScreenPointToHitPoint(Vector3 screenPoint, int mask) => Pick(screenPoint, mask)?.Point ?? Vector3.Zero;

    public Vector2 ScreenPointToHitPoint2D(Vector3 screenPoint, int mask) => ScreenPointToHitPoint(screenPoint, mask).XZ;

    public SceneObject? ScreenPointToHitGO(Vector3 screenPoint, int mask) => Pick(screenPoint, mask)?.SceneObject;

    /// <summary>
    /// Intersects the plane y = height mathematically, so colliders, masks and PickDistance do not
    /// matter.
    /// </summary>
    public Vector3 ScreenPointToHorizontalPlanePoint(Vector3 screenPoint, float height) =>
        BMathUtil.GetIntersectWithRay(Vector3.Up, Vector3.Up * height, map.ScreenPointToRay(screenPoint));

    private RaycastHit? Pick(Vector3 screenPoint, int mask) =>
        PhysicsWorld.Raycast(map.ScreenPointToRay(screenPoint), out var hit, PickDistance, mask) ? hit : null;
}
