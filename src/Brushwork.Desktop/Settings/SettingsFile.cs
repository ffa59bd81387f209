using System.Text.Json;

namespace Brushwork.Desktop.Settings;

/// <summary>
/// <c>settings.json</c> read and written. Reading goes field by field, so a damaged or hand-edited file loses only
/// what cannot be read: every good value before the damage, and every good field beside a bad one, is kept.
/// Writing replaces the file in one rename, so a crash mid-write leaves the old file whole.
/// </summary>
public static class SettingsFile
{
    public const string Name = "settings.json";

    /// <summary>The file is a few hundred bytes; anything past this is not ours and is not read.</summary>
    public const int MostBytes = 64 * 1024;

    public const int LeastWidth = 90;

    public const int LeastHeight = 160;

    // Wider than any screen, well short of where window sums overflow.
    private const int MostPixels = 1 << 16;

    /// <summary>
    /// What <paramref name="path"/> holds, with the defaults for anything missing or unreadable; the problem is null
    /// for a missing file or a clean one, else what was wrong, to warn about once.
    /// </summary>
    public static (HostSettings Settings, string? Problem) Read(string path, int levels)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return (HostSettings.Defaults, Directory.Exists(path) ? "it is a folder, not a file" : null);
            }

            bytes = ReadStart(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return (HostSettings.Defaults, $"it cannot be read ({e.Message})");
        }

        return Parse(bytes, levels);
    }

    /// <summary>The settings in <paramref name="json"/>, as <see cref="Read"/> takes them from a file.</summary>
    public static (HostSettings Settings, string? Problem) Parse(ReadOnlySpan<byte> json, int levels)
    {
        var fields = new SettingsFields(levels);
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return (HostSettings.Defaults, json.IsEmpty ? "it is empty" : "it is not a settings object");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!reader.Read())
                {
                    break;
                }

                fields.Take(name, ref reader);
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                fields.Note("it ends before its last field");
            }
        }
        catch (JsonException)
        {
            fields.Note("it is damaged part of the way through");
        }

        return (fields.Settings, fields.Problem);
    }

    /// <summary>Writes <paramref name="settings"/> to <paramref name="path"/> through a temporary file beside it; throws when the folder cannot be written.</summary>
    public static void Write(string path, HostSettings settings)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Name}.{Environment.ProcessId}.tmp");
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, settings, SettingsJson.Default.HostSettings);
                file.Write("\n"u8);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Whether a window of this size can be shown: at least the smallest 9:16 view the game draws.</summary>
    public static bool IsUsable(WindowPlace place) =>
        place.Width is >= LeastWidth and <= MostPixels && place.Height is >= LeastHeight and <= MostPixels
        && place.X is > -MostPixels and < MostPixels && place.Y is > -MostPixels and < MostPixels;

    private static byte[] ReadStart(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[(int)Math.Min(file.Length, MostBytes)];
        var read = 0;
        while (read < buffer.Length && file.Read(buffer, read, buffer.Length - read) is var n and > 0)
        {
            read += n;
        }

        return buffer.AsSpan(0, read).ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The rename failed too, and its warning says so; a stray temporary file is harmless.
        }
    }

    /// <summary>The fields read so far, each checked as it comes, and the first problem met.</summary>
    private sealed class SettingsFields(int levels)
    {
        public HostSettings Settings { get; private set; } = HostSettings.Defaults;

        public string? Problem { get; private set; }

        public void Note(string problem) => Problem ??= problem;

        public void Take(string name, ref Utf8JsonReader reader)
        {
            var kept = name switch
            {
                "musicVolume" => Volume(ref reader) is float music && Set(Settings with { MusicVolume = music }),
                "soundVolume" => Volume(ref reader) is float sound && Set(Settings with { SoundVolume = sound }),
                "muted" => Flag(ref reader) is bool muted && Set(Settings with { Muted = muted }),
                "fullScreen" => Flag(ref reader) is bool full && Set(Settings with { FullScreen = full }),
                "quality" => Quality(ref reader) is QualityChoice quality && Set(Settings with { Quality = quality }),
                "levelReached" => Level(ref reader) is int level && Set(Settings with { LevelReached = level }),
                "window" => Place(ref reader) is { } place && Set(Settings with { Window = place }),
                _ => false,
            };
            if (!kept)
            {
                Note(IsKnown(name) ? $"its {name} cannot be used" : $"it has a field this version does not know, '{Shorten(name)}'");

                // Whatever the value was, the reader moves past all of it.
                reader.Skip();
            }
        }

        private static bool IsKnown(string name) => name is "musicVolume" or "soundVolume" or "muted" or "fullScreen" or "quality" or "levelReached" or "window";

        private static string Shorten(string name) => name.Length <= 40 ? name : string.Concat(name.AsSpan(0, 40), "…");

        private static float? Volume(ref Utf8JsonReader reader) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var v) && float.IsFinite(v) && v is >= 0f and <= 1f ? v : null;

        private static bool? Flag(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False => false,
            _ => null,
        };

        private static QualityChoice? Quality(ref Utf8JsonReader reader) => reader.TokenType != JsonTokenType.String ? null : reader.GetString() switch
        {
            "auto" => QualityChoice.Auto,
            "low" => QualityChoice.Low,
            "high" => QualityChoice.High,
            _ => null,
        };

        private static WindowPlace? Place(ref Utf8JsonReader reader)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                return null;
            }

            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            return Whole(root, "x") is int x && Whole(root, "y") is int y && Whole(root, "width") is int w && Whole(root, "height") is int h
                && new WindowPlace(x, y, w, h) is var place && IsUsable(place) ? place : null;
        }

        private static int? Whole(JsonElement place, string name) =>
            place.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : null;

        private int? Level(ref Utf8JsonReader reader) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var n) && n >= 1 && n <= levels ? n : null;

        private bool Set(HostSettings settings)
        {
            Settings = settings;
            return true;
        }
    }
}
