using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>A timed straight move of targets to a source's current position plus an offset; raises Finished once at the end.</summary>
public sealed class MoveToLocationRelative : GraphNode
{
    private GameObject?[] targets = [];
    private Vector3[] starts = [];
    private GameObject? source;
    private Vector3 offset;
    private float total;
    private float elapsed;

    /// <inheritdoc />
    public override string Title => "Move To Location Relative";

    /// <summary>Raised once when a timed move reaches its end.</summary>
    public event Action? Finished;

    /// <summary>True while a move with time left is under way.</summary>
    public bool Moving => source is not null && total > 0f && elapsed != total;

    /// <summary>Set once a move was cancelled (nothing here cancels one).</summary>
    public bool Cancelled { get; private set; }

    /// <summary>Starts (or restarts from where the targets stand) a move; does nothing without a source.</summary>
    public void In(GameObject?[] targetList, Vector3 location, GameObject? sourceObject, float totalTime)
    {
        Out = true;
        if (sourceObject is null || sourceObject.IsDestroyed)
        {
            return;
        }
        targets = targetList;
        offset = location;
        source = sourceObject;
        total = MathF.Max(0f, totalTime);
        elapsed = 0f;
        Cancelled = false;
        if (total == 0f)
        {
            Vector3 at = sourceObject.transform.position + offset;
            foreach (GameObject? t in targets)
            {
                if (t is not null && !t.IsDestroyed)
                {
                    t.transform.position = at;
                }
            }
            return;
        }
        if (starts.Length != targets.Length)
        {
            starts = new Vector3[targets.Length];
        }
        for (int i = 0; i < targets.Length; i++)
        {
            GameObject? t = targets[i];
            starts[i] = t is not null && !t.IsDestroyed ? t.transform.position : Vector3.Zero;
        }
    }

    /// <summary>The per-frame update: advances by the frame's game time and places the targets on their lines.</summary>
    public void Update()
    {
        if (source is null || source.IsDestroyed || total <= 0f || elapsed == total)
        {
            return;
        }
        elapsed = MathF.Min(total, elapsed + Time.deltaTime);
        Vector3 dest = source.transform.position + offset;
        float f = elapsed / total;
        for (int i = 0; i < targets.Length; i++)
        {
            GameObject? t = targets[i];
            if (t is not null && !t.IsDestroyed)
            {
                t.transform.position = Vector3.Lerp(starts[i], dest, f);
            }
        }
        if (elapsed == total)
        {
            Finished?.Invoke();
        }
    }
}
