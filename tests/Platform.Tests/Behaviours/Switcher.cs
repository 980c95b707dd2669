using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Once armed, in its next Update switches many behaviours on (growing the frame list) and one later behaviour off.</summary>
public sealed class Switcher : Behaviour
{
    public readonly List<Behaviour> switchOn = new();
    public Behaviour? switchOff;
    public bool armed;

    protected override void Update()
    {
        if (!armed)
        {
            return;
        }
        armed = false;
        foreach (Behaviour b in switchOn)
        {
            b.enabled = true;
        }
        switchOff!.enabled = false;
    }
}
