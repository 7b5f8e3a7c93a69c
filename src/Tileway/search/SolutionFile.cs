/*
 * Turns the text of a pack's solutions into Solution records and back. Shipped reads a resource
 * embedded in the assembly and Read a file on disk; both hand their reader to Parse, with a name
 * to use in faults. Parse goes line by line, opens a solution at a level line and adds the steps
 * that follow through ParseStep. Write stores what Format builds, and the words Format puts out
 * have to stay ones that Parse accepts.
 */
using System.Globalization;
using Tileway.Board;

namespace Tileway.Search;

/// <summary>Reads and writes the stored solutions of one pack. Any fault names the file and the line.</summary>
public static class SolutionFile
{
    /// <summary>
    /// Format puts this on top of its output. Its lines start with #, so Parse skips them; a new
    /// line here needs the # too.
    /// </summary>
    public const string Header = """
        # Stored solutions: what a player does to win each level, in the running game.
        #   level N                 the level the following steps solve
        #   move X Y D              slide the tile at column X, row Y one cell; D is N, S, E or W (N is towards row 0)
        #   wait ball K cell X Y    wait until ball K rolls into the cell at column X, row Y
        #   wait ball K rest        wait until ball K rests on a finish
        # Balls are numbered from 0 in reading order of their start tiles. No step gives a time: moves follow
        # one another at the player's pace, and a wait holds the next move back until the balls have got that
        # far. The level tool plays each solution at every pace from ten moves a second to one a second (one in
        # two seconds in the beginner pack), and at one a second with half a second to react after each wait.
        """;

    public static string PathOf(string folder, int pack) => Path.Combine(folder, $"pack{pack}.txt");

    /// <summary>The stored solution of a level as the game ships it; null for a level without one.</summary>
    public static Solution? Shipped(int pack, int level) => ShippedPack(pack).FirstOrDefault(solution => solution.Level == level);

    /// <summary>
    /// Opens and parses the resource anew on each call, so nothing is kept between calls.
    /// </summary>
    private static IReadOnlyList<Solution> ShippedPack(int pack)
    {
        var fileName = $"pack{pack}.txt";
        using var stream = typeof(SolutionFile).Assembly.GetManifestResourceStream("Tileway.solutions." + fileName);
        // A pack without a resource counts as having no solutions, which makes Shipped return null
        // instead of throwing.
        if (stream is null) return [];
        using var reader = new StreamReader(stream);
        return Parse(fileName, reader);
    }

    /// <summary>
    /// Unlike a missing resource, a missing file throws. Faults name the file without its folder.
    /// </summary>
    public static IReadOnlyList<Solution> Read(string path)
    {
        using var reader = new StreamReader(path);
        return Parse(Path.GetFileName(path), reader);
    }

    public static IReadOnlyList<Solution> Parse(string fileName, TextReader reader)
    {
        var solutions = new List<Solution>();
        List<SolutionStep>? steps = null;
        var lineNumber = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counted before blank and comment lines are skipped, so the number in a fault is the
            // line's real place in the file.
            lineNumber++;
            // Cuts the line at the first # and drops empty words, so "move 3  4 N # back" gives
            // move, 3, 4 and N. Spaces alone separate words; a tab stays part of one.
            var words = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }

            // Matches exactly two words. A level line with more or fewer falls through and is
            // refused as a step.
            if (words is ["level", var number])
            {
                var level = Int(number, fileName, lineNumber);
                if (solutions.Any(solution => solution.Level == level))
                {
                    throw Bad(fileName, lineNumber, $"level {level} is solved twice");
                }

                steps = [];
                // The solution holds this same list, so steps added later show up in it. A level
                // with no steps after it stays in the result, empty.
                solutions.Add(new Solution(level, steps));
                continue;
            }

            if (steps is null)
            {
                throw Bad(fileName, lineNumber, "a step before the first \"level N\" line");
            }

            steps.Add(ParseStep(words, fileName, lineNumber));
        }

        return solutions;
    }

    public static void Write(string path, IEnumerable<Solution> solutions)
    {
        using var writer = new StreamWriter(path);
        writer.Write(Format(solutions));
    }

    public static string Format(IEnumerable<Solution> solutions)
    {
        // The header takes the source's line endings, so they are made "\n" like the rest, and the
        // text is the same on any system.
        var text = new System.Text.StringBuilder(Header.ReplaceLineEndings("\n")).Append('\n');
        foreach (var solution in solutions.OrderBy(solution => solution.Level))
        {
            text.Append('\n').Append($"level {solution.Level}\n");
            foreach (var step in solution.Steps)
            {
                // Uses the step's ToString, which must give the words ParseStep reads for the file
                // to load again.
                text.Append(step).Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Word count and case must match exactly, so a step with an extra word is refused rather than
    /// cut short.
    /// </summary>
    private static SolutionStep ParseStep(string[] words, string fileName, int lineNumber) => words switch
    {
        ["move", var x, var y, var direction] =>
            new MoveStep(Int(x, fileName, lineNumber), Int(y, fileName, lineNumber), Direction(direction, fileName, lineNumber)),
        ["wait", "ball", var ball, "cell", var x, var y] =>
            new WaitCellStep(Int(ball, fileName, lineNumber), Int(x, fileName, lineNumber), Int(y, fileName, lineNumber)),
        ["wait", "ball", var ball, "rest"] => new WaitRestStep(Int(ball, fileName, lineNumber)),
        _ => throw Bad(fileName, lineNumber, $"not a step: \"{string.Join(' ', words)}\""),
    };

    private static MoveDirection Direction(string text, string fileName, int lineNumber) => text switch
    {
        "N" => MoveDirection.NORTH,
        "S" => MoveDirection.SOUTH,
        "E" => MoveDirection.EAST,
        "W" => MoveDirection.WEST,
        _ => throw Bad(fileName, lineNumber, $"\"{text}\" is not a direction (N, S, E or W)"),
    };

    /// <summary>
    /// Takes 0 to 99. NumberStyles.None allows digits alone, so "-1", "+5" and "100" are refused,
    /// while "07" is read as 7.
    /// </summary>
    private static int Int(string text, string fileName, int lineNumber) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < 100
            ? value
            : throw Bad(fileName, lineNumber, $"\"{text}\" is not a cell, ball or level number");

    private static InvalidDataException Bad(string fileName, int lineNumber, string message) =>
        new($"{fileName} line {lineNumber}: {message}.");
}
