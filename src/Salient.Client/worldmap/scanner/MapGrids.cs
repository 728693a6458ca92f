/*
 * Tests a regular lattice of points against the navigation mesh and writes the answers as rows of
 * 1 and 0. Created raises isCheck, and the next Update runs CheckFindPath, which lowers it again,
 * so the work is done once unless something sets the flag anew.
 */
using System.Text;
using Salient.Core;
using Salient.Engine.Navigation;

namespace Salient.WorldMap;

/// <summary>Samples the navigation mesh once, into a matrix of 1 and 0. It is named like the grid file, but is none.</summary>
public sealed class MapGrids : Component
{
    private const int WalkableArea = 1;
    private const float SampleHeight = 1;
    private const float SampleRadius = 1;

    /// <summary>The number of rows, which lie along z.</summary>
    public int gridW = 30;
    /// <summary>
    /// The number of cells in a row, which lie along x.
    /// </summary>
    public int gridH = 30;
    public float gridRate = 2;
    public NavAgent? agent;
    public bool isCheck;

    public ToolFolder Folder { get; set; } = new(".");

    public static bool FindPathPt(Vector3 point)
    {
        if (!NavWorld.SamplePosition(point, out var hit, SampleRadius, WalkableArea))
            return false;
        if (Logger.IsOpenLog)
            Logger.Log("Hit:" + hit.Position);
        return true;
    }

    public void CheckFindPath()
    {
        isCheck = false;
        var text = new StringBuilder("[");
        for (var row = 1; row <= gridW; row++)
        {
            // Counting from 1 keeps the lattice one step off the origin: at a rate of 2, cell 3 of
            // row 1 is sampled at x = 6, z = 2.
            var cells = Enumerable.Range(1, gridH).Select(cell => FindPathPt(new(gridRate * cell, SampleHeight, gridRate * row)) ? 1 : 0);
            text.Append('[').AppendJoin(',', cells).Append(row == gridW ? "]]\n" : "]\n");
        }
        Save(text.ToString());
    }

    public void Save(string text)
    {
        // The message appears only when the folder reports that the text was written.
        if (Folder.Write(TxtWriteAndRead.GridFile, text + Environment.NewLine))
            Logger.Log("===保存完成====");
    }

    protected override void Created()
    {
        agent = GetComponent<NavAgent>();
        agent?.AutoBraking = true;
        isCheck = true;
    }

    protected override void Update()
    {
        if (isCheck)
            CheckFindPath();
    }
}
