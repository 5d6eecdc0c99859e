using System.Text.Json.Serialization;

namespace Orvo;

/// <summary>Source-generated JSON for the key-value store: a plain object of integers, nothing else is accepted.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PrefsJson : JsonSerializerContext
{
}
