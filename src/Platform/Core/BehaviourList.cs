namespace ZyrOps.Platform.Core;

/// <summary>An ordered set of behaviours that can change while it is being walked; removals leave holes compacted later.</summary>
internal sealed class BehaviourList
{
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private Behaviour?[]? walked;

    public int Count => count;

    public Behaviour? this[int i] => items[i];

    /// <summary>Starts a walk: the returned array stays valid (removals show in it) until <see cref="EndWalk"/>.</summary>
    public Behaviour?[] BeginWalk() => walked = items;

    public void EndWalk() => walked = null;

    public int Add(Behaviour b)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = b;
        return count++;
    }

    public void RemoveAt(int slot)
    {
        if (slot >= 0 && slot < count && items[slot] is not null)
        {
            items[slot] = null;
            holes++;
            // The list grew during a walk: the walker still reads the old array.
            if (walked is not null && !ReferenceEquals(walked, items) && slot < walked.Length)
            {
                walked[slot] = null;
            }
        }
    }

    /// <summary>Closes the holes; slots of the survivors are rewritten through the callback.</summary>
    public void Compact(Action<Behaviour, int> reslot)
    {
        if (holes == 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            Behaviour? b = items[r];
            if (b is null)
            {
                continue;
            }
            items[w] = b;
            if (w != r)
            {
                reslot(b, w);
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
        count = 0;
        holes = 0;
    }
}
