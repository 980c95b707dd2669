using System.Collections;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Game.Gameplay;

/// <summary>Loads a picture of the streaming-assets folder by address into a new texture and gives it to a scene object's UI image.</summary>
public static class StreamingPicture
{
    /// <summary>The timed sequence: request, wait, decode, show; a failed request or picture logs "filenotfound" and leaves the image as it was. <paramref name="done"/> gets the texture (null on failure).</summary>
    public static IEnumerator Load(string? address, GameObject? target, Action<Texture?>? done = null)
    {
        Texture texture = Texture.Create(512, 512);
        if (address is null)
        {
            Debug.Log("filenotfound (no address: the game identifier was refused)");
            done?.Invoke(null);
            yield break;
        }
        LocalFileRequest request = LocalFileRequest.Get(address);
        yield return request;
        if (request.error is not null)
        {
            Debug.Log("filenotfound" + request.error);
            done?.Invoke(null);
            yield break;
        }
        if (!texture.LoadImage(request.bytes, out string? why))
        {
            Debug.Log("filenotfound (" + address + ": " + why + ")");
            done?.Invoke(null);
            yield break;
        }
        if (target && target!.GetComponent<Image>() is Image image)
        {
            image.enabled = true;
            image.sprite = texture;
        }
        done?.Invoke(texture);
    }
}
