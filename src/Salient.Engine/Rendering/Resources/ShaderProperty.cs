namespace Salient.Engine.Rendering;

public enum ShaderPropertyKind { Float, Int, Vector, Texture }

/// <summary>A value that materials hand to a shader: a uniform whose name starts with an underscore.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, Vector4 Default);
