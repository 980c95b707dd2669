using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>A list of calls: handlers bound in the scene file first, then listeners added at run time, each in the order added.</summary>
public sealed class SceneEvent
{
    private readonly List<Binding> bindings = new();
    // Each binding's argument array (null without a parameter), made when bound, so an invocation copies nothing.
    private readonly List<object?[]?> bindingArgs = new();
    private readonly List<Action> listeners = new();

    // Snapshots for an invocation, rented per thread: a handler may invoke another event, or this one again.
    [ThreadStatic]
    private static Stack<List<(Binding, object?[]?)>>? spareBindingCopies;
    [ThreadStatic]
    private static Stack<List<Action>>? spareListenerCopies;

    private static readonly Action<Behaviour, (MethodInfo Method, object?[]? Args)> CallBinding =
        static (target, call) => call.Method.Invoke(target, call.Args);

    /// <summary>A scene-file binding: a method of a component, with no argument or one fixed argument.</summary>
    public sealed record Binding(Component Target, MethodInfo Method, object? Argument);

    /// <summary>Bindings from the scene file.</summary>
    public IReadOnlyList<Binding> Bindings => bindings;

    /// <summary>Number of calls an invocation makes.</summary>
    public int Count => bindings.Count + listeners.Count;

    /// <summary>Adds a scene-file binding (the loader does this).</summary>
    public void Bind(Component target, MethodInfo method, object? argument)
    {
        bindings.Add(new Binding(target, method, argument));
        bindingArgs.Add(method.GetParameters().Length == 0 ? null : [argument]);
    }

    /// <summary>Adds a run-time listener after the existing ones.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a run-time listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every run-time listener (bindings stay).</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every call in order; a failing call is logged and the rest still run. Destroyed targets are skipped.</summary>
    public void Invoke()
    {
        Stack<List<(Binding, object?[]?)>> spareB = spareBindingCopies ??= new();
        Stack<List<Action>> spareL = spareListenerCopies ??= new();
        List<(Binding, object?[]?)> calls = spareB.Count > 0 ? spareB.Pop() : new();
        List<Action> heard = spareL.Count > 0 ? spareL.Pop() : new();
        try
        {
            for (int i = 0; i < bindings.Count; i++)
            {
                calls.Add((bindings[i], bindingArgs[i]));
            }
            heard.AddRange(listeners);
            for (int i = 0; i < calls.Count; i++)
            {
                (Binding b, object?[]? args) = calls[i];
                if (!b.Target)
                {
                    continue;
                }
                if (b.Target is Behaviour beh)
                {
                    Engine.Current.Guard(beh, b.Method.Name, CallBinding, (b.Method, args));
                }
                else
                {
                    Run(static call => call.Method.Invoke(call.Target, call.Args), (Method: b.Method, Target: (object)b.Target, Args: args), b.Method.Name);
                }
            }
            for (int i = 0; i < heard.Count; i++)
            {
                Action l = heard[i];
                Run(static a => a(), l, l.Method.Name);
            }
        }
        finally
        {
            calls.Clear();
            heard.Clear();
            spareB.Push(calls);
            spareL.Push(heard);
        }
    }

    private static void Run<T>(Action<T> a, T arg, string what)
    {
        try
        {
            a(arg);
        }
        catch (Exception e)
        {
            Exception inner = e is TargetInvocationException { InnerException: Exception ie } ? ie : e;
            Engine.Current.Log.Error($"{inner.GetType().Name} in listener {what}: {inner.Message}");
        }
    }
}
