using System.Reflection;

namespace Salient.Engine.UI;

/// <summary>A call of a component's public method without arguments, which templates can store and copies keep.</summary>
[Stored]
public sealed class MethodCall
{
    public Component? Target;
    public string Method = "";

    internal void Invoke()
    {
        if (Target == null)
            return;

        if (Target.GetType().GetMethod(Method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { } method)
            method.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, null, null);
        else
            EngineLog.Error($"{Target.GetType().Name} has no public method {Method}().");
    }
}

/// <summary>The stored calls of a notice. They run before the listeners and are not removed with them.</summary>
[Stored]
public abstract class SignalBase
{
    public List<MethodCall> Calls = [];

    public void AddCall(Component target, string method) => Calls.Add(new MethodCall { Target = target, Method = method });

    private protected void InvokeCalls()
    {
        for (var i = 0; i < Calls.Count; i++)
            Calls[i].Invoke();
    }
}

/// <summary>A control's notice. Listeners may be added and removed while it is being given.</summary>
[Stored]
public sealed class Signal : SignalBase
{
    private Action? listeners;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke()
    {
        InvokeCalls();
        listeners?.Invoke();
    }
}

/// <summary>A control's notice that carries a value.</summary>
[Stored]
public class Signal<T> : SignalBase
{
    private Action<T>? listeners;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke(T value)
    {
        InvokeCalls();
        listeners?.Invoke(value);
    }
}
