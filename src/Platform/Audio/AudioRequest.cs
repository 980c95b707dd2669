using System.Numerics;
using ZyrOps.Platform.Assets;

namespace ZyrOps.Platform.Audio;

/// <summary>One thing the game asked the audio device to do; kept so tests can see which clip was asked to play.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, AudioClip? Clip, string Source, Vector3? Position, float Volume, double GameTime);
