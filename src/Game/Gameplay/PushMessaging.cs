using System.Collections;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Game.Gameplay;

/// <summary>Starts push messaging: once the service is ready it listens for the token and for messages, which become analytics events.</summary>
public class PushMessaging : Behaviour
{
    /// <summary>Links one message may open; the rest of its keys are only logged.</summary>
    public const int MaxLinksPerMessage = 3;

    /// <summary>
    /// Set only once the handlers are registered, so a non-null value tells OnDestroy there is
    /// something to remove.
    /// </summary>
    private PushMessagingService? service;

    protected override void Start()
    {
        PushMessagingService? push = Engine.Current.GetService<PushMessagingService>();
        if (push is null)
        {
            Debug.LogWarning("Push messaging cannot be used: no messaging service in this host");
            return;
        }
        StartCoroutine(WaitForDependencies(push));
    }

    protected override void OnDestroy()
    {
        if (service is not null)
        {
            service.RemoveTokenHandler(OnTokenReceived);
            service.RemoveMessageHandler(OnMessageReceived);
            service = null;
        }
    }

    private IEnumerator WaitForDependencies(PushMessagingService push)
    {
        Task<bool> check = push.CheckDependenciesAsync();
        // Polls the task between frames instead of blocking the game until it ends.
        yield return new WaitUntil(() => check.IsCompleted);
        // IsCompleted is also true for a failed or cancelled task, whose Result would throw;
        // testing for success first sends those cases to the error branch.
        if (check.IsCompletedSuccessfully && check.Result)
        {
            service = push;
            push.AddTokenHandler(OnTokenReceived);
            push.AddMessageHandler(OnMessageReceived);
            Debug.Log("Push messaging ready");
        }
        else
        {
            Debug.LogError("Push messaging cannot be used: its dependencies are not available");
        }
    }

    /// <summary>The registration token arrived (it is not logged).</summary>
    public void OnTokenReceived(string token)
    {
        _ = token;
        Debug.Log("Push messaging: registration token received");
    }

    /// <summary>A message arrived: analytics for it, and for an opened one each data key is opened as a link.</summary>
    public void OnMessageReceived(PushMessage message)
    {
        try
        {
            // Messages come from outside: logged as information, and one message opens only a few links.
            Debug.Log("Received a new message from: " + message.From);
            Debug.Log("Received a new message Data Value: " + string.Join(", ", message.Data.Select(kv => kv.Key + ": " + kv.Value)));
            CustomAnalytics.logNotificationOpened(message.NotificationOpened ? "Notification_Opened" : "Notification_Received");
            int opened = 0;
            foreach (string key in message.Data.Keys)
            {
                Debug.Log("Received a new message Data Value: " + key);
                if (message.NotificationOpened)
                {
                    CustomAnalytics.logNotificationOpened("Click");
                    if (opened < MaxLinksPerMessage)
                    {
                        opened++;
                        Application.OpenURL(key);
                    }
                    else
                    {
                        Debug.LogWarning($"Link not opened: a message opens at most {MaxLinksPerMessage} links");
                    }
                }
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("OnMessageReceived Failed");
            Debug.LogWarning(e.Message);
        }
    }
}
