using System.Text.Json.Serialization;

namespace Brushwork.Desktop.Settings;

/// <summary>The settings file's shape, generated at build time: the release build has no reflection to serialise with.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(HostSettings))]
[JsonSerializable(typeof(WindowPlace))]
internal sealed partial class SettingsJson : JsonSerializerContext;
