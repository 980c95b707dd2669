using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Audio;

/// <summary>Master, music and effects volumes (0..1) kept in the settings store.</summary>
public static class AudioSettings
{
    public const string MasterKey = "MasterVolume";
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";

    /// <summary>A volume from the store, 1 when never set, clamped to 0..1.</summary>
    public static float Get(ProgressStore store, string key) => Math.Clamp(store.GetFloat(key, 1f), 0f, 1f);

    /// <summary>Stores a volume clamped to 0..1.</summary>
    public static void Set(ProgressStore store, string key, float value) => store.SetFloat(key, Math.Clamp(value, 0f, 1f));

    /// <summary>The volume a source plays at: its own times master times music or effects.</summary>
    public static float Effective(ProgressStore store, bool music, float sourceVolume) =>
        Math.Clamp(sourceVolume, 0f, 1f) * Get(store, MasterKey) * Get(store, music ? MusicKey : EffectsKey);
}
