/*
 * Turns the audio requests raised by the engine's journal into raylib calls and owns the native
 * handles they return. OnRequest gives a looping source its own music stream and takes other
 * sounds from a small pool of voices per clip, which Next loads on first use. Update has to run
 * each frame, because a music stream plays on only while it is fed. Without an audio device
 * nothing is subscribed, and Update and Dispose return at once.
 */
using System.Numerics;
using Raylib_cs;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using AudioClip = ZyrOps.Platform.Assets.AudioClip;

namespace ZyrOps.Desktop;

/// <summary>Plays the journal's requests through raylib audio: clips loaded once, loops as music streams, volumes from the settings store.</summary>
public sealed class AudioPlayer : IDisposable
{
    private const int AliasesPerClip = 4;
    private readonly Engine engine;
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Voices by full path: index 0 is the base sound held in sounds, the rest are aliases that
    /// share its samples.
    /// </summary>
    private readonly Dictionary<string, List<Sound>> aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> nextAlias = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Music> loops = new();
    /// <summary>
    /// A source is in loops or in playing, not in both: Play calls StopSource, which clears both,
    /// before it adds an entry.
    /// </summary>
    private readonly Dictionary<AudioSource, Sound> playing = new();
    private readonly List<AudioSource> sources = new();
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    /// <summary>Opens the audio device; without one the game runs silently and says so once.</summary>
    public AudioPlayer(Engine engine)
    {
        this.engine = engine;
        // Without a sound device the sound libraries print pages of probing errors; one line of ours says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            engine.Log.Warning("No audio device; the game runs silently.");
            return;
        }
        // Subscribed only once the device is ready, so OnRequest needs no test of Available.
        AudioJournal.Of(engine).Requested += OnRequest;
    }

    /// <summary>True when sound is heard.</summary>
    public bool Available { get; }

    private void OnRequest(AudioRequest r, AudioSource? source)
    {
        if (r.Clip is null || string.IsNullOrEmpty(r.Clip.FullPath))
        {
            return;
        }
        // isMusic only picks the volume setting; source.loop decides whether the clip is streamed,
        // so a looping effect is streamed too.
        bool music = source is not null && source.isMusic;
        float vol = AudioSettings.Effective(engine.Store, music, r.Volume);
        switch (r.Kind)
        {
            case AudioRequestKind.Play when source is not null:
                // The old stream must go first: storing a new one in loops would overwrite the
                // handle needed to unload it.
                StopSource(source);
                if (source.loop)
                {
                    Music m = Raylib.LoadMusicStream(r.Clip.FullPath);
                    if (m.Stream.Buffer == IntPtr.Zero)
                    {
                        Fail(r.Clip);
                        return;
                    }
                    // Music is a struct, so Looping has to be set before the copy goes into loops;
                    // Update hands that copy to raylib.
                    m.Looping = true;
                    Raylib.SetMusicVolume(m, vol);
                    Raylib.PlayMusicStream(m);
                    loops[source] = m;
                }
                else if (Next(r.Clip) is Sound s)
                {
                    // The distance fade is worked out once, at the start; a source that moves
                    // later keeps this volume.
                    Raylib.SetSoundVolume(s, Spatial(source.spatial ? r.Position : null, vol));
                    Raylib.PlaySound(s);
                    playing[source] = s;
                }
                break;
            case AudioRequestKind.Stop when source is not null:
                StopSource(source);
                break;
            case AudioRequestKind.OneShot:
                // One-shots are not entered in playing, so a later Stop on the source does not cut
                // them off.
                PlayOnce(r.Clip, Spatial(source is not null && source.spatial ? r.Position : null, vol));
                break;
            case AudioRequestKind.OneShotAtPoint:
                PlayOnce(r.Clip, Spatial(r.Position, vol));
                break;
        }
    }

    // Simple distance fade from the main camera: full within 5 units, silent past 60.
    private static float Spatial(Vector3? at, float vol)
    {
        if (at is null)
        {
            return vol;
        }
        var cam = Platform.Rendering.Camera.main;
        if (cam is null)
        {
            return vol;
        }
        float d = Vector3.Distance(cam.transform.position, at.Value);
        // At 32.5 units the fade is 1 - 27.5 / 55, so half the volume is left; the clamp keeps
        // distances under 5 from going above full and those past 60 from going negative.
        return vol * Math.Clamp(1f - (d - 5f) / 55f, 0f, 1f);
    }

    private void PlayOnce(AudioClip clip, float vol)
    {
        if (Next(clip) is Sound s)
        {
            Raylib.SetSoundVolume(s, vol);
            Raylib.PlaySound(s);
        }
    }

    /// <summary>
    /// Hands out the clip's voices in turn, so quick repeats overlap: calls get voices 0, 1, 2, 3,
    /// then 0 again, which restarts the oldest. Null means the clip failed to load; its path stays
    /// in failed and is not tried again here.
    /// </summary>
    private Sound? Next(AudioClip clip)
    {
        string key = clip.FullPath;
        if (failed.Contains(key))
        {
            return null;
        }
        if (!sounds.TryGetValue(key, out Sound baseSound))
        {
            baseSound = Raylib.LoadSound(key);
            if (baseSound.FrameCount == 0)
            {
                Fail(clip);
                return null;
            }
            sounds[key] = baseSound;
            var list = new List<Sound> { baseSound };
            for (int i = 1; i < AliasesPerClip; i++)
            {
                list.Add(Raylib.LoadSoundAlias(baseSound));
            }
            aliases[key] = list;
        }
        List<Sound> pool = aliases[key];
        int n = nextAlias.GetValueOrDefault(key);
        nextAlias[key] = (n + 1) % pool.Count;
        return pool[n];
    }

    private void Fail(AudioClip clip)
    {
        if (failed.Add(clip.FullPath))
        {
            engine.Log.Warning($"Sound '{clip.Path}' could not be loaded.");
        }
    }

    private void StopSource(AudioSource source)
    {
        if (loops.Remove(source, out Music m))
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
        }
        if (playing.Remove(source, out Sound s))
        {
            Raylib.StopSound(s);
        }
    }

    /// <summary>Feeds the music streams and stops sounds of sources that went away; once per frame.</summary>
    public void Update()
    {
        if (!Available)
        {
            return;
        }
        // The keys go into a reused list first (stopping a source changes the dictionaries): no copy per frame.
        sources.Clear();
        sources.AddRange(loops.Keys);
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource src = sources[i];
            if (!loops.TryGetValue(src, out Music m))
            {
                continue;
            }
            if (!src || !src.isActiveAndEnabled)
            {
                StopSource(src);
                continue;
            }
            // Set anew each frame, so a changed setting or source volume reaches a loop that is
            // already playing.
            Raylib.SetMusicVolume(m, AudioSettings.Effective(engine.Store, src.isMusic, src.volume));
            Raylib.UpdateMusicStream(m);
        }
        sources.Clear();
        sources.AddRange(playing.Keys);
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource src = sources[i];
            if (!src || !src.isActiveAndEnabled)
            {
                StopSource(src);
            }
        }
        sources.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!Available)
        {
            return;
        }
        AudioJournal.Of(engine).Requested -= OnRequest;
        foreach (AudioSource src in loops.Keys.ToArray())
        {
            StopSource(src);
        }
        // Aliases go before the base sounds whose samples they use; the loop starts at 1 because
        // index 0 is the base sound, unloaded below.
        foreach (List<Sound> pool in aliases.Values)
        {
            for (int i = 1; i < pool.Count; i++)
            {
                Raylib.UnloadSoundAlias(pool[i]);
            }
        }
        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        Raylib.CloseAudioDevice();
    }
}
