using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Anim;

/// <summary>Advances every playing clip after the behaviours' Update and poses the animated transforms.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Animation> animations = new();

    /// <summary>Creates the system for an engine.</summary>
    public AnimationSystem(Engine engine) => this.engine = engine;

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (engine.Scenes.ActiveSceneOrNull is null)
        {
            return;
        }
        // The enabled animations from their index, copied as a clip's events may switch some on or off; one list
        // kept across frames, so an idle frame allocates nothing and no frame walks the scene.
        animations.Clear();
        IReadOnlyList<Animation> enabled = EnabledSet<Animation>.Of(engine).Items;
        for (int i = 0; i < enabled.Count; i++)
        {
            animations.Add(enabled[i]);
        }
        foreach (Animation a in animations)
        {
            if (!a.isActiveAndEnabled)
            {
                continue;
            }
            // By index: a steady frame with animated objects allocates nothing.
            for (int i = 0; i < a.clips.Count; i++)
            {
                AnimationState s = a.StateAt(i);
                if (s.enabled)
                {
                    // No closure here: an idle or playing frame allocates nothing.
                    try
                    {
                        Advance(a, s, dt);
                    }
                    catch (Exception e)
                    {
                        engine.Report(a, "animation", e);
                    }
                }
            }
        }
    }

    /// <summary>Moves a state on by dt times its speed, applies the wrap mode and poses the objects.</summary>
    public static void Advance(Animation a, AnimationState s, float dt)
    {
        float len = s.length;
        // Wrapping below changes only sampleAt; in the looping and clamped modes the state's own
        // time keeps running past the length.
        s.time += dt * s.speed;
        float sampleAt = s.time;
        switch (s.clip.wrapMode)
        {
            case WrapMode.Loop:
                // The % operator keeps the sign of its left side, so len is added and the
                // remainder taken again: -0.5 in a 2 s clip becomes 1.5.
                sampleAt = len > 0 ? ((s.time % len) + len) % len : 0f;
                break;
            case WrapMode.PingPong:
                if (len > 0)
                {
                    // Folds time into one round trip of twice the length. At 3 s in a 2 s clip, m
                    // is 3 and the sample is 4 - 3 = 1, on the way back.
                    float m = ((s.time % (2 * len)) + 2 * len) % (2 * len);
                    sampleAt = m <= len ? m : 2 * len - m;
                }
                break;
            case WrapMode.ClampForever:
                sampleAt = Math.Clamp(s.time, 0f, len);
                break;
            default:
                // Reaching either end finishes the clip. The end pose is applied before the state
                // is disabled, then time is set to where the next Play in the same direction
                // starts.
                if (s.time >= len || s.time <= 0f)
                {
                    sampleAt = Math.Clamp(s.time, 0f, len);
                    Sample(a, s.clip, sampleAt);
                    s.enabled = false;
                    s.time = s.speed < 0 ? len : 0f;
                    return;
                }
                break;
        }
        Sample(a, s.clip, sampleAt);
    }

    /// <summary>Poses every track of the clip at a time in seconds.</summary>
    public static void Sample(Animation a, AnimationClip clip, float t)
    {
        foreach (AnimationTrack track in clip.tracks)
        {
            if (track.keys.Count == 0)
            {
                continue;
            }
            Transform? target = track.path.Length == 0 ? a.transform : a.transform.Find(track.path);
            if (target is null)
            {
                // A track whose child is not found is skipped, so the other tracks still pose.
                continue;
            }
            Vector3? p = Interp(track.keys, t, k => k.position);
            // Euler degrees blend as plain numbers, so keys of 0 and 360 make a full turn.
            Vector3? r = Interp(track.keys, t, k => k.rotation);
            Vector3? sc = Interp(track.keys, t, k => k.scale);
            if (p.HasValue)
            {
                target.localPosition = p.Value;
            }
            if (r.HasValue)
            {
                target.localEulerAngles = r.Value;
            }
            if (sc.HasValue)
            {
                target.localScale = sc.Value;
            }
        }
    }

    /// <summary>
    /// Blends one part between the nearest keys around t that hold it; keys without it are passed
    /// over. Outside those keys the nearest value holds, and null means no key has the part. The
    /// early break relies on keys in time order. Values 0 at 0 s and 10 at 2 s give 2.5 at 0.5 s.
    /// </summary>
    private static Vector3? Interp(List<Keyframe> keys, float t, Func<Keyframe, Vector3?> part)
    {
        Keyframe? before = null, after = null;
        foreach (Keyframe k in keys)
        {
            if (part(k) is null)
            {
                continue;
            }
            if (k.time <= t)
            {
                before = k;
            }
            else
            {
                after = k;
                break;
            }
        }
        if (before is null)
        {
            return after is null ? null : part(after);
        }
        if (after is null || after.time <= before.time)
        {
            return part(before);
        }
        float u = (t - before.time) / (after.time - before.time);
        return Vector3.Lerp(part(before)!.Value, part(after)!.Value, u);
    }

    /// <inheritdoc />
    public void SceneStarted(Scene scene)
    {
    }
}
