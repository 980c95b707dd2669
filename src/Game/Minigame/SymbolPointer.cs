using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Game.Minigame;

/// <summary>A pointer of the matching wheel: when the wheel stops it hands the symbol under it to the balance holder's first or second symbol.</summary>
public class SymbolPointer : Behaviour
{
    /// <summary>1 writes <see cref="Coins_manager.string1"/>, 2 writes <see cref="Coins_manager.string2"/>.</summary>
    public int slot = 1;

    private readonly SegmentContact contact = new();

    /// <summary>Tag of the segment under the pointer, or an empty string.</summary>
    public string CurrentTag => contact.CurrentTag;

    protected override void OnTriggerEnter(Collider other) => contact.Enter(other);

    protected override void OnTriggerExit(Collider other) => contact.Exit(other);

    /// <summary>Writes the symbol under the pointer into its slot.</summary>
    public void Hand(Coins_manager bank)
    {
        if (slot == 2)
        {
            bank.string2 = contact.CurrentTag;
        }
        else
        {
            bank.string1 = contact.CurrentTag;
        }
    }
}
