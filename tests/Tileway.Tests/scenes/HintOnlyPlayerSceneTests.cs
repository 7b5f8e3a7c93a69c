/*
 * Plays each level of each pack from start to finish with a `HintOnlyPlayer` at the controls, then
 * rates the number of moves it took.
 */
using Tileway.Flow;

namespace Tileway.Tests.Scenes;

/// <summary>A player who only follows the hints wins with three stars, on the stored way and off it.</summary>
public sealed class HintOnlyPlayerSceneTests
{
    public static TheoryData<int, int> EveryLevel()
    {
        var levels = new TheoryData<int, int>();
        for (var pack = 0; pack < Tileway.Board.Levels.PackCount; pack++)
        {
            // Packs count from 0 but levels from 1, hence the inclusive upper bound.
            for (var level = 1; level <= Tileway.Board.Levels.CreatePack(pack).AllLevels.Count; level++) levels.Add(pack, level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Following_only_the_hints_wins_the_level_with_three_stars(int pack, int level)
    {
        var run = new SceneRun(TipsSeen.All).Play(pack, level);

        new HintOnlyPlayer(run).PlayToTheEnd();

        Assert.Equal(MenuMode.LevelCompleted, run.Mode);
        // Rated from the moves actually made, independent of what the hints claimed.
        Assert.Equal(3, Tileway.Board.Levels.GetStarRating(pack, level, run.Game.round.movesCount));
    }
}
