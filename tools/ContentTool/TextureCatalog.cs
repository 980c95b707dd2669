/*
 * Lists the textures the tool can generate, each as a path, a description, a function that yields
 * PNG bytes and the edges that wrap. Entries is an iterator, and Png wraps each drawing call in a
 * lambda, so listing the catalogue draws nothing; the pixels are made when an entry's function is
 * called. Many entries share one drawing function and differ in size, colour or a second pass, so
 * a change to that function alters several files. Snow versions are mostly the plain surface
 * passed through Winter.Frost or Winter.Whitewash. Soldier, helmet and wheel entries come from
 * loops over tables.
 */
using ZyrOps.ContentTool.Formats;
using ZyrOps.ContentTool.Imaging;

namespace ZyrOps.ContentTool;

/// <summary>Every generated picture, by content path.</summary>
public static class TextureCatalog
{
    /// <summary>
    /// Joins a drawing function to the PNG encoder. The canvas is made inside the lambda and not
    /// kept, so each call of the entry's function draws afresh. The channel count must agree with
    /// the layout of ToBytes: three for an opaque canvas, four when it carries alpha. Tiling
    /// defaults to None, so a texture that wraps has to say so.
    /// </summary>
    private static CatalogEntry Png(string path, string description, Func<Canvas> make, Tiling tiling = Tiling.None) => new(path, description, () =>
    {
        Canvas c = make();
        return PngFile.Encode(c.Width, c.Height, c.Opaque ? 3 : 4, c.ToBytes());
    }, tiling);

    /// <summary>
    /// Runs lazily: the tables behind the loops are read only when the enumeration reaches them,
    /// and a second enumeration builds new entries. The paths are fixed names that scenes can refer
    /// to, so renaming one means changing its users too.
    /// </summary>
    public static IEnumerable<CatalogEntry> Entries()
    {
        yield return Png("textures/ground_sand.png", "Desert sand with wind ripples and pebbles, tileable", () => Surfaces.Sand(512), Tiling.Both);
        yield return Png("textures/ground_snow.png", "Wind-packed snow: drift ripples, blue hollows, grit and tufts, tileable", () => Winter.Ground(512), Tiling.Both);
        // Green and dry grass come from one function and differ only in the flag; the foliage
        // entries below build on the green one as well.
        yield return Png("textures/ground_grass.png", "Green grass, tileable", () => Surfaces.Grass(512, dry: false), Tiling.Both);
        yield return Png("textures/ground_grass_dry.png", "Dry yellow grass, tileable", () => Surfaces.Grass(512, dry: true), Tiling.Both);
        yield return Png("textures/concrete.png", "Concrete slab with seams, pores and stains, tileable", () => Surfaces.Concrete(512), Tiling.Both);
        yield return Png("textures/wall_brick.png", "Red brick wall, 8 courses per tile, tileable", () => Surfaces.Brick(512), Tiling.Both);
        yield return Png("textures/wall_stone.png", "Rough stone wall, tileable", () => Surfaces.Stone(512), Tiling.Both);
        // Only V wraps: the white edge lines run along the left and right sides, so the road
        // repeats along its length and not across it.
        yield return Png("textures/road_asphalt.png", "Asphalt road along V: white edge lines, dashed yellow centre line, tileable along V", () => Surfaces.Road(512), Tiling.Vertical);
        yield return Png("textures/metal_plain.png", "Brushed bare steel, tileable", () => Surfaces.MetalPlain(256), Tiling.Both);
        yield return Png("textures/metal_painted.png", "Olive painted steel plates with rivets and chipped paint, tileable", () => Surfaces.MetalPainted(256, "#56603a", 65), Tiling.Both);
        yield return Png("textures/metal_painted_sand.png", "Sand painted steel plates, tileable", () => Surfaces.MetalPainted(256, "#b49a68", 66), Tiling.Both);
        // Mud gathers towards the bottom, so the top and bottom edges differ and only the sides
        // can meet without a seam.
        yield return Png("textures/tank_hull.png", "Tank hull plates: olive paint, seams, mud towards the bottom", () => Surfaces.TankHull(256), Tiling.Horizontal);
        yield return Png("textures/barrel_rust.png", "Rusty red oil barrel side (wraps around a cylinder)", () => Surfaces.Barrel(256), Tiling.Horizontal);
        // No tiling is given because the frame closes the picture on all four sides; one image
        // covers one crate face.
        yield return Png("textures/crate_wood.png", "Wooden crate face with frame and diagonal brace", () => Surfaces.Crate(256));
        // Multiplies each pixel of the plain stone by a tint. In #e8d8b4 red is highest and blue
        // lowest (232, 216, 180), so blue is held back most and the grey turns warm. The stone
        // pattern itself is not changed.
        yield return Png("textures/wall_stone_tan.png", "Rough stone wall in warm desert stone, tileable", () => Surfaces.Stone(256).Map((c, u, v) => c * Imaging.Color.Hex("#e8d8b4")), Tiling.Both);
        // The snow walls, rocks, concrete and crates start from the same functions as their plain
        // versions, so new stonework or planks appear in both. Some are drawn at 256 where the
        // plain one uses 512.
        yield return Png("textures/wall_snow.png", "Stone wall under rime and settled snow, tileable", () => Winter.Frost(Surfaces.Stone(256), 231, 0.12), Tiling.Both);
        yield return Png("textures/rock_sand.png", "Weathered desert rock, tileable", () => Surfaces.Stone(256).Map((c, u, v) => c * Imaging.Color.Hex("#bbb2a4")), Tiling.Both);
        yield return Png("textures/rock_snow.png", "Rock with snow lying in patches, tileable", () => Winter.Frost(Surfaces.Stone(256), 291, 0.42, 3), Tiling.Both);
        yield return Png("textures/concrete_snow.png", "Concrete slab under frost with snow patches, tileable", () => Winter.Frost(Surfaces.Concrete(256), 241, 0.22), Tiling.Both);
        yield return Png("textures/road_snow.png", "Snow-packed road along V: slushy wheel tracks, half-buried lines, tileable along V", () => Winter.Road(256), Tiling.Vertical);
        // The inner call repeats the arguments of metal_painted.png, so the same olive plates lie
        // under the whitewash. Change both together, or the summer and winter plates stop
        // matching.
        yield return Png("textures/metal_painted_snow.png", "Steel plates in worn winter whitewash, tileable", () => Winter.Whitewash(Surfaces.MetalPainted(256, "#56603a", 65), 251), Tiling.Both);
        yield return Png("textures/tank_hull_snow.png", "Tank hull plates in winter whitewash, olive showing through", () => Winter.Whitewash(Surfaces.TankHull(256), 261), Tiling.Horizontal);
        yield return Png("textures/metal_frost.png", "Bare steel under frost, tileable", () => Winter.Frost(Surfaces.MetalPlain(256), 301, 0.12), Tiling.Both);
        yield return Png("textures/crate_snow.png", "Wooden crate face with snow settled on the top", () => Winter.Frost(Surfaces.Crate(256), 271, 0.1, 3, 1.4));
        // Keeps the horizontal tiling of the plain barrel: the sides must still meet around the
        // cylinder, while snow on the upper rim makes top and bottom differ.
        yield return Png("textures/barrel_snow.png", "Rusty barrel side under frost, snow on the upper rim (wraps around a cylinder)", () => Winter.Frost(Surfaces.Barrel(256), 281, 0.05, 4, 1.3), Tiling.Horizontal);
        // Foliage is the green grass at 128 px, darkened by a factor of 0.85; there is no needle
        // drawing of its own.
        yield return Png("textures/foliage.png", "Pine needles, dark green, tileable", () => Surfaces.Grass(128, dry: false).Map((c, u, v) => Imaging.Color.Shade(c, 0.85)), Tiling.Both);
        // Darkening comes before the frost, so only the green is dimmed and the snow keeps its
        // brightness. The other order would grey the snow.
        yield return Png("textures/foliage_snow.png", "Pine needles under lying snow, tileable", () => Winter.Frost(Surfaces.Grass(128, dry: false).Map((c, u, v) => Imaging.Color.Shade(c, 0.85)), 311, 0.32, 3), Tiling.Both);
        yield return Png("textures/sandbag.png", "Sandbag burlap: coarse tan weave with a seam", () => Winter.Burlap(128, snow: false), Tiling.Horizontal);
        yield return Png("textures/sandbag_snow.png", "Sandbag burlap, frozen grey with snow crust on top", () => Winter.Burlap(128, snow: true), Tiling.Horizontal);
        yield return Png("textures/camo_desert.png", "Desert camouflage fabric, tileable", () => Camouflage.Make(256, Camouflage.Desert, 141), Tiling.Both);
        yield return Png("textures/camo_snow.png", "Winter camouflage fabric, tileable", () => Camouflage.Make(256, Camouflage.Winter, 142), Tiling.Both);
        yield return Png("textures/camo_woodland.png", "Olive woodland camouflage fabric, tileable", () => Camouflage.Make(256, Camouflage.Woodland, 143), Tiling.Both);
        yield return Png("textures/camo_urban.png", "Grey urban camouflage fabric, tileable", () => Camouflage.Make(256, Camouflage.Urban, 144), Tiling.Both);
        yield return Png("textures/camo_night.png", "Black and navy night camouflage fabric, tileable", () => Camouflage.Make(128, Camouflage.Night, 145), Tiling.Both);
        // One helmet cover per row, for example textures/skins/helmet_desert.png. The name goes
        // into the path and need not equal the palette's: "arctic" uses Camouflage.Winter. The
        // palette is held as a function, so it is fetched only when the picture is drawn.
        foreach ((string name, Func<System.Numerics.Vector4[]> palette, int seed) in new (string, Func<System.Numerics.Vector4[]>, int)[]
        {
            ("desert", () => Camouflage.Desert, 151), ("woodland", () => Camouflage.Woodland, 152), ("arctic", () => Camouflage.Winter, 153),
            ("urban", () => Camouflage.Urban, 154), ("night", () => Camouflage.Night, 155),
        })
        {
            yield return Png($"textures/skins/helmet_{name}.png", $"Helmet cover of the {name} soldier skin", () => Helmets.Make(64, palette(), seed), Tiling.Horizontal);
        }
        // Two entries per kit, numbered by its place in Soldiers.Kits. Inserting a kit in the
        // middle renumbers the files of those after it, so anything that names a soldier by number
        // would show another uniform.
        for (int i = 0; i < Soldiers.Kits.Length; i++)
        {
            var kit = Soldiers.Kits[i];
            // The lambda needs its own copy, because a for loop has a single i for all rounds.
            // With three kits and the entries run after the loop, a captured i would be 3 for each
            // head. The interpolated paths are built at once and may use i directly.
            int style = i;
            yield return Png($"textures/soldier_skin_{i}.png", $"Soldier uniform {i} ({kit.Name}): camo, plate carrier with pouches, belt, knee pads", () => Soldiers.Skin(256, kit));
            yield return Png($"textures/soldier_head_{i}.png", $"Soldier head {i} ({kit.Name}), matches soldier_skin_{i}: face at the centre, headgear", () => Soldiers.Head(256, kit, style));
        }
        yield return Png("textures/sky_gradient.png", "Day sky: deep blue top to warm horizon with light cloud, tileable across", () => Surfaces.Sky(256, 256), Tiling.Horizontal);
        yield return Png("textures/sky_winter.png", "Overcast winter sky for snow levels, tileable across", () => Surfaces.SkyWinter(256, 256), Tiling.Horizontal);
        // Same drawing as the startup splash in StartupPages, at 960x540 instead of 1280x720; both
        // are 16:9, so a change to Title.Splash shows in both.
        yield return Png("textures/splash.png", "Splash picture 960x540 with the logo", () => Title.Splash(960, 540, Title.Logo(1024, 256)));
        yield return Png("textures/ui/logo.png", "Game title ZYR OPS, transparent, 1024x256", () => Title.Logo(1024, 256));
        yield return Png("textures/ui/panel_rounded.png", "Dark olive rounded panel with gold inner line (9-slice with 32 px borders)", () => UiSprites.Panel(256));
        // The four button colours share one size and shape, so a sprite can be swapped without a
        // new layout. With 32 px borders, 192x32 px remain in the middle to stretch (256 - 64 by
        // 96 - 64).
        yield return Png("textures/ui/button.png", "Gold rounded button, 256x96 (9-slice with 32 px borders)", () => UiSprites.Button(256, 96, UiSprites.Gold));
        yield return Png("textures/ui/button_green.png", "Green rounded button (confirm, next), 256x96", () => UiSprites.Button(256, 96, UiSprites.Green));
        yield return Png("textures/ui/button_red.png", "Red rounded button (quit, retry), 256x96", () => UiSprites.Button(256, 96, UiSprites.Red));
        yield return Png("textures/ui/button_grey.png", "Grey rounded button (disabled, locked), 256x96", () => UiSprites.Button(256, 96, UiSprites.Grey));
        yield return Png("textures/ui/button_round.png", "Gold round button", () => UiSprites.RoundButton(128, UiSprites.Gold));
        yield return Png("textures/ui/button_round_grey.png", "Grey round button", () => UiSprites.RoundButton(128, UiSprites.Grey));
        yield return Png("textures/ui/ring.png", "White ring for radial fill images (loading circle)", () => UiSprites.Ring(128));
        yield return Png("textures/ui/rounded_white.png", "White rounded square (9-slice with 32 px borders) for tinted backgrounds", () => UiSprites.Rounded(128));
        yield return Png("textures/ui/icon_pause.png", "Pause icon (white)", () => UiSprites.Pause(128));
        yield return Png("textures/ui/icon_play.png", "Play icon (white)", () => UiSprites.Play(128));
        yield return Png("textures/ui/icon_home.png", "Home icon (white)", () => UiSprites.Home(128));
        yield return Png("textures/ui/icon_restart.png", "Restart icon (white)", () => UiSprites.Restart(128));
        yield return Png("textures/ui/icon_next.png", "Next icon (white)", () => UiSprites.Next(128));
        yield return Png("textures/ui/icon_fire.png", "Fire control icon: three rounds (white)", () => UiSprites.Fire(128));
        yield return Png("textures/ui/icon_jump.png", "Jump control icon (white)", () => UiSprites.Jump(128));
        yield return Png("textures/ui/icon_crouch.png", "Crouch control icon (white)", () => UiSprites.Crouch(128));
        yield return Png("textures/ui/icon_weapon.png", "Weapon switch icon: rifle (white)", () => UiSprites.Weapon(128));
        yield return Png("textures/ui/icon_lock.png", "Padlock icon (white)", () => UiSprites.Lock(128));
        // Filled and empty star are one drawing at one size, so swapping them does not shift the
        // picture.
        yield return Png("textures/ui/star.png", "Gold star", () => UiSprites.Star(128, filled: true));
        yield return Png("textures/ui/star_empty.png", "Dark empty star", () => UiSprites.Star(128, filled: false));
        yield return Png("textures/ui/crosshair.png", "Crosshair (white with dark outline)", () => UiSprites.Crosshair(128));
        // Frame and fill must keep the same size and layout to lie on each other. AdWiring asks
        // for both by name for its loading bar, so they serve more than the health bar.
        yield return Png("textures/ui/healthbar_frame.png", "Health bar frame, 256x32", () => UiSprites.HealthFrame(256, 32));
        yield return Png("textures/ui/healthbar_fill.png", "Health bar fill (white, tint it), 256x32, same layout as the frame", () => UiSprites.HealthFill(256, 32));
        yield return Png("textures/ui/minimap_frame.png", "Round minimap frame with a north marker", () => UiSprites.MinimapFrame(256));
        // Drawn at the frame's 256 px so that the disc fits the ring; resize the two together.
        yield return Png("textures/ui/minimap_mask.png", "Round minimap mask (white disc fitting inside the frame)", () => UiSprites.MinimapMask(256));
        yield return Png("textures/ui/joystick_base.png", "Movement stick base", () => UiSprites.JoystickBase(256));
        yield return Png("textures/ui/joystick_knob.png", "Movement stick knob", () => UiSprites.JoystickKnob(128));
        yield return Png("textures/ui/coin.png", "Gold coin", () => UiSprites.Coin(128));
        yield return Png("textures/ui/diamond.png", "Blue diamond", () => UiSprites.Diamond(128));
        yield return Png("textures/ui/gem.png", "Red hexagonal gem", () => UiSprites.Gem(128));
        foreach (ZyrOps.Tools.Shared.WheelLayout w in ZyrOps.Tools.Shared.WheelLayouts.All)
        {
            // The path comes from the shared layout, not from a literal here, and the face is
            // drawn from that same layout. A wheel added to WheelLayouts.All gets its picture
            // without a change in this method.
            yield return Png(w.Texture, $"Reward wheel face: {w.Name}, twelve labelled segments, gold rim and hub", () => Wheels.Face(512, w));
        }
        yield return Png("textures/ui/checkmark.png", "Green check mark", () => UiSprites.Checkmark(128));
    }
}
