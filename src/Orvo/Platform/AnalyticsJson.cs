using System.Text.Json.Serialization;

namespace Orvo;

/// <summary>
/// Source-generated JSON for analytics reports: a flat object whose values are strings, booleans or numbers (the only
/// kinds the reports carry), written the same by every build, native ones included.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class AnalyticsJson : JsonSerializerContext
{
}
