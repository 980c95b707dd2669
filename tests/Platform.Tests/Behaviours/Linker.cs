/*
 * Counts awakenings in a static total that spans instances and scenes, so tests must zero it,
 * while links and number belong to each instance.
 */
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Holds references set by scene and template files.</summary>
public sealed class Linker : Behaviour
{
    public static int Awakened;

    public GameObject? target;
    public Linker? self;
    public Transform? anchor;
    public GameObject? prefab;
    public int number;

    protected override void Awake() => Awakened++;

    public void Bump(int by) => number += by;
}
