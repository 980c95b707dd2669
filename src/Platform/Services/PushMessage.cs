namespace ZyrOps.Platform.Services;

/// <summary>A delivered push message: its sender, data keys and values, and whether the user opened it.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data, bool NotificationOpened);
