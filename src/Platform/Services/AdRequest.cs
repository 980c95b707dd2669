namespace ZyrOps.Platform.Services;

/// <summary>One request made to the ad service: its kind, placement index, real time since start, and whether an ad was drawn for it.</summary>
public sealed record AdRequest(AdKind Kind, int Placement, double RealTime, bool Drawn);
