using System.Collections;

namespace ZyrOps.Platform.Core;

/// <summary>A running timed sequence; it belongs to the behaviour that started it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    /// <summary>The behaviour that started the sequence.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal long WaitFrame;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitFor;

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Condition,
        Other,
    }
}
