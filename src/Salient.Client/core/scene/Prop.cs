namespace Salient.Core;

/// <summary>Marks an object as a prop.</summary>
public sealed class Prop : Component;
