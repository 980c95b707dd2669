namespace ZyrOps.Game.Graphs;

/// <summary>Hosts the animation trigger graph on an object with a trigger volume and at least two clips.</summary>
public sealed class active_anim_Component : NodeGraphHost<active_anim>
{
}
