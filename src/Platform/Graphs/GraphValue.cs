using System.Numerics;

namespace ZyrOps.Platform.Graphs;

/// <summary>One published graph variable: a reusable slot the graph writes each frame, so publishing allocates nothing.</summary>
public sealed class GraphValue
{
    /// <summary>An object, text or list value; null when the variable holds a vector or nothing.</summary>
    public object? Value;

    /// <summary>The value of a vector variable.</summary>
    public Vector3 Vector;

    /// <summary>True when <see cref="Vector"/> holds the value.</summary>
    public bool IsVector;

    /// <summary>Stores an object, text or list value.</summary>
    public void Set(object? value)
    {
        Value = value;
        IsVector = false;
    }

    /// <summary>Stores a vector value without boxing it.</summary>
    public void Set(Vector3 value)
    {
        Vector = value;
        Value = null;
        IsVector = true;
    }
}
