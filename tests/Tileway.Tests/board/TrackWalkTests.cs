using Tileway.Board;

namespace Tileway.Tests.Board;

public class TrackWalkTests
{
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    public static TheoryData<string, string[], int, int, RollDirection, bool> Runs => new()
    {
        // A start launching east through two straights into a finish that takes balls from the west.
        { "straight run", ["9 1 16 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 0, 0, RollDirection.EAST, true },
        // Down, round a curve, along the bottom, into the finish.
        { "curve then straight", ["8 0 0 0", "2 0 0 0", "3 1 14 0", "0 0 0 -1"], 0, 0, RollDirection.SOUTH, true },
        // Through both crosses: the one below turns the ball north, the one above turns it west.
        { "two crosses", ["13 22 0 0", "9 23 0 -1", "0 0 0 0", "0 0 0 0"], 0, 1, RollDirection.EAST, true },
        // Round a loop that passes one cross twice, once each way through it.
        { "one cross twice", ["0 5 6 0", "9 23 4 0", "0 2 0 0", "0 11 0 -1"], 0, 1, RollDirection.EAST, true },
        { "off the board", ["9 1 1 1", "0 0 0 0", "0 0 0 0", "14 0 0 -1"], 0, 0, RollDirection.EAST, false },
        { "into an empty cell", ["9 1 -1 14", "0 0 0 0", "0 0 0 0", "0 0 0 0"], 0, 0, RollDirection.EAST, false },
        { "into a blank", ["9 1 0 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 0, 0, RollDirection.EAST, false },
        { "into a start tile", ["9 1 10 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 0, 0, RollDirection.EAST, false },
        { "into a finish from the wrong side", ["9 1 1 13", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 0, 0, RollDirection.EAST, false },
        { "a curve the ball cannot enter", ["9 3 1 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 0, 0, RollDirection.EAST, false },
        // A ball on a ring of four curves goes round for ever: the walk gives up.
        { "a closed loop", ["0 0 0 0", "0 5 6 0", "0 3 4 0", "0 0 0 -1"], 1, 1, RollDirection.EAST, false },
        // With no direction the walk never leaves the ball's own cell, even on a finish.
        { "no direction", ["9 1 1 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 3, 0, RollDirection.NONE, false },
        // A ball rolling towards the finish from a cell next to it.
        { "finish next to the ball", ["0 0 1 14", "0 0 0 0", "0 0 0 0", "0 0 0 -1"], 2, 0, RollDirection.EAST, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Finds_a_clear_run_only_when_the_track_reaches_a_finish(string why, string[] rows, int x, int y, RollDirection direction, bool clear)
    {
        Assert.True(clear == TrackWalk.HasClearRunToFinish(Grids.Parse(rows), Kinds, x, y, direction), why);
    }

    [Fact]
    public void The_first_level_is_broken_until_its_two_moves_are_made()
    {
        var level = Levels.GetLevel(0, 1);
        Assert.False(TrackWalk.HasClearRunToFinish(level, Kinds, 0, 0, RollDirection.SOUTH));

        TileSlide.MoveTile(level, 1, 2, MoveDirection.WEST);
        Assert.False(TrackWalk.HasClearRunToFinish(level, Kinds, 0, 0, RollDirection.SOUTH));

        TileSlide.MoveTile(level, 2, 2, MoveDirection.SOUTH);
        Assert.True(TrackWalk.HasClearRunToFinish(level, Kinds, 0, 0, RollDirection.SOUTH));
    }

    [Fact]
    public void The_walk_can_list_the_cells_it_passes_finish_included()
    {
        var level = Grids.Parse("8 0 0 0", "2 0 0 0", "3 1 14 0", "0 0 0 -1");
        var cells = new List<(int X, int Y)>();

        Assert.True(TrackWalk.HasClearRunToFinish(level, Kinds, 0, 0, RollDirection.SOUTH, cells));
        Assert.Equal([(0, 1), (0, 2), (1, 2), (2, 2)], cells);

        cells.Clear();
        level[2, 1] = TileCodes.EmptyCell;
        Assert.False(TrackWalk.HasClearRunToFinish(level, Kinds, 0, 0, RollDirection.SOUTH, cells));
        Assert.Equal([(0, 1), (0, 2)], cells);
    }
}
