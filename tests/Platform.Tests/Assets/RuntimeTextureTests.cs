/*
 * Checks that Texture.LoadImage swaps in the size and pixels of a whole JPEG or PNG, and that it
 * returns false with a reason for cut, foreign or oversized data. The small embedded pictures are
 * shared by the tests, which slice or clone them instead of writing to them.
 */
using ZyrOps.Platform.Assets;

namespace ZyrOps.Platform.Tests.Assets;

public class RuntimeTextureTests
{
    // A 2x1 baseline JPEG and a 2x1 PNG, small enough to keep here.
    private static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAABAAIDAREAAhEBAxEB/8QAFAABAAAAAAAAAAAAAAAAAAAACP/EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAVAQEBAAAAAAAAAAAAAAAAAAAHCf/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAMAwEAAhEDEQA/ADoDFU3/2Q==");

    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQv8BD/kD/YURmXYAAAAASUVORK5CYII=");

    [Fact]
    public void A_whole_picture_replaces_the_blank_texture_and_raises_its_version()
    {
        foreach (byte[] bytes in new[] { Jpeg, Png })
        {
            Texture t = Texture.Create(512, 512);
            // Four bytes are held per pixel, so the blank texture has 1,048,576 and the loaded one
            // must shrink to 8.
            Assert.Equal(512 * 512 * 4, t.pixels!.Length);
            Assert.True(t.LoadImage(bytes, out string? why), why);
            Assert.Equal((2, 1, 1), (t.width, t.height, t.version));
            Assert.Equal(2 * 1 * 4, t.pixels!.Length);
        }
    }

    [Theory]
    [InlineData("jpeg", 3)]
    [InlineData("jpeg", 30)]
    [InlineData("jpeg", 160)]
    [InlineData("jpeg", -1)]
    [InlineData("png", 12)]
    [InlineData("png", 40)]
    [InlineData("png", -1)]
    [InlineData("text", 0)]
    public void A_cut_or_foreign_file_is_refused_before_the_decoder_and_leaves_the_texture_as_it_was(string kind, int keep)
    {
        byte[] whole = kind switch { "jpeg" => Jpeg, "png" => Png, _ => "hello"u8.ToArray() };
        // 0 keeps all bytes, -1 drops the last two, and other values keep that many from the
        // start. The cap at length - 3 ensures that a large value still cuts the file.
        byte[] bytes = keep switch { 0 => whole, -1 => whole[..^2], _ => whole[..Math.Min(keep, whole.Length - 3)] };
        Texture t = Texture.Create(16, 8);

        Assert.False(t.LoadImage(bytes, out string? why));
        Assert.False(string.IsNullOrEmpty(why));
        Assert.Equal((16, 8, 0), (t.width, t.height, t.version));
    }

    [Fact]
    public void A_picture_larger_than_the_limit_is_refused_from_its_header()
    {
        byte[] big = (byte[])Png.Clone();
        // A PNG's width follows 8 signature bytes, 4 of length and 4 of chunk type, high byte
        // first, so index 16 is its top byte.
        big[16] = 0x7F; // width 2^30 and more
        Assert.False(Texture.Create(4, 4).LoadImage(big, out string? why));
        Assert.Contains("refused", why, StringComparison.Ordinal);
    }
}
