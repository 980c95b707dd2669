namespace ZyrOps.Game.Gameplay;

/// <summary>When the follow camera moves: after the frame's updates or once per physics step.</summary>
public enum SmoothFollowUpdateMode
{
    Late = 0,
    Fixed = 1,
}
