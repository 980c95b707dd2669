using System.Security.Cryptography;
using System.Text;

namespace ZyrOps.Platform.Security;

/// <summary>Authenticated text cipher: AES-256-GCM with a key derived from a pass phrase by PBKDF2-SHA256; a changed byte or a wrong pass phrase is refused, never deciphered into garbage.</summary>
public static class StringCipher
{
    /// <summary>Key-derivation rounds.</summary>
    public const int Iterations = 100_000;

    private const string Header = "ZYRC1:";
    private const int SaltSize = 16;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>Enciphers with a fresh random salt and nonce.</summary>
    public static string Encrypt(string plain, string passPhrase) =>
        Encrypt(plain, passPhrase, RandomNumberGenerator.GetBytes(SaltSize), RandomNumberGenerator.GetBytes(NonceSize));

    /// <summary>Enciphers with a salt and nonce derived from the text and the pass phrase: the same input gives the same output (for shipped files that should not change when rebuilt).</summary>
    public static string EncryptStable(string plain, string passPhrase)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(passPhrase), Encoding.UTF8.GetBytes(plain));
        byte[] mac2 = HMACSHA256.HashData(mac, "nonce"u8);
        return Encrypt(plain, passPhrase, mac.AsSpan(0, SaltSize).ToArray(), mac2.AsSpan(0, NonceSize).ToArray());
    }

    private static string Encrypt(string plain, string passPhrase, byte[] salt, byte[] nonce)
    {
        byte[] data = Encoding.UTF8.GetBytes(plain);
        var blob = new byte[SaltSize + NonceSize + TagSize + data.Length];
        salt.CopyTo(blob, 0);
        nonce.CopyTo(blob, SaltSize);
        using var aes = new AesGcm(Key(passPhrase, salt), TagSize);
        aes.Encrypt(nonce, data, blob.AsSpan(SaltSize + NonceSize + TagSize), blob.AsSpan(SaltSize + NonceSize, TagSize), Encoding.ASCII.GetBytes(Header));
        return Header + Convert.ToBase64String(blob);
    }

    /// <summary>Deciphers; false with the reason when the text is not of this cipher, was changed, or the pass phrase is wrong.</summary>
    public static bool TryDecrypt(string cipherText, string passPhrase, out string plain, out string why)
    {
        plain = "";
        string t = cipherText.Trim();
        if (!t.StartsWith(Header, StringComparison.Ordinal))
        {
            why = "not an enciphered text";
            return false;
        }
        byte[] blob;
        try
        {
            blob = Convert.FromBase64String(t[Header.Length..]);
        }
        catch (FormatException)
        {
            why = "the enciphered text is damaged";
            return false;
        }
        if (blob.Length < SaltSize + NonceSize + TagSize)
        {
            why = "the enciphered text is cut";
            return false;
        }
        byte[] salt = blob[..SaltSize];
        var data = new byte[blob.Length - SaltSize - NonceSize - TagSize];
        try
        {
            using var aes = new AesGcm(Key(passPhrase, salt), TagSize);
            aes.Decrypt(blob.AsSpan(SaltSize, NonceSize), blob.AsSpan(SaltSize + NonceSize + TagSize), blob.AsSpan(SaltSize + NonceSize, TagSize), data, Encoding.ASCII.GetBytes(Header));
        }
        catch (AuthenticationTagMismatchException)
        {
            why = "the text failed its authentication (changed, or a wrong pass phrase)";
            return false;
        }
        try
        {
            plain = new UTF8Encoding(false, true).GetString(data);
        }
        catch (DecoderFallbackException)
        {
            why = "the deciphered text is not UTF-8";
            return false;
        }
        why = "";
        return true;
    }

    private static byte[] Key(string passPhrase, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt, Iterations, HashAlgorithmName.SHA256, 32);
}
