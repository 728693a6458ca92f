/*
 * Moves a box along x towards vecEndPos, one cell after another, while trigger contacts tell it
 * which section it is in. AimAtNextCell lists each coming cell under the current section, and
 * OnCheckStay records a crossing when the section changes on the way. Past the end of the map,
 * ClearAllNotwalkableTile removes the crossed cells from the lists, which belong to the manager
 * and are shared with its other users. Created must run before Init, which aims from the stored
 * start position.
 */
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Physics;

namespace Salient.WorldMap;

/// <summary>
/// A scan box that glides along its row and learns the sections from trigger contacts. It lists the cells of each section, with the
/// section as their height, and in the end takes out those where it crossed a border.
/// </summary>
public sealed class ScanTileObj : Component, ITriggerListener
{
    /// <summary>
    /// Stands until the first contact, which therefore counts as a start and not as a crossing.
    /// </summary>
    private const int NoSection = -1;
    /// <summary>
    /// The farthest the box moves in one frame, so a cell of 1000 takes about 20 frames.
    /// </summary>
    private const float LongestStep = 50;
    private const float Arrived = 0.1f;

    public bool IsStart;
    public Vector3 vecOrgPos;
    public Vector3 vecCurPos;
    public Vector3 vecEndPos;
    public ScanMgr GMgr = null!;
    public bool DisableTrigger;
    public int IndexTile = 1;

    /// <summary>The border crossings, with the section entered as their height.</summary>
    public List<Vector3> ListPosNotWalkableThisTile = [];
    public int strTriggerObjNameSectionID = NoSection;

    public Dictionary<int, List<Vector3>> DicStrName2VecPos => GMgr.DicStrName2VecPos;

    public void Init(ScanMgr manager)
    {
        GMgr = manager;
        // The first goal is IndexTile cells from the start: 1000 to the right for index 1 and an
        // edge of 1000.
        vecEndPos = vecCurPos + Vector3.Right * (IndexTile * manager.MarkEdgeLength);
    }

    /// <summary>Moves one step, while the box has been started.</summary>
    public void StartScan()
    {
        if (!IsStart)
            return;

        vecEndPos.Z = Transform.Position.Z;
        // The box has left the map, so the crossings are complete and can be taken out. This frame
        // still makes its step; later ones return at the top.
        if (Transform.Position.X > GMgr.Count)
        {
            IsStart = false;
            ClearAllNotwalkableTile();
        }
        Transform.Position = Vector3.MoveTowards(Transform.Position, vecEndPos, LongestStep);
        if (Vector3.Distance(Transform.Position, vecEndPos) < Arrived)
            AimAtNextCell();
    }

    public void OnCheckStay(Collider other)
    {
        Logger.Log("other=" + other.Name);
        // The section is the number after the second underscore, as 7 in "a_b_7". Names without
        // one are ignored, and so is the section the box is already in.
        if (DisableTrigger || ScanMgr.IdInName(other.Name, 2) is not { } section || section == strTriggerObjNameSectionID)
            return;

        var positions = GMgr.PositionsOf(section);
        if (strTriggerObjNameSectionID == NoSection)
        {
            positions.Add(vecEndPos);
        }
        else
        {
            // The crossing is noted at the goal, not where the box is now, because the goal is the
            // point that the section lists hold.
            vecEndPos.Y = section;
            ListPosNotWalkableThisTile.Add(vecEndPos);
            GMgr.PlaceMarker(GMgr.NoStBox, vecEndPos);
        }
        Logger.Log(" strTriggerObjName= " + strTriggerObjNameSectionID + "    other.name=" + section);
        // Comes last, since the branch and the log above need the section that is being left.
        strTriggerObjNameSectionID = section;
    }

    public void OnCheckStay__(Collider other) => OnCheckStay(other);

    public void ClearAllNotwalkableTile()
    {
        foreach (var crossing in ListPosNotWalkableThisTile)
        {
            foreach (var positions in DicStrName2VecPos.Values)
            {
                // Compares x and z only, because the height holds a section number and differs
                // between the entry and the crossing. Each crossing takes at most one entry out of
                // each list.
                if (positions.FindIndex(position => position.XZ == crossing.XZ) is not (>= 0 and var index))
                    continue;
                var position = positions[index];
                var isRemoved = positions.Remove(position);
                Logger.Log(position + "=vecTmp  deleted in  SectionID: " + crossing.Y + "   success?= ret=" + isRemoved);
            }
        }
        Logger.Log("ClearAllNotwalkableTile");
    }

    void ITriggerListener.TriggerEntered(Collider other) => OnCheckStay(other);

    protected override void Created() => vecCurPos = vecOrgPos = Transform.Position;

    protected override void Update()
    {
        // The key only starts the box; StartScan lowers the flag at the end of the row.
        IsStart |= Keyboard.WasPressed(Key.S);
        StartScan();
    }

    private void AimAtNextCell()
    {
        Transform.Position = vecEndPos;
        // The index is raised first, so index 1 becomes 2 and the goal lies two cells from the
        // start. Measuring from the start keeps rounding errors from adding up.
        vecEndPos.X = vecOrgPos.X + ++IndexTile * GMgr.MarkEdgeLength;
        if (strTriggerObjNameSectionID == NoSection)
            return;

        var positions = GMgr.PositionsOf(strTriggerObjNameSectionID);
        if (positions.Contains(vecEndPos))
            return;
        // The cell is listed before the box gets there. If a border is met on the way, OnCheckStay
        // notes the same x and z, and the final cleanup removes the cell.
        vecEndPos.Y = strTriggerObjNameSectionID;
        positions.Add(vecEndPos);
    }
}
