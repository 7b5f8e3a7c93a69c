/*
 * Checks the Directions lookups against the tile kinds that TileCodes builds, so each code is
 * judged by how its tile behaves. Opposites and turns come first, as the later tests use Opposite
 * to say which way a ball rolls when it enters through a given edge. The slide test makes a round
 * trip through TileSlide, and the last two look up start, finish, track, cross and fixed codes in
 * the shared tile array.
 */
using Tileway.Board;

namespace Tileway.Tests.Board;

/// <summary>The direction facts checked against the tile kinds themselves, so that a wrong code or turn shows.</summary>
public class DirectionsTests
{
    /// <summary>
    /// Indexed by tile code, so Kinds[code] is the tile that a code from Directions stands for.
    /// </summary>
    private static readonly Tile[] Kinds = TileCodes.CreateTileObjects();

    [Theory]
    [InlineData(RollDirection.NORTH, RollDirection.SOUTH, RollDirection.WEST)]
    [InlineData(RollDirection.SOUTH, RollDirection.NORTH, RollDirection.EAST)]
    [InlineData(RollDirection.EAST, RollDirection.WEST, RollDirection.NORTH)]
    [InlineData(RollDirection.WEST, RollDirection.EAST, RollDirection.SOUTH)]
    [InlineData(RollDirection.NONE, RollDirection.NONE, RollDirection.NONE)]
    [InlineData(RollDirection.NORTH_EAST, RollDirection.NONE, RollDirection.NONE)]
    public void OppositeAndTurnsOfEachDirection(RollDirection direction, RollDirection opposite, RollDirection left)
    {
        Assert.Equal(opposite, Directions.Opposite(direction));
        Assert.Equal(left, Directions.Left(direction));
        // Right has no column of its own: for NORTH the left is WEST, so the right must be its
        // opposite, EAST.
        Assert.Equal(Directions.Opposite(left), Directions.Right(direction));
    }

    [Fact]
    public void EverySlideUndoesItsOpposite()
    {
        foreach (var slide in Directions.Slides)
        {
            var (x, y) = TileSlide.GetTargetCell(2, 2, slide);
            Assert.Equal((2, 2), TileSlide.GetTargetCell(x, y, Directions.Opposite(slide)));
        }
    }

    [Fact]
    public void EachStartLaunchesAndEachFinishTakesTheWayItsCodeSays()
    {
        foreach (var direction in Directions.Four)
        {
            Assert.Equal(direction, Assert.IsType<TileStart>(Kinds[Directions.StartCode(direction)]).StartRollDirection);
            // The finish is named by the ball's roll, not by its open side: for EAST the code must
            // be 14, whose open side is WEST.
            var finish = Assert.IsType<TileFinish>(Kinds[Directions.FinishCode(direction)]);
            Assert.True(finish.CanEnterFromDirection(direction), $"the finish for a ball rolling {direction}");
        }
    }

    [Fact]
    public void EachTrackCodeJoinsItsTwoEdgesAndItsFixedFormIsTheSameKindFixed()
    {
        foreach (var a in Directions.Four)
        {
            foreach (var b in Directions.Four.Where(b => b != a))
            {
                var code = Directions.TrackCode(a, b);
                var track = Kinds[code];
                Assert.False(track.IsFixed);
                // A ball coming in through edge a rolls away from it. For NORTH and EAST it rolls
                // SOUTH and must leave EAST.
                Assert.Equal(b, track.GetNewRollDiretion(Directions.Opposite(a)));
                Assert.Equal(a, track.GetNewRollDiretion(Directions.Opposite(b)));
                AssertFixedForm(code);
                // Straight tracks have no cross to compare, so only the curved pairs go on.
                if (!track.IsCurvedTile()) continue;
                var cross = Directions.CrossFor(code);
                Assert.Equal(b, Kinds[cross].GetNewRollDiretion(Directions.Opposite(a)));
                AssertFixedForm(cross);
            }
        }
        AssertFixedForm(TileCodes.Blank);
        Assert.Equal(TileCodes.StartEast, Directions.Fixed(TileCodes.StartEast));
    }

    private static void AssertFixedForm(int code)
    {
        var fixedCode = Directions.Fixed(code);
        Assert.Equal(Kinds[code].GetType(), Kinds[fixedCode].GetType());
        Assert.True(Kinds[fixedCode].IsFixed);
        // Fixing twice changes nothing: 3 becomes 18, and 18 stays 18.
        Assert.Equal(fixedCode, Directions.Fixed(fixedCode));
    }
}
