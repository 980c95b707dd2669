using System.Numerics;

namespace ZyrOps.Platform.Devices;

/// <summary>One finger on a touch screen: a stable id while it is held and its position in window pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
