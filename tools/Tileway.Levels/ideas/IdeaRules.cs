/*
 * Turns a parsed idea tag into the rule that the solver runs to forbid the idea. The tag's name
 * and argument count pick the case, then the helpers check numbers and cells against this puzzle
 * before a rule is built. A misfit throws ArgumentException, whose message IdeaProof.Of reports as
 * a failed proof.
 */
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>The rule that forbids a tag's idea on one level; a tag whose arguments do not fit the level is refused with why.</summary>
public static class IdeaRules
{
    /// <summary>
    /// The cap of 15 keeps the carry count within CarryRule's four bits of memory: carry(15) counts
    /// to 14 and refuses the next. An unknown kind fails its guard and falls through to the last
    /// case.
    /// </summary>
    public static IdeaRule For(Puzzle puzzle, IdeaTag tag) => (tag.Name, tag.Arguments) switch
    {
        ("carry", []) => new CarryRule(1),
        ("carry", [var times]) => new CarryRule(Number(tag, times, 1, 15)),
        ("build-ahead", []) => new BuildAheadRule(),
        ("cross-twice", []) => new CrossTwiceRule(puzzle),
        ("order", [var ball]) => new OrderRule(Number(tag, ball, 0, puzzle.Starts.Count - 1)),
        ("route-over", [var kind]) when TileKind.Codes.ContainsKey(kind) => RouteOverRule.OverKind(puzzle, kind),
        ("route-over", [var x, var y]) => Tile(puzzle, tag, x, y, (cx, cy, _) => RouteOverRule.OverTile(puzzle, cx, cy)),
        ("decoy", [var x, var y]) => Tile(puzzle, tag, x, y, (cx, cy, loose) => new DecoyRule(cx, cy, loose)),
        _ => throw new ArgumentException($"\"{tag}\" does not fit: write carry, carry(N), build-ahead, cross-twice, order(BALL), "
            + $"route-over(X Y), route-over(KIND) with KIND one of {string.Join(", ", TileKind.Codes.Keys)}, or decoy(X Y)"),
    };

    private static IdeaRule Tile(Puzzle puzzle, IdeaTag tag, string x, string y, Func<int, int, bool, IdeaRule> rule)
    {
        var (cx, cy) = (Number(tag, x, 0, puzzle.Size - 1), Number(tag, y, 0, puzzle.Size - 1));
        // Rows come first in the grid, so route-over(2 3) reads Grid[3, 2].
        var code = puzzle.Grid[cy, cx];
        // The empty test must come first, since a negative code cannot index Tiles.
        return code < 0 ? throw new ArgumentException($"\"{tag}\" names an empty cell")
            : TileCodes.IsStartTile(code) || Puzzle.Tiles[code].IsFinishTile() ? throw new ArgumentException($"\"{tag}\" names a start or finish, which every ball begins or ends on")
            : rule(cx, cy, !Puzzle.Tiles[code].IsFixed);
    }

    /// <summary>
    /// Both bounds are inclusive; on a one-ball level order accepts only 0.
    /// </summary>
    private static int Number(IdeaTag tag, string text, int min, int max) =>
        int.TryParse(text, out var value) && value >= min && value <= max ? value
        : throw new ArgumentException($"\"{tag}\": {text} is not a number from {min} to {max}");
}
