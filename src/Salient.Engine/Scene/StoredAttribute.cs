namespace Salient.Engine.Scene;

/// <summary>
/// On a field or property: it is copied with its component and can be set by a template file, as public fields are anyway.
/// On a class: it is a record, which stored members may hold and which is copied deeply.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of copies and template files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
