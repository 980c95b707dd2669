using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Graphs;

/// <summary>Hands the trigger-volume contacts of its object to graph handlers (enter, exit, inside), in subscription order; shared by every graph on the same source.</summary>
public sealed class TriggerRelay : Behaviour
{
    private readonly List<Action<GameObject>> enter = new();
    private readonly List<Action<GameObject>> exit = new();
    private readonly List<Action<GameObject>> inside = new();
    private int remaining;
    private bool always;

    /// <summary>Contacts still to deliver; 0 also sets the always flag, which stays set for good.</summary>
    public int timesToTrigger
    {
        get => remaining;
        set
        {
            remaining = value;
            if (value == 0)
            {
                always = true;
            }
        }
    }

    /// <summary>Handlers of contacts that begin.</summary>
    public List<Action<GameObject>> OnEnterTrigger => enter;

    /// <summary>Handlers of contacts that end.</summary>
    public List<Action<GameObject>> OnExitTrigger => exit;

    /// <summary>Handlers called on every physics step while a contact lasts.</summary>
    public List<Action<GameObject>> WhileInsideTrigger => inside;

    /// <summary>The relay on an object, added when absent.</summary>
    public static TriggerRelay On(GameObject source) => source.GetComponent<TriggerRelay>() ?? source.AddComponent<TriggerRelay>();

    protected override void OnTriggerEnter(Collider other) => Fire(enter, other);

    protected override void OnTriggerStay(Collider other) => Fire(inside, other);

    protected override void OnTriggerExit(Collider other) => Fire(exit, other);

    private void Fire(List<Action<GameObject>> list, Collider other)
    {
        if (remaining == 0 && !always)
        {
            return;
        }
        remaining--;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            list[i](other.gameObject);
        }
    }
}
