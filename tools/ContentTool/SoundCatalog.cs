/*
 * Pairs each sound's content path with a recipe for its WAV bytes. Entries hands out the records,
 * and Wav wraps every generator in a delegate, so listing or filtering the catalogue synthesises
 * nothing. When an entry is built, the samples pass through the generator, Dsp.Normalize and
 * WavFile.Encode in that order.
 */
using ZyrOps.ContentTool.Audio;
using ZyrOps.ContentTool.Formats;

namespace ZyrOps.ContentTool;

/// <summary>Every generated sound effect and music loop, by content path.</summary>
public static class SoundCatalog
{
    /// <summary>
    /// The loop flag goes only to Dsp.Normalize and is not kept in the entry.
    /// </summary>
    private static CatalogEntry Wav(string path, string description, Func<double[]> make, bool loop = false) =>
        new(path, description, () => WavFile.Encode(Dsp.Normalize(make(), loop), Dsp.Rate));

    public static IEnumerable<CatalogEntry> Entries()
    {
        yield return Wav("sounds/rifle_shot.wav", "Assault rifle shot", Effects.Rifle);
        yield return Wav("sounds/pistol_shot.wav", "Pistol / secondary weapon shot", Effects.Pistol);
        yield return Wav("sounds/tank_cannon.wav", "Tank main gun", Effects.TankCannon);
        yield return Wav("sounds/turret_burst.wav", "Turret machine-gun burst (6 rounds)", Effects.TurretBurst);
        // Needs a lambda because Explosion takes arguments, while generators without any are
        // passed as method groups.
        yield return Wav("sounds/explosion_0.wav", "Explosion, big and rumbling", () => Effects.Explosion(1005, debris: false));
        yield return Wav("sounds/explosion_1.wav", "Explosion with falling debris", () => Effects.Explosion(1105, debris: true));
        yield return Wav("sounds/hit_body.wav", "Bullet hitting a body", Effects.HitBody);
        yield return Wav("sounds/hit_metal.wav", "Bullet hitting metal", Effects.HitMetal);
        yield return Wav("sounds/footstep.wav", "Footstep on gravel", Effects.Footstep);
        yield return Wav("sounds/ui_click.wav", "UI button click", Effects.UiClick);
        yield return Wav("sounds/ui_whoosh.wav", "UI panel whoosh", Effects.UiWhoosh);
        yield return Wav("sounds/ui_pop.wav", "UI pop (dialog or item appears)", Effects.UiPop);
        yield return Wav("sounds/jingle_success.wav", "Mission complete jingle", Effects.Success);
        yield return Wav("sounds/jingle_failure.wav", "Mission failed jingle", Effects.Failure);
        yield return Wav("sounds/alarm.wav", "Alarm klaxon, loops seamlessly", Effects.Alarm, loop: true);
        yield return Wav("sounds/reload.wav", "Rifle reload: magazine out, in, bolt", Effects.Reload);
        yield return Wav("sounds/empty_click.wav", "Dry fire click (empty magazine)", Effects.EmptyClick);
        yield return Wav("sounds/wheel_tick.wav", "Reward wheel tick", Effects.WheelTick);
        yield return Wav("sounds/coin_reward.wav", "Coin / reward collected", Effects.Coin);
        // At 120 bpm a beat lasts 0.5 s, so 32 s holds 64 whole beats.
        yield return Wav("music/music_battle.wav", "Tense battle loop, 120 bpm, 32 s, loops seamlessly", Music.Battle, loop: true);
        // 48 beats at 84 bpm last 48 * 60 / 84 = 34.29 s, which the description rounds to 34.3.
        yield return Wav("music/music_menu.wav", "Calm menu loop, 84 bpm, 34.3 s, loops seamlessly", Music.Menu, loop: true);
    }
}
