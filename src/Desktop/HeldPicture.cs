using System.Numerics;
using Raylib_cs;

namespace ZyrOps.Desktop;

/// <summary>A copy of the last shown picture, so the window can go on showing it while the next scene starts behind it.</summary>
internal sealed class HeldPicture : IDisposable
{
    private Texture2D texture;

    /// <summary>True once a picture has been kept.</summary>
    public bool Kept => texture.Id != 0;

    /// <summary>Copies what this frame has drawn so far (call before it is shown).</summary>
    public void Capture()
    {
        Rlgl.DrawRenderBatchActive();
        // Read back from the window, so a multisampled picture is kept as it was shown.
        Image image = Raylib.LoadImageFromScreen();
        if (texture.Id != 0 && texture.Width == image.Width && texture.Height == image.Height)
        {
            unsafe
            {
                Raylib.UpdateTexture(texture, image.Data);
            }
        }
        else
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws the kept picture over the whole window.</summary>
    public void Draw(int width, int height)
    {
        if (texture.Id == 0)
        {
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }
}
