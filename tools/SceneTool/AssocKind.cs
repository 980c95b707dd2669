namespace ZyrOps.Tools.SceneTool;

/// <summary>What an objective's object is in the level description.</summary>
public enum AssocKind
{
    Enemy,
    Checkpoint,
    Target,
    Explosive,
    Prop,
}
