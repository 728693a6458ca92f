namespace Salient.Engine.Maths;

/// <summary>A pair of whole numbers: a grid cell, or a size in pixels.</summary>
public record struct Vector2Int(int X, int Y);
