using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Names and addresses of the files in the streaming-assets folder that carry the stored game identifier in front of their names.</summary>
public static class StreamingFiles
{
    public const string Splash = "UserSplash.jpg";
    public const string ConsentPage1 = "ConsentS1.jpg";
    public const string ConsentPage2 = "ConsentS2.jpg";
    public const string PrivacyText = "UserContent.txt";

    /// <summary>Longest identifier accepted.</summary>
    public const int MaxIdLength = 64;

    /// <summary>True when the identifier can stand in front of a file name: letters, digits, '_', '-' and '.', no "..", at most <see cref="MaxIdLength"/> characters; "" is allowed.</summary>
    public static bool IsSafeId(string? id, out string why)
    {
        if (id is null)
        {
            why = "is missing";
            return false;
        }
        if (id.Length > MaxIdLength)
        {
            why = $"is longer than {MaxIdLength} characters";
            return false;
        }
        if (id.Contains("..", StringComparison.Ordinal))
        {
            why = "holds \"..\"";
            return false;
        }
        foreach (char c in id)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                why = c is '/' or '\\' or ':' ? "holds a path separator" : $"holds a character a file name cannot hold (U+{(int)c:X4})";
                return false;
            }
        }
        why = "";
        return true;
    }

    /// <summary>Full path of the named file for the stored "GameId", or null (logged) when the stored identifier is refused or the path leaves the folder.</summary>
    public static string? PathOf(string name)
    {
        string id = Progress.GetString(ProgressKeys.GameId, "");
        if (!IsSafeId(id, out string why))
        {
            Debug.LogWarning($"GameId refused: '{id}' {why}");
            return null;
        }
        string folder = Path.GetFullPath(Application.streamingAssetsPath);
        string full = Path.GetFullPath(Path.Combine(folder, id + name));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Debug.LogWarning($"GameId refused: '{id}' leads outside the streaming-assets folder");
            return null;
        }
        return full;
    }

    /// <summary>The "file:///" address of a full path, right on every desktop system (file:///home/..., file:///C:/...).</summary>
    public static string AddressOf(string fullPath) => new Uri(fullPath).AbsoluteUri;

    /// <summary>The address of the named file, or null when <see cref="PathOf"/> refuses it.</summary>
    public static string? Address(string name) => PathOf(name) is string p ? AddressOf(p) : null;
}
