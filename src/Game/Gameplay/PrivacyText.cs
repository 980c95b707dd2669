using ZyrOps.Platform.Core;
using ZyrOps.Platform.Security;

namespace ZyrOps.Game.Gameplay;

/// <summary>Reads the enciphered privacy text file and deciphers it with the game's pass phrase.</summary>
public static class PrivacyText
{
    /// <summary>Largest file read.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The deciphered text, or null (logged with "filenotfound" or "Privacy text refused") when it cannot be read or fails its authentication.</summary>
    public static string? Read(string? path)
    {
        if (path is null)
        {
            Debug.Log("filenotfound (no address: the game identifier was refused)");
            return null;
        }
        string enciphered;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxBytes)
            {
                Debug.Log($"Privacy text refused: the file is larger than {MaxBytes} bytes");
                return null;
            }
            enciphered = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("filenotfound" + e.Message);
            return null;
        }
        return Decipher(enciphered);
    }

    /// <summary>Deciphers a text; null (logged) when it fails.</summary>
    public static string? Decipher(string enciphered)
    {
        if (!StringCipher.TryDecrypt(enciphered, KestroUtils.Cipher_Passwords, out string plain, out string why))
        {
            Debug.Log("Privacy text refused: " + why);
            return null;
        }
        return plain;
    }
}
