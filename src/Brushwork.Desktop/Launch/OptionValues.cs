using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Brushwork.Desktop.Launch;

/// <summary>
/// Declares options with readers of our own, so a bad value is one plain line that names the option and
/// says what it wants, instead of the parser's type names.
/// </summary>
internal static class OptionValues
{
    /// <summary>A switch: it takes no value, so <c>--mute false</c> is refused rather than read as muted.</summary>
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<T> Value<T>(string name, string helpName, string description, Func<string, string, T> read) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result => Read(result, name, read),
        };

    /// <summary>Gives <paramref name="option"/> a default, which the help shows.</summary>
    public static Option<T> WithDefault<T>(this Option<T> option, T value)
    {
        option.DefaultValueFactory = _ => value;
        return option;
    }

    /// <summary>The value given on the line, or null when the option was left out (its default, if any, not taken).</summary>
    public static T? Given<T>(this ParseResult parsed, Option<T> option)
        where T : struct => parsed.GetResult(option) is { Implicit: false } ? parsed.GetValue(option) : null;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Func<string, string, int> Count(int min, int max = int.MaxValue, string? wants = null) => (option, text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw new UsageException($"{option} wants {wants ?? WholeNumber(min, max)}, not '{text}'");

    /// <summary>A finite number of seconds, above zero or, with <paramref name="zeroAllowed"/>, at least zero; at most <paramref name="max"/> if given.</summary>
    public static Func<string, string, double> Duration(bool zeroAllowed, double? max = null) => (option, text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && (zeroAllowed ? s >= 0 : s > 0) && !(s > max)
            ? s
            : throw new UsageException(string.Create(
                CultureInfo.InvariantCulture,
                $"{option} wants a number of seconds {(zeroAllowed ? "≥ 0" : "> 0")}{(max is { } most ? $" up to {most}" : "")}, not '{text}'"));

    public static float Float(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? f
            : throw new UsageException($"{option} wants a number, not '{text}'");

    public static Vector3 Point(string option, string text)
    {
        var parts = text.Split(',');
        return parts.Length == 3
            ? new Vector3(Float(option, parts[0]), Float(option, parts[1]), Float(option, parts[2]))
            : throw new UsageException($"{option} wants X,Y,Z, not '{text}'");
    }

    /// <summary>Any text that is not empty; whether it can be written is checked once the whole line is read.</summary>
    public static string Text(string option, string text) => text;

    private static T Read<T>(ArgumentResult result, string option, Func<string, string, T> read)
    {
        var tokens = result.Tokens;
        if (tokens.Count == 0)
        {
            result.AddError($"{option} needs a value");
            return default!;
        }

        // The parser would take "--trace --headless" as a file named "--headless".
        var text = tokens[^1].Value;
        if (text.StartsWith("--", StringComparison.Ordinal) || text is "-h" or "-?")
        {
            result.AddError($"{option} needs a value");
            return default!;
        }

        try
        {
            return read(option, text);
        }
        catch (UsageException e)
        {
            result.AddError(e.Message);
            return default!;
        }
    }

    private static string WholeNumber(int min, int max) => max == int.MaxValue
        ? $"a whole number ≥ {min}"
        : $"a whole number from {min} to {max}";
}
