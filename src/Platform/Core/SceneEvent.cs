using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>A list of calls: handlers bound in the scene file first, then listeners added at run time, each in the order added.</summary>
public sealed class SceneEvent
{
    private readonly List<Binding> bindings = new();
    private readonly List<Action> listeners = new();

    /// <summary>A scene-file binding: a method of a component, with no argument or one fixed argument.</summary>
    public sealed record Binding(Component Target, MethodInfo Method, object? Argument);

    /// <summary>Bindings from the scene file.</summary>
    public IReadOnlyList<Binding> Bindings => bindings;

    /// <summary>Number of calls an invocation makes.</summary>
    public int Count => bindings.Count + listeners.Count;

    /// <summary>Adds a scene-file binding (the loader does this).</summary>
    public void Bind(Component target, MethodInfo method, object? argument) => bindings.Add(new Binding(target, method, argument));

    /// <summary>Adds a run-time listener after the existing ones.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a run-time listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every run-time listener (bindings stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every call in order; a failing call is logged and the rest still run. Destroyed targets are skipped.</summary>
    public void Invoke()
    {
        foreach (Binding b in bindings.ToArray())
        {
            if (!b.Target)
            {
                continue;
            }
            object?[] args = b.Method.GetParameters().Length == 0 ? [] : [b.Argument];
            if (b.Target is Behaviour beh)
            {
                Engine.Current.Guard(beh, b.Method.Name, () => b.Method.Invoke(b.Target, args));
            }
            else
            {
                Run(() => b.Method.Invoke(b.Target, args), b.Method.Name);
            }
        }
        foreach (Action l in listeners.ToArray())
        {
            Run(l, l.Method.Name);
        }
    }

    private static void Run(Action a, string what)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Exception inner = e is TargetInvocationException { InnerException: Exception ie } ? ie : e;
            Engine.Current.Log.Error($"{inner.GetType().Name} in listener {what}: {inner.Message}");
        }
    }
}
