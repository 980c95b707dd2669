using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Tests one key: down (handed once to a physics step's contact reports), held, released.</summary>
public sealed class InputEventsFilter : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Input Events Filter";

    /// <summary>The key went down (see <see cref="GraphRegistry.KeyPressedForStep"/>).</summary>
    public bool KeyDown { get; private set; }

    /// <summary>The key is held.</summary>
    public bool KeyHeld { get; private set; }

    /// <summary>The key was released this frame.</summary>
    public bool KeyUp { get; private set; }

    /// <summary>Reads the key.</summary>
    public void In(KeyCode key)
    {
        Out = true;
        GraphRegistry? r = GraphRegistry.Current;
        KeyDown = r is not null ? r.KeyPressedForStep(key) : key != KeyCode.None && Input.GetKeyDown(key);
        KeyHeld = key != KeyCode.None && Input.GetKey(key);
        KeyUp = key != KeyCode.None && Input.GetKeyUp(key);
    }
}
