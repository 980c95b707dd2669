namespace ZyrOps.Platform.Core;

/// <summary>An ordered set of behaviours that can change while it is being walked; removals leave vacant slots closed later.</summary>
/// <remarks>
/// Members are known by their frame id (one per registered behaviour, shared by the phase lists), so the list keeps
/// each one's slot itself and a behaviour needs no slot field per phase.
/// </remarks>
internal sealed class BehaviourList
{
    private Behaviour[] items = new Behaviour[64];
    private int[] ids = new int[64];
    // Slot + 1 of each frame id in this list; 0 when absent.
    private int[] slotOf = new int[64];
    private int count;
    private int holes;
    private Behaviour[]? walked;

    public int Count => count;

    /// <summary>Starts a walk: the returned array stays valid (removals show in it) until <see cref="EndWalk"/>.</summary>
    public Behaviour[] BeginWalk() => walked = items;

    public void EndWalk() => walked = null;

    public void Add(Behaviour b, int id)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref ids, items.Length);
        }
        if (id >= slotOf.Length)
        {
            Array.Resize(ref slotOf, Math.Max(id + 1, slotOf.Length * 2));
        }
        items[count] = b;
        ids[count] = id;
        count++;
        slotOf[id] = count;
    }

    public void Remove(int id)
    {
        if (id >= slotOf.Length || slotOf[id] == 0)
        {
            return;
        }
        int slot = slotOf[id] - 1;
        slotOf[id] = 0;
        items[slot] = VacantSlot.Instance;
        holes++;
        // The list grew during a walk: the walker still reads the old array.
        if (walked is not null && !ReferenceEquals(walked, items) && slot < walked.Length)
        {
            walked[slot] = VacantSlot.Instance;
        }
    }

    /// <summary>Closes the holes, keeping the survivors' order.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            Behaviour b = items[r];
            if (b == (object)VacantSlot.Instance)
            {
                continue;
            }
            if (w != r)
            {
                items[w] = b;
                int id = ids[r];
                ids[w] = id;
                slotOf[id] = w + 1;
            }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        Array.Clear(slotOf);
        count = 0;
        holes = 0;
    }
}
