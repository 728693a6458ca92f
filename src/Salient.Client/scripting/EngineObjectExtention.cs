using System.Diagnostics.CodeAnalysis;

namespace Salient.Scripting;

/// <summary>The engine's test for a missing object, as a method.</summary>
public static class EngineObjectExtention
{
    public static bool IsNull([NotNullWhen(false)] this EngineObject? target) => target == null;
}
