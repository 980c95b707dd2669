using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Anim;

/// <summary>Named parameters that drive a character's poses (the player's "Carry").</summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter (false when never set).</summary>
    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    /// <summary>Sets a float parameter (speed, aim).</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter (0 when never set).</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;
}
