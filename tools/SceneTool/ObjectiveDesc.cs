namespace ZyrOps.Tools.SceneTool;

/// <summary>One objective of a level description: its kind and its objects, in the order the level's tuning tables address them.</summary>
public sealed record ObjectiveDesc(string Type, IReadOnlyList<AssocDesc> Items);
