using Raylib_cs;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Desktop;

/// <summary>TTF fonts loaded once at a large base size; the game's default is the first font in content/fonts.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph size fonts are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 72;

    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private readonly string? defaultPath;
    private readonly EngineLog log;

    /// <summary>Finds the default font under content/fonts (raylib's built-in font when there is none).</summary>
    public FontLibrary(string contentRoot, EngineLog log)
    {
        this.log = log;
        string dir = Path.Combine(contentRoot, "fonts");
        if (Directory.Exists(dir))
        {
            string[] ttf = Directory.GetFiles(dir, "*.ttf").Order(StringComparer.Ordinal).ToArray();
            defaultPath = ttf.FirstOrDefault(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase)) ?? ttf.FirstOrDefault();
        }
        if (defaultPath is null)
        {
            log.Warning("No TTF font in content/fonts; using the built-in font.");
        }
    }

    /// <summary>The font of a text (its own or the default).</summary>
    public Font Get(FontAsset? asset)
    {
        string? path = asset is not null && !string.IsNullOrEmpty(asset.FullPath) ? asset.FullPath : defaultPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }
        if (fonts.TryGetValue(path, out Font f))
        {
            return f;
        }
        int[] codepoints = Enumerable.Range(32, 224).ToArray();
        f = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (f.Texture.Id == 0)
        {
            log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
            f = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        }
        fonts[path] = f;
        return f;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (Font f in fonts.Values)
        {
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(f);
            }
        }
        fonts.Clear();
    }
}
