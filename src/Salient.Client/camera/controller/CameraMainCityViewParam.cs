/*
 * Holds a camera pose as plain data and copies it onto a camera on request.
 */
using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>One camera pose.</summary>
public class CameraMainCityViewParam()
{
    public Vector3 vecCameraPos;
    public float Fov;
    public Vector3 vecCameraRot;
    public Ray rayCameraPeek;
    /// <summary>
    /// The constructor leaves this at zero and ApplyTo does not read it, so it matters only to
    /// callers that set it.
    /// </summary>
    public Vector3 vecToRotaBackToCam;

    public CameraMainCityViewParam(Vector3 position, float fov, Vector3 rotation, Ray ray = default) : this() =>
        (vecCameraPos, Fov, vecCameraRot, rayCameraPeek) = (position, fov, rotation, ray);

    public void ApplyTo(Camera camera)
    {
        camera.Transform.Position = vecCameraPos;
        camera.Transform.EulerAngles = vecCameraRot;
        camera.FieldOfView = Fov;
    }
}
