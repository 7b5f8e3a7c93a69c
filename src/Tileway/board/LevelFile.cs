/*
 * Turns level text into a checked list of LevelEntry records. LoadEmbedded serves the game's own
 * files from a cache and on a miss goes through ReadEmbedded to Parse, which also accepts any
 * other reader. Parse takes one level at a time: ParseHeader checks the header, then ParseRow
 * fills the grid row by row. All reading goes through NextLine, which advances one shared line
 * counter, so a fault can be reported with its place. Bad data ends the whole read with an
 * InvalidDataException; no partial list is returned.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace Tileway.Board;

/// <summary>
/// Reads the level data: per level a header line "level N n A/B", then n rows of n cell codes.
/// Blank lines and lines starting with '#' are skipped. Any fault names the file and the line.
/// </summary>
public static class LevelFile
{
    public const int MinSize = 4;
    public const int MaxSize = 6;

    /// <summary>
    /// Keyed by file name alone, so the expected count is checked only when a file is first read. A
    /// read that throws stores nothing, and the next call tries again.
    /// </summary>
    private static readonly ConcurrentDictionary<string, IReadOnlyList<LevelEntry>> Embedded = new();

    /// <summary>The levels of an embedded data file such as "pack0.txt", read once and checked for the expected count.</summary>
    /// <remarks>The entries are shared: callers copy a grid before handing it out.</remarks>
    public static IReadOnlyList<LevelEntry> LoadEmbedded(string fileName, int levelCount) =>
        Embedded.GetOrAdd(fileName, name => ReadEmbedded(name, levelCount));

    public static IReadOnlyList<LevelEntry> Parse(string fileName, TextReader reader, int levelCount)
    {
        var levels = new List<LevelEntry>();
        var lineNumber = 0;
        while (NextLine(reader, ref lineNumber) is { } header)
        {
            // Passing the count so far plus one makes the levels run 1, 2, 3 with no gap, repeat
            // or change of order.
            levels.Add(ParseLevel(fileName, reader, header, ref lineNumber, levels.Count + 1));
        }

        if (levels.Count != levelCount)
        {
            throw Bad(fileName, lineNumber, $"{levels.Count} levels, expected {levelCount}");
        }

        return levels;
    }

    /// <summary>
    /// The cells are plain integers, so the clone shares nothing with the cached grid and can be
    /// changed freely.
    /// </summary>
    public static int[,] CopyGrid(int[,] grid) => (int[,])grid.Clone();

    private static IReadOnlyList<LevelEntry> ReadEmbedded(string fileName, int levelCount)
    {
        var resource = "Tileway.levels." + fileName;
        // The lookup gives null for an unknown name, and names are case-sensitive, so the file
        // name must match the resource exactly.
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidDataException($"{fileName}: the level data is missing from the game (resource {resource}).");
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader, levelCount);
    }

    private static LevelEntry ParseLevel(string fileName, TextReader reader, string header, ref int lineNumber, int expectedNumber)
    {
        var (number, size, twoStar, threeStar) = ParseHeader(fileName, lineNumber, header);
        if (number != expectedNumber)
        {
            throw Bad(fileName, lineNumber, $"level {number} where level {expectedNumber} was expected");
        }

        var grid = new int[size, size];
        for (var row = 0; row < size; row++)
        {
            // Null comes only at the end of the text. If a row is missing before another level,
            // the next header is read as a row and ParseRow refuses it, since "level" is no cell
            // code.
            var line = NextLine(reader, ref lineNumber)
                ?? throw Bad(fileName, lineNumber, $"level {number} ends after {row} of {size} rows");
            ParseRow(fileName, lineNumber, line, grid, row);
        }

        return new LevelEntry(number, size, twoStar, threeStar, grid);
    }

    private static (int Number, int Size, int TwoStar, int ThreeStar) ParseHeader(string fileName, int lineNumber, string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The limits are split only when there are four parts, so parts[3] is never read out of
        // range. "level 3 4 12/9" gives number 3, size 4, two-star limit 12 and three-star limit
        // 9.
        var limits = parts.Length == 4 ? parts[3].Split('/') : [];
        if (parts.Length != 4 || parts[0] != "level" || limits.Length != 2
            || !TryInt(parts[1], out var number) || !TryInt(parts[2], out var size)
            || !TryInt(limits[0], out var twoStar) || !TryInt(limits[1], out var threeStar))
        {
            throw Bad(fileName, lineNumber, $"expected a header \"level N n A/B\", found \"{line}\"");
        }

        // Checked here, before ParseLevel uses the size to create the grid.
        if (size < MinSize || size > MaxSize)
        {
            throw Bad(fileName, lineNumber, $"level {number} is {size}x{size}; boards are {MinSize} to {MaxSize} cells wide");
        }

        // Three stars need the lower number, so 12/9 passes while 9/9 and 9/12 are refused.
        if (threeStar < 1 || twoStar <= threeStar)
        {
            throw Bad(fileName, lineNumber,
                $"level {number} has limits {twoStar}/{threeStar}; the two-star limit must be above the three-star limit, which is at least 1");
        }

        return (number, size, twoStar, threeStar);
    }

    private static void ParseRow(string fileName, int lineNumber, string line, int[,] grid, int row)
    {
        var size = grid.GetLength(1);
        // Only spaces separate cells, and runs of them count as one; a row split by tabs comes out
        // as a single cell and is refused.
        var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (cells.Length != size)
        {
            throw Bad(fileName, lineNumber, $"expected {size} cell codes, found {cells.Length} in \"{line}\"");
        }

        for (var column = 0; column < size; column++)
        {
            // The upper bound is exclusive, because codes other than the empty cell's serve as
            // indexes into the tile objects.
            if (!TryInt(cells[column], out var code) || code < TileCodes.EmptyCell || code >= TileCodes.numberOfTileTypes)
            {
                throw Bad(fileName, lineNumber, $"\"{cells[column]}\" is not a cell code (-1 to {TileCodes.numberOfTileTypes - 1})");
            }

            grid[row, column] = code;
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" themselves,
    /// also after "??". It adds the closing full stop, so messages come without one.
    /// </summary>
    private static InvalidDataException Bad(string fileName, int lineNumber, string message) =>
        new($"{fileName} line {lineNumber}: {message}.");

    private static string? NextLine(TextReader reader, ref int lineNumber)
    {
        while (reader.ReadLine() is { } line)
        {
            // Skipped lines are counted too, which keeps the number equal to the line's place in
            // the file.
            lineNumber++;
            var trimmed = line.Trim();
            // Only a '#' at the start of the trimmed line marks a comment; after cell codes it
            // would count as a further cell.
            if (trimmed.Length > 0 && !trimmed.StartsWith('#'))
            {
                return trimmed;
            }
        }

        return null;
    }

    /// <summary>
    /// Accepts a leading sign, needed for -1, but no inner spaces, decimals or group separators,
    /// and reads the same under any system language.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
