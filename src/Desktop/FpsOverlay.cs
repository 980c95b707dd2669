using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace ZyrOps.Desktop;

/// <summary>The frame-time display (F3 or --show-fps): frame time, frames per second, draw calls and objects drawn.</summary>
public sealed class FpsOverlay
{
    private const double RefreshSeconds = 0.5;
    private long windowStart = Stopwatch.GetTimestamp();
    private long last = Stopwatch.GetTimestamp();
    private double worst;
    private int frames;
    private string text = "";

    /// <summary>Whether the display is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>Counts one frame; the text changes only twice a second, so a steady frame builds no string.</summary>
    public void Tick(int drawCalls, int objects)
    {
        long now = Stopwatch.GetTimestamp();
        worst = Math.Max(worst, Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        last = now;
        frames++;
        double span = Stopwatch.GetElapsedTime(windowStart, now).TotalSeconds;
        if (span < RefreshSeconds)
        {
            return;
        }
        if (Visible)
        {
            double ms = span * 1000.0 / frames;
            text = string.Create(CultureInfo.InvariantCulture,
                $"{ms:0.0} ms  {frames / span:0} fps  worst {worst:0.0} ms  draw calls {drawCalls}  objects {objects}");
        }
        windowStart = now;
        frames = 0;
        worst = 0;
    }

    /// <summary>Draws the text on the left over a dark band: in play under the health bar and the ad icon (clear of the objective line and the map), elsewhere at the top edge, above the menus' panels.</summary>
    public void Draw(int screenWidth, bool inPlay)
    {
        if (!Visible || text.Length == 0)
        {
            return;
        }
        int w = Raylib.MeasureText(text, 16);
        int x = 10, y = inPlay ? Math.Max(8, (screenWidth * 11 / 100) + 4) : 4;
        Raylib.DrawRectangle(x - 6, y - 4, Math.Min(w + 12, screenWidth - 8), 24, new Color(0, 0, 0, 160));
        Raylib.DrawText(text, x, y, 16, new Color(140, 255, 140, 255));
    }
}
