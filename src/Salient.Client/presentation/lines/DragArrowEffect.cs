using Salient.Core;
using Salient.Engine.Platform;
using Salient.Engine.UI;
using Salient.WorldMap;
using Salient.WorldWar;
using Salient.WorldWarScene;
using Util;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.Presentation;

/// <summary>The white line from one of the player's troops to the pointer that drags it.</summary>
public sealed class DragArrowEffect : Component
{
    private const float ScrollSpeed = 1;

    public SceneObject? parentGo;
    public string teamid = "";
    public string resName = "RoadArrow";
    public Vector3 startPt;

    /// <summary>The troop's selection radius.</summary>
    public int teamRealRaius;

    /// <summary>How far the line keeps away from the troop, and from a target under the pointer.</summary>
    public int teamMaxRaius;

    /// <summary>Whether a line is showing.</summary>
    public bool isDragTroop;

    public bool isModelVisible = true;
    public bool isDestroy;

    private SceneObject? mRoadArrow;
    private RectTransform? mImageRect;
    private Vector3 mEndPos;
    private int mLineHandle;

    /// <param name="ePos">The pointer on the ground, or the position of the target under it.</param>
    /// <param name="isSelected">Whether there is such a target.</param>
    public void CreateArrow(Vector3 ePos, bool isSelected)
    {
        if (isDestroy) return;

        if (Vector3.Distance(ePos, startPt) <= teamMaxRaius)
        {
            HideArrows();
            return;
        }

        var margin = (ePos - startPt).Normalized * teamMaxRaius;
        if (GetGarrisonSystemCityPos() is { IsNearZero: false } home) startPt = home.WithY(startPt.Y);
        mEndPos = isSelected ? ePos - margin : ePos;

        GuideLineManager.Instance.BackLine(mLineHandle);
        mLineHandle = GuideLineManager.Instance.DrawLine(isModelVisible ? startPt + margin : startPt, mEndPos, Color.White, ScrollSpeed);
        isDragTroop = true;
        WorldWarInputHandler.instance.currentSelectGarrison = null;
    }

    public void HideArrows()
    {
        HideArrow();
        GuideLineManager.Instance.BackLine(mLineHandle);
    }

    public void HideArrow()
    {
        isDragTroop = false;
        GameObjectTools.SetActive(mRoadArrow, false);
    }

    /// <summary>Where the troop really is: in its city, in a garrison or on its way. Zero when that is not known.</summary>
    public Vector3 GetGarrisonSystemCityPos()
    {
        if (string.IsNullOrEmpty(teamid) || WorldWarDataManager.instance.GetTeamModelByTeamId(teamid) is not { } team) return Vector3.Zero;

        var map = GameWorldMapDataManager.instance;
        if (team.isInCity) return map.GetMyTypeMapElements(GameElementType.PlayerCity)?.position ?? Vector3.Zero;

        var record = team.baseTeamModel;
        if (!record.isGarrisonOut
            && (record.State == WorldWarTeamState.GARRISION || record.targetState == WorldWarTeamTargetState.GOTOGARRISON))
        {
            return team.garrisonMapModel?.position ?? Vector3.Zero;
        }

        return WorldWarManager.Instance.GetWorldWarTeam(record.playerId, teamid) != null
            ? team.PathModel.GetCurrentPosition()
            : Vector3.Zero;
    }

    public void OnDispose()
    {
        isDestroy = true;
        isDragTroop = false;
    }

    /// <summary>Sets up the flat variant, an arrow picture on the interface, from its template.</summary>
    public void LoadedRes(SceneObject template, string name)
    {
        var layer = SceneObject.Find("UIRoot/SceneLayer");
        if (layer == null) return;

        UtilityLuaCallCS.ResetGoTransform(layer);
        mRoadArrow = Template.Instantiate(template, layer.Transform);
        mRoadArrow.Name = resName;
        mRoadArrow.Layer = Layers.IndexOf("UI");
        mImageRect = mRoadArrow.Transform.Find("Image")?.Rect;
        HideArrow();
        PlayArrow(startPt, mEndPos);
    }

    /// <summary>Stretches the arrow picture, which points left when unturned, between two places on the map.</summary>
    public void PlayArrow(Vector3 startPos, Vector3 endPos)
    {
        var camera = GameWorldMapManager.Instance.MainCamera;
        if (isDestroy || mRoadArrow == null || mImageRect == null || camera == null) return;

        mRoadArrow.SetActive(true);
        var from = camera.WorldToScreenPoint(startPt + (endPos - startPos).Normalized * teamRealRaius).XY;
        var span = camera.WorldToScreenPoint(endPos).XY - from;
        mImageRect.AnchoredPosition = from - new Vector2(Screen.Width / 2, Screen.Height / 2);
        mImageRect.SizeDelta = mImageRect.SizeDelta with { X = span.Length() };
        mImageRect.Transform.LocalEulerAngles = new Vector3(0, 0, -MathF.Atan2(span.Y, -span.X) * Scalar.Rad2Deg);
    }
}
