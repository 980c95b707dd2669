namespace ZyrOps.Game.Graphs;

/// <summary>Hosts the two-stop lift module graph; one instance serves every module of the scene.</summary>
public sealed class lift_module_Component : NodeGraphHost<lift_module>
{
}
