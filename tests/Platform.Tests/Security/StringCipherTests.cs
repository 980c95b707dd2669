/*
 * Checks StringCipher by enciphering a text with a pass phrase and deciphering it again. One test
 * covers the round trip of the repeatable and the random form. The other alters a good text in one
 * way per row and expects TryDecrypt to return false with a fitting reason rather than throw.
 */
using ZyrOps.Platform.Security;

namespace ZyrOps.Platform.Tests.Security;

public class StringCipherTests
{
    private const string Pass = "Zy7rOps4Kestro9Q";
    /// <summary>
    /// The accented letters make the round trip depend on the text encoding too.
    /// </summary>
    private const string Text = "Privacy: nothing leaves this computer. Ünïcödé too.";

    [Fact]
    public void Both_forms_decipher_to_the_text_the_stable_one_repeats_the_random_one_does_not()
    {
        string stable = StringCipher.EncryptStable(Text, Pass);
        string random = StringCipher.Encrypt(Text, Pass);
        Assert.Equal(stable, StringCipher.EncryptStable(Text, Pass));
        Assert.NotEqual(random, StringCipher.Encrypt(Text, Pass));
        // The third entry shows that a line break at the end, as a text file would add, is
        // tolerated.
        foreach (string c in new[] { stable, random, stable + "\r\n" })
        {
            Assert.True(StringCipher.TryDecrypt(c, Pass, out string plain, out string why), why);
            Assert.Equal(Text, plain);
        }
    }

    /// <summary>
    /// Zero or more is an offset into the decoded bytes, and a negative number selects one of the
    /// special cases in the switch.
    /// </summary>
    [Theory]
    [InlineData(0, "failed its authentication")]    // salt
    [InlineData(20, "failed its authentication")]   // nonce
    [InlineData(30, "failed its authentication")]   // tag
    [InlineData(50, "failed its authentication")]   // body
    [InlineData(-1, "is cut")]
    [InlineData(-2, "not an enciphered text")]
    [InlineData(-3, "is damaged")]
    [InlineData(-4, "failed its authentication")]   // wrong pass phrase
    public void A_changed_cut_foreign_or_wrongly_keyed_text_is_refused(int change, string why)
    {
        string good = StringCipher.EncryptStable(Text, Pass);
        // The part after the prefix is Base64, so it is decoded first and the change hits one
        // exact byte.
        byte[] blob = Convert.FromBase64String(good["ZYRC1:".Length..]);
        string pass = Pass;
        string bad;
        switch (change)
        {
            case >= 0:
                // Flips a single bit, the smallest change there can be.
                blob[change] ^= 0x01;
                bad = "ZYRC1:" + Convert.ToBase64String(blob);
                break;
            case -1: bad = "ZYRC1:" + Convert.ToBase64String(blob[..40]); break;
            case -2: bad = Text; break;
            case -3: bad = "ZYRC1:***"; break;
            // The text stays intact and only the last character of the pass phrase differs.
            default: bad = good; pass = "Zy7rOps4Kestro9R"; break;
        }

        Assert.False(StringCipher.TryDecrypt(bad, pass, out string plain, out string reason));
        Assert.Equal("", plain);
        Assert.Contains(why, reason, StringComparison.Ordinal);
    }
}
