using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;

namespace ZyrOps.Game.Graphs;

/// <summary>What every authored graph shares: the parent object, the loop guard, debugging breaks and value publication.</summary>
public abstract class NodeGraph
{
    /// <summary>The graph format version these graphs were built for.</summary>
    public const string FormatVersion = "1.CMR";

    /// <summary>Limit of the loop guard.</summary>
    public const int MaxRelayCallCount = 1000;

    /// <summary>The host's scene object, set by <see cref="SetParent"/>.</summary>
    public GameObject? parentObject;

    /// <summary>The relay to re-run after a debugging break; null when no break is pending.</summary>
    public Action? m_ContinueExecution;

    /// <summary>True while the graph is paused at a debugging break.</summary>
    public bool m_Breakpoint;

    /// <summary>Node relay calls since the last reset.</summary>
    public int relayCallCount;

    private GraphRegistry? publishedTo;
    private GraphValue[] slots = [];

    /// <summary>The graph's name.</summary>
    public abstract string GraphName { get; }

    /// <summary>The graph's file name in diagnostics: its name and the graph-file extension.</summary>
    public string FileName => GraphName + GraphRuntime.FileExtension;

    /// <summary>Published variables in publication order: name and identifier.</summary>
    protected abstract (string Name, string Id)[] PublishedVariables { get; }

    /// <summary>Stores the host object and hands it to every node.</summary>
    public abstract void SetParent(GameObject? parent);

    /// <summary>Subscribes the completion handlers of the timed nodes.</summary>
    public virtual void BindNodeEvents()
    {
    }

    /// <summary>Resolves the event sources and subscribes the event handlers to them; run when the host is first enabled.</summary>
    public abstract void SyncSceneHooks();

    /// <summary>Removes the event handlers from the current source's relay component, if both still exist.</summary>
    public abstract void UnregisterEventListeners();

    /// <summary>Unsubscribes every completion handler that <see cref="BindNodeEvents"/> subscribed.</summary>
    protected virtual void UnbindNodeEvents()
    {
    }

    /// <summary>Unhooks from the scene and from the timed nodes; run when the host is destroyed.</summary>
    public virtual void Teardown()
    {
        UnregisterEventListeners();
        UnbindNodeEvents();
    }

    /// <summary>The per-frame step: guard reset, a paused relay resumed, value publication, timed nodes.</summary>
    public void Tick()
    {
        ResetGuard();
        if (m_ContinueExecution is { } resume)
        {
            m_ContinueExecution = null;
            m_Breakpoint = false;
            resume();
            return;
        }
        UpdateEditorValues();
        UpdateTimedNodes();
    }

    /// <summary>Gives each timed node its per-frame update, in the graph's order.</summary>
    protected virtual void UpdateTimedNodes()
    {
    }

    /// <summary>Publishes the graph's variables to the registry, each under its file-qualified name and its identifier.</summary>
    public void UpdateEditorValues()
    {
        GraphRegistry? r = GraphRegistry.Current;
        if (r is null)
        {
            return;
        }
        if (!ReferenceEquals(publishedTo, r) || slots.Length == 0)
        {
            // Slots are looked up once; later frames only write into them.
            (string Name, string Id)[] vars = PublishedVariables;
            slots = new GraphValue[vars.Length * 2];
            for (int i = 0; i < vars.Length; i++)
            {
                slots[2 * i] = r.Slot(FileName + ":" + vars[i].Name);
                slots[2 * i + 1] = r.Slot(vars[i].Id);
            }
            publishedTo = r;
        }
        Publish();
    }

    /// <summary>Writes every published variable with <see cref="Put(int, object?)"/>, in order.</summary>
    protected abstract void Publish();

    /// <summary>Publishes variable i (in publication order).</summary>
    protected void Put(int i, object? value)
    {
        slots[2 * i].Set(value);
        slots[2 * i + 1].Set(value);
    }

    /// <summary>Publishes a vector variable without boxing it.</summary>
    protected void Put(int i, Vector3 value)
    {
        slots[2 * i].Set(value);
        slots[2 * i + 1].Set(value);
    }

    /// <summary>
    /// Resets the loop counter at the start of a frame's step or an event. It is reset even after it tripped: one
    /// runaway chain stops, but the graph is not disabled for good.
    /// </summary>
    protected void ResetGuard() => relayCallCount = 0;

    /// <summary>Step one of every node relay: counts the call; false (with the loop error) once the guard has tripped.</summary>
    protected bool Count(string title)
    {
        int c = relayCallCount;
        if (c < int.MaxValue)
        {
            relayCallCount = c + 1;
        }
        if (c >= MaxRelayCallCount)
        {
            GraphRuntime.Error($"Possible infinite loop detected in {GraphRuntime.Name} {FileName} at {title}.  If this is in error you can change the Maximum Node Recursion in the Preferences Panel and regenerate the script.\n");
            return false;
        }
        return true;
    }

    /// <summary>True when a relay must ask <see cref="CheckDebugBreak"/>: the graph is paused or some break is wanted (so a plain frame builds no continuation).</summary>
    protected bool MayBreak => m_Breakpoint || GraphRegistry.Current is { Breakpoints.Count: > 0 };

    /// <summary>True when the relay must stop here: the graph is paused, or a break is wanted at this node and is not the one being resumed.</summary>
    public bool CheckDebugBreak(string nodeId, string title, Action continuation)
    {
        if (m_Breakpoint)
        {
            return true;
        }
        GraphRegistry? r = GraphRegistry.Current;
        if (r is null || !r.Breakpoints.Contains(nodeId))
        {
            return false;
        }
        if (r.CurrentBreakpoint == nodeId)
        {
            r.CurrentBreakpoint = "";
            return false;
        }
        r.CurrentBreakpoint = nodeId;
        UpdateEditorValues();
        GraphRuntime.Info($"{GraphRuntime.Name} break at {title} in {FileName}, game time {Time.time:0.###} s.");
        // A shipped game is never paused for a graph break: the request is counted and the graph resumes next frame.
        r.RequestDebugPause();
        m_ContinueExecution = continuation;
        m_Breakpoint = true;
        return true;
    }
}
