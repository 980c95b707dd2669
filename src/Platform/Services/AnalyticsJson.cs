using System.Text.Json.Serialization;

namespace ZyrOps.Platform.Services;

/// <summary>Source-generated JSON for the analytics lines.</summary>
[JsonSerializable(typeof(AnalyticsLine))]
public sealed partial class AnalyticsJson : JsonSerializerContext;
