using System.Text.Json.Serialization;

namespace ZyrOps.Platform.Services;

/// <summary>One line of the analytics file.</summary>
public sealed record AnalyticsLine([property: JsonPropertyName("event")] string Event, [property: JsonPropertyName("time")] string Time);
