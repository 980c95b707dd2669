using ZyrOps.Platform.Core;

namespace ZyrOps.Rendering.Tests;

/// <summary>Records button handler calls in order.</summary>
public sealed class ClickLog : Behaviour
{
    public static readonly List<string> Calls = new();

    public void Note(string what) => Calls.Add(what);
}
