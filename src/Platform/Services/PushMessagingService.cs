using System.Security.Cryptography;
using System.Text.Json;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Services;

/// <summary>The desktop's push messaging: JSON files dropped into the notifications folder are delivered once each as messages.</summary>
/// <remarks>A file holds {"from": "...", "data": {"key": "value"}, "opened": true|false}. Delivered files move to delivered/,
/// malformed ones to rejected/. Handlers run on the main thread; nothing is consumed while no message handler is subscribed.</remarks>
public sealed class PushMessagingService : IEngineSystem
{
    /// <summary>Largest message file read; bigger ones are rejected.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    private readonly Engine engine;
    private readonly List<Action<string>> tokenHandlers = new();
    private readonly List<Action<string>> tokenDue = new();
    private readonly List<Action<PushMessage>> messageHandlers = new();
    private float sincePoll;

    /// <summary>Watches the given folder (created when the dependencies are checked).</summary>
    public PushMessagingService(Engine engine, string folder)
    {
        this.engine = engine;
        Folder = folder;
        Token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
    }

    /// <summary>The watched folder.</summary>
    public string Folder { get; }

    /// <summary>This run's registration token (never logged).</summary>
    public string Token { get; }

    /// <summary>Real seconds between folder scans.</summary>
    public float PollInterval { get; set; } = 0.5f;

    /// <summary>Answers in the background whether messaging can run (the folder can be created).</summary>
    public Task<bool> CheckDependenciesAsync() => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    });

    /// <summary>Adds a token handler; it is told the token on the next frame.</summary>
    public void AddTokenHandler(Action<string> handler)
    {
        tokenHandlers.Add(handler);
        tokenDue.Add(handler);
    }

    /// <summary>Removes a token handler.</summary>
    public void RemoveTokenHandler(Action<string> handler)
    {
        tokenHandlers.Remove(handler);
        tokenDue.Remove(handler);
    }

    /// <summary>Adds a message handler.</summary>
    public void AddMessageHandler(Action<PushMessage> handler) => messageHandlers.Add(handler);

    /// <summary>Removes a message handler.</summary>
    public void RemoveMessageHandler(Action<PushMessage> handler) => messageHandlers.Remove(handler);

    /// <summary>Scans the folder now and delivers what it finds.</summary>
    public void Poll()
    {
        sincePoll = 0f;
        if (messageHandlers.Count == 0 || !Directory.Exists(Folder))
        {
            return;
        }
        string[] files;
        try
        {
            // Folders and other odd entries named *.json are rejected like malformed files.
            files = Directory.GetFileSystemEntries(Folder, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Push messages: cannot read the notifications folder: {e.Message}");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            PushMessage? message = Read(file, out string? problem);
            if (message is null)
            {
                engine.Log.Warning($"Push message '{Path.GetFileName(file)}' is malformed ({problem}); moved to rejected/.");
                MoveAside(file, "rejected");
                continue;
            }
            if (!MoveAside(file, "delivered"))
            {
                // Not moved means it would come again: skip it rather than deliver twice.
                continue;
            }
            foreach (Action<PushMessage> h in messageHandlers.ToArray())
            {
                try
                {
                    h(message);
                }
                catch (Exception e)
                {
                    engine.Log.Warning($"Push message handler failed: {e.Message}");
                }
            }
        }
    }

    void IEngineSystem.Update(float dt)
    {
        if (tokenDue.Count > 0)
        {
            Action<string>[] due = tokenDue.ToArray();
            tokenDue.Clear();
            foreach (Action<string> h in due)
            {
                h(Token);
            }
        }
        sincePoll += engine.Time.unscaledDeltaTime;
        if (sincePoll >= PollInterval)
        {
            Poll();
        }
    }

    private static PushMessage? Read(string file, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(BoundedFile.ReadAll(file, MaxMessageBytes));
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            string from = root.TryGetProperty("from", out JsonElement f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : "";
            bool opened = root.TryGetProperty("opened", out JsonElement o) && o.ValueKind == JsonValueKind.True;
            var data = new Dictionary<string, string>();
            if (root.TryGetProperty("data", out JsonElement d))
            {
                if (d.ValueKind != JsonValueKind.Object)
                {
                    problem = "\"data\" is not an object";
                    return null;
                }
                foreach (JsonProperty p in d.EnumerateObject())
                {
                    data[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                }
            }
            return new PushMessage(from, data, opened);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    private bool MoveAside(string file, string subfolder)
    {
        try
        {
            string dir = Path.Combine(Folder, subfolder);
            Directory.CreateDirectory(dir);
            string name = Path.GetFileName(file);
            string target = Path.Combine(dir, name);
            for (int i = 1; File.Exists(target) || Directory.Exists(target); i++)
            {
                target = Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(name)}.{i}{Path.GetExtension(name)}");
            }
            if (Directory.Exists(file) && !File.Exists(file))
            {
                Directory.Move(file, target);
            }
            else
            {
                File.Move(file, target);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Push message '{Path.GetFileName(file)}' could not be moved to {subfolder}/: {e.Message}");
            return false;
        }
    }
}
