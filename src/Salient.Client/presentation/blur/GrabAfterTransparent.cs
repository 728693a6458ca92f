namespace Salient.Presentation;

/// <summary>Marks an object whose material samples the grabbed picture.</summary>
public sealed class GrabAfterTransparent : Component;
