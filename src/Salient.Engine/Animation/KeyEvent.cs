/*
 * Calls a method by name on an object's components when a clip reaches the event. Send asks
 * ReceiverOf for each component's method, and ReceiverOf runs CanReceive over the public instance
 * methods of a type not yet in the shared cache.
 */
using System.Reflection;

namespace Salient.Engine.Animation;

/// <summary>
/// A moment of a clip that calls a public method on the animated object's components, with no, a text or an integer argument.
/// </summary>
[Stored]
public sealed class KeyEvent
{
    /// <summary>
    /// A null is kept too, so a type without a fitting method is searched once per function name.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Receivers = [];

    /// <summary>In seconds.</summary>
    public float Time;

    public string Function = "";
    public string Text = "";
    public int Number;

    internal void Send(SceneObject receiver)
    {
        if (receiver == null) return;

        foreach (var component in receiver.Components)
        {
            if (ReceiverOf(component.GetType()) is not { } method) continue;

            // The parameter picks the argument: an int gets Number, a string gets Text.
            object[] arguments = method.GetParameters() is [var only] ? [only.ParameterType == typeof(int) ? Number : Text] : [];
            try
            {
                // Unwrapped, the method's own exception reaches the log, and the remaining
                // components still get their call.
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }

    private MethodInfo? ReceiverOf(Type type)
    {
        if (!Receivers.TryGetValue((type, Function), out var method))
            Receivers[(type, Function)] = method = type.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(CanReceive);
        return method;
    }

    private bool CanReceive(MethodInfo method) => method.Name == Function && method.GetParameters() switch
    {
        [] => true,
        [var only] => only.ParameterType == typeof(int) || only.ParameterType == typeof(string),
        _ => false,
    };
}
