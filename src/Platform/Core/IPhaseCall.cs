namespace ZyrOps.Platform.Core;

/// <summary>One per-frame handler of a behaviour, chosen at compile time so the frame loop has no dispatch of its own.</summary>
internal interface IPhaseCall
{
    static abstract string Name { get; }

    static abstract void Call(Behaviour b);
}
