using Salient.Core;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Thins out the trees as the camera rises, by taking their three layers out of its view one by one.</summary>
public sealed class SurfaceLOD : Component
{
    /// <summary>The height below which none of the layers is shown.</summary>
    public float _LOD0Val = 60;

    public float _LOD1Val = 500;
    public float _LOD2Val = 800;
    public float _LOD3Val = 1500;

    private float _preY;
    private Camera? mCamera;

    protected override void FirstFrame()
    {
        mCamera = GameWorldMapManager.Instance.MainCamera;
        Logger.Log("---------->" + mCamera?.Name);
    }

    protected override void Update()
    {
        if (mCamera == null || mCamera.Transform.Position.Y == _preY) return;

        _preY = mCamera.Transform.Position.Y;
        LayerUtil.ShowAllUnitInCameraLayer(mCamera, "SurfaceLOD1", _preY >= _LOD0Val && _preY <= _LOD1Val);
        LayerUtil.ShowAllUnitInCameraLayer(mCamera, "SurfaceLOD2", _preY >= _LOD0Val && _preY <= _LOD2Val);
        LayerUtil.ShowAllUnitInCameraLayer(mCamera, "SurfaceLOD3", _preY >= _LOD0Val && _preY <= _LOD3Val);
    }
}
