/*
 * Reads the privacy text straight away into a static field, then leaves the splash picture to a
 * coroutine; either can fail without stopping the other.
 */
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;

namespace ZyrOps.Game.Gameplay;

/// <summary>Loads the privacy text and the splash picture on demand (a scene binding calls <see cref="onloadprivacycontent"/>).</summary>
public sealed class PrivacyTextGetter : Behaviour
{
    public static string privacy_Content = "";
    public string filePath = "";
    public string imagePath = "";
    public GameObject? G_loadingsplash;
    public Texture? tempaddsprite;

    public void onloadprivacycontent()
    {
        string? text = StreamingFiles.PathOf(StreamingFiles.PrivacyText);
        string? splash = StreamingFiles.PathOf(StreamingFiles.Splash);
        filePath = text ?? "";
        imagePath = splash is null ? "" : StreamingFiles.AddressOf(splash);
        // A failed read returns null, so text from an earlier successful call stays in place.
        if (PrivacyText.Read(text) is string plain)
        {
            privacy_Content = plain;
        }
        // A refused path goes in as null, not as the empty imagePath, because Load tests only for
        // null before it requests the address.
        StartCoroutine(StreamingPicture.Load(splash is null ? null : imagePath, G_loadingsplash, t =>
        {
            if (t is not null)
            {
                tempaddsprite = t;
            }
        }));
    }
}
