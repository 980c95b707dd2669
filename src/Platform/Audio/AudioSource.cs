using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Audio;

/// <summary>Plays a clip from its object: from the start, looped or once, plus one-shots over it.</summary>
public sealed class AudioSource : Behaviour
{
    private double startedAt = -1;

    /// <summary>The clip Play starts.</summary>
    public AudioClip? clip;

    /// <summary>Whether Play repeats the clip.</summary>
    public bool loop;

    /// <summary>0..1.</summary>
    [SceneRange(0, 1)]
    public float volume = 1f;

    /// <summary>Starts the clip when the object becomes active.</summary>
    public bool playOnAwake;

    /// <summary>Music sources follow the music volume, others the effects volume.</summary>
    public bool isMusic;

    /// <summary>3D sources fade with distance from the listener.</summary>
    public bool spatial;

    /// <summary>True from Play until Stop or, for a clip that does not loop, its end.</summary>
    public bool isPlaying
    {
        get
        {
            if (startedAt < 0 || clip is null)
            {
                return false;
            }
            if (loop || clip.length <= 0)
            {
                return true;
            }
            return Engine.Current.Time.unscaledTime - startedAt < clip.length;
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => startedAt = -1;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        startedAt = Engine.Current.Time.unscaledTime;
        AudioJournal.Of(Engine.Current).Add(new AudioRequest(AudioRequestKind.Play, clip, gameObject.Path, transform.position, volume, Engine.Current.Time.time), this);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        startedAt = -1;
        AudioJournal.Of(Engine.Current).Add(new AudioRequest(AudioRequestKind.Stop, clip, gameObject.Path, null, volume, Engine.Current.Time.time), this);
    }

    /// <summary>Plays a clip once over whatever plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            return;
        }
        AudioJournal.Of(Engine.Current).Add(new AudioRequest(AudioRequestKind.OneShot, oneShot, gameObject.Path, transform.position, volume * volumeScale, Engine.Current.Time.time), this);
    }

    /// <summary>Plays a clip once at a world point; it fades with distance from the listener.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }
        AudioJournal.Of(Engine.Current).Add(new AudioRequest(AudioRequestKind.OneShotAtPoint, clip, "", position, volume, Engine.Current.Time.time), null);
    }
}
