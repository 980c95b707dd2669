namespace ZyrOps.Tools.Shared;

/// <summary>One of a wheel's twelve segments: the tag the pointer reads, what the picture says, its icon and colour.</summary>
public sealed record WheelSegment(string Tag, string Label, string Icon, string Color);

/// <summary>A wheel variant: its picture, the pointer's award rules and the segments, segment k at 30k degrees clockwise from the top as seen on screen.</summary>
public sealed record WheelLayout(string Name, string Texture, bool Random, bool Diamonds, bool Star, bool Match, WheelSegment[] Segments);

/// <summary>The reward scene's wheel variants, shared by the picture painter, the scene writer and the tests so labels, tags and payouts agree.</summary>
public static class WheelLayouts
{
    private static WheelSegment Coins(string label, string color) => new("Coins", label, "coin", color);

    private static WheelSegment Empty(string color) => new("Empty", "EMPTY", "none", color);

    // The classic wheel pays by the angle it stops at: segment k is under the pointer at angle -30k.
    private static readonly int[] ClassicCoins = [1000, 100, 300, 700, 100, 200, 900, 100, 300, 500, 100, 200];

    private static readonly string[] Warm = ["#e8453c", "#f29b30", "#f4d03f", "#3cb371", "#2e86de", "#8e44ad"];
    private static readonly string[] Cool = ["#1abc9c", "#3498db", "#9b59b6", "#e84393", "#fdcb6e", "#00b894"];

    private static WheelSegment[] Alternate(Func<int, WheelSegment> make) => Enumerable.Range(0, 12).Select(make).ToArray();

    /// <summary>The variants in scene order (index = the variant number).</summary>
    public static readonly WheelLayout[] All =
    [
        new("Classic", "textures/ui/wheel_classic.png", false, false, false, false,
            Alternate(k => Coins(ClassicCoins[k].ToString(System.Globalization.CultureInfo.InvariantCulture), Warm[k % 6]))),
        new("Lucky", "textures/ui/wheel_lucky.png", true, false, false, false,
            Alternate(k => k % 2 == 0 ? Coins("WIN", Cool[k / 2 % 6]) : Empty("#2d3436"))),
        new("Treasure", "textures/ui/wheel_treasure.png", false, true, false, false,
            Alternate(k => (k % 4) switch
            {
                0 => new WheelSegment("10", "X10", "diamond", "#2e86de"),
                1 => Coins("WIN", "#f29b30"),
                2 => new WheelSegment("Jewels", "X10", "gem", "#c0392b"),
                _ => k == 7 ? Empty("#2d3436") : new WheelSegment("Diamonds", "X1", "diamond", "#16a085"),
            })),
        new("Gold", "textures/ui/wheel_gold.png", true, false, false, false,
            Alternate(k => k % 3 == 2 ? Empty("#4a2c0a") : Coins("WIN", k % 2 == 0 ? "#f4d03f" : "#e0a526"))),
        new("Match", "textures/ui/wheel_match.png", false, false, false, true,
            Alternate(k => new[] { "Coins", "Jewels", "Gift", "Star", "Coins", "Jewels", "Coins", "Gift", "Gift", "Star", "Jewels", "Jewels" }[k] switch
            {
                "Coins" => new WheelSegment("Coins", "COINS", "coin", "#f29b30"),
                "Jewels" => new WheelSegment("Jewels", "GEMS", "gem", "#c0392b"),
                "Gift" => new WheelSegment("Gift", "GIFT", "gift", "#8e44ad"),
                _ => new WheelSegment("Star", "STAR", "star", "#2e86de"),
            })),
        new("Star", "textures/ui/wheel_star.png", false, false, true, false,
            Alternate(k => (k % 3) switch
            {
                0 => new WheelSegment("Star", "ALL", "star", "#8e44ad"),
                1 => Coins("WIN", "#f29b30"),
                _ => Empty("#2d3436"),
            })),
        new("Gems", "textures/ui/wheel_gems.png", false, true, false, false,
            Alternate(k => (k % 3) switch
            {
                0 => new WheelSegment("Jewels", "X10", "gem", "#c0392b"),
                1 => new WheelSegment("Diamonds", "X1", "diamond", "#2e86de"),
                _ => k == 5 ? new WheelSegment("10", "X10", "diamond", "#1abc9c") : Coins("WIN", "#f4d03f"),
            })),
        new("Night", "textures/ui/wheel_night.png", false, false, true, false,
            Alternate(k => k % 4 == 0 ? new WheelSegment("Star", "ALL", "star", "#fdcb6e") : k % 2 == 1 ? Coins("WIN", "#2c3e94") : Empty("#1e272e"))),
    ];
}
