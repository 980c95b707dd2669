namespace ZyrOps.Game.Graphs;

/// <summary>Hosts the push graph on an object moved by a character controller.</summary>
public sealed class push_Component : NodeGraphHost<push>
{
    /// <inheritdoc />
    protected override bool BindsNodeEvents => false;
}
