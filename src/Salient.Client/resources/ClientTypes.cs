/*
 * Registers this assembly with StoredTypes from a module initializer, which the runtime runs
 * before any other method of the module.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Salient.Engine.Assets;

namespace Salient.Resources;

/// <summary>Lets templates name the client's components and records.</summary>
public static class ClientTypes
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Templates are read before any of the components they name has run.")]
    public static void Register() => StoredTypes.Register(typeof(ClientTypes).Assembly);
}
