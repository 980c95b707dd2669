using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Menus;

// The scene data names this type in lower case.
#pragma warning disable CS8981
/// <summary>Creates one copy of its template at its own place when it first runs.</summary>
public class start : Behaviour
{
    public GameObject? prefebnew;

    protected override void Start() => Instantiate(prefebnew!, transform.position, transform.rotation);
}
