namespace Salient.Engine.UI;

/// <summary>Kinds of vertex data that a UI material may need.</summary>
[Flags]
public enum VertexChannels
{
    None = 0,
    Uv1 = 1,
    Uv2 = 2,
    Uv3 = 4,
    Normal = 8,
    Tangent = 16,
}
