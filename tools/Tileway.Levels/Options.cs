/*
 * Turns the arguments after a command into a dictionary of option names and values, which typed
 * getters then read. Parse knows no names, so a misspelt option surfaces only when AllowOnly is
 * called with the permitted ones. An absent option gives the caller's fallback, null or false; a
 * malformed value throws UsageException.
 */
namespace Tileway.LevelTool;

/// <summary>The "--name value" and "--flag" options after a command.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string?> values;

    private Options(Dictionary<string, string?> values)
    {
        this.values = values;
    }

    public static Options Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string?>();
        for (var i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException($"unexpected argument \"{args[i]}\"");
            }

            // Only a double dash marks the next option, so "--name -5" takes -5 as its value. A
            // null value records a bare flag, and a repeated option keeps its last setting.
            var hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            values[args[i][2..]] = hasValue ? args[++i] : null;
        }

        return new Options(values);
    }

    public string? String(string name) =>
        !values.TryGetValue(name, out var value) ? null : value ?? throw new UsageException($"--{name} needs a value");

    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>
    /// True only for a bare option: after "--name 5" this is false while Has is true.
    /// </summary>
    public bool Flag(string name) => values.TryGetValue(name, out var value) && value is null;

    public int Int(string name, int fallback) =>
        !values.TryGetValue(name, out var value) ? fallback
        : value is not null && int.TryParse(value, out var number) ? number
        : throw new UsageException($"--{name} needs a whole number");

    /// <summary>A range written "A-B" (or a single number), or the fallback.</summary>
    public (int Min, int Max) Range(string name, (int Min, int Max) fallback)
    {
        var text = String(name);
        if (text is null)
        {
            return fallback;
        }

        var parts = text.Split('-');
        // A single number is both first and last part, so "7" gives (7, 7). "8-3" fails the order
        // test, and "-3-8" splits into three parts and is refused, so bounds cannot be negative.
        return parts.Length is 1 or 2 && int.TryParse(parts[0], out var min) && int.TryParse(parts[^1], out var max) && min <= max
            ? (min, max)
            : throw new UsageException($"--{name} needs a range such as 3-8");
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine; both 0 and 1 are accepted.
    /// </summary>
    public double Share(string name, double fallback) =>
        String(name) is not { } text ? fallback
        : double.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var share) && share is >= 0 and <= 1 ? share
        : throw new UsageException($"--{name} needs a share from 0 to 1");

    public float Seconds(string name, float fallback) =>
        String(name) is not { } text ? fallback
        : float.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds > 0 ? seconds
        : throw new UsageException($"--{name} needs a number of seconds");

    public void AllowOnly(params string[] names)
    {
        var unknown = values.Keys.FirstOrDefault(key => !names.Contains(key));
        if (unknown is not null)
        {
            throw new UsageException($"unknown option --{unknown}");
        }
    }
}
