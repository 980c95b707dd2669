using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Journals each frame phase it takes part in; can throw in one phase, and runs an optional hook first in Update.</summary>
public sealed class Ticker : Behaviour
{
    public static readonly List<string> Journal = new();

    public string label = "";
    public string throwIn = "";
    public Action? onUpdate;

    protected override void FixedUpdate() => Tick("FixedUpdate");

    protected override void Update()
    {
        onUpdate?.Invoke();
        Tick("Update");
    }

    protected override void LateUpdate() => Tick("LateUpdate");

    private void Tick(string phase)
    {
        Journal.Add(label + "." + phase);
        if (throwIn == phase)
        {
            throw new InvalidOperationException(label + " fails");
        }
    }
}
