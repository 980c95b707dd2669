using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Minigame;

/// <summary>The wheel segments a pointer touches now, newest last; the segment under a stopped pointer is the newest one still touched.</summary>
public sealed class SegmentContact
{
    private readonly List<Collider> touching = new();

    /// <summary>The segment under the pointer, or null.</summary>
    public Collider? Current
    {
        get
        {
            for (int i = touching.Count - 1; i >= 0; i--)
            {
                if (touching[i])
                {
                    return touching[i];
                }
            }
            return null;
        }
    }

    /// <summary>Tag of the segment under the pointer, or an empty string.</summary>
    public string CurrentTag => Current is Collider c ? c.gameObject.tag : "";

    public void Enter(Collider other)
    {
        touching.Remove(other);
        touching.Add(other);
    }

    public void Exit(Collider other) => touching.Remove(other);
}
