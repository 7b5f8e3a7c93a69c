/*
 * Plays each stored solution twice, once through the full game scene and once on the round alone,
 * and demands the same state in each frame and the same result. This lets the level tool use the
 * lighter player in place of the scene. Each player calls back once a frame, the callback writes
 * the balls' state as a line of text, and the two lists of lines are then compared. A change to
 * how either player steps time or presses tiles shows up here as the first frame that differs.
 */
using System.Globalization;
using Tileway.Balls;
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

/// <summary>The level tool's player on the round alone, held to the game scene frame by frame.</summary>
public class RoundPlayerTests
{
    private static readonly string Solutions = Path.Combine(AppContext.BaseDirectory, "solutions");

    public static TheoryData<int> Packs => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Packs))]
    public void Every_stored_solution_plays_on_the_round_as_in_the_scene_frame_by_frame(int pack)
    {
        // Keyed by level number; a level stored twice in a pack's file would throw here.
        var solutions = SolutionFile.Read(SolutionFile.PathOf(Solutions, pack)).ToDictionary(s => s.Level);
        var differ = new List<string>();
        // Levels without a stored solution are passed over.
        foreach (var puzzle in Puzzle.OfPack(pack).Where(p => solutions.ContainsKey(p.Number)))
        {
            foreach (var seconds in RoundTrace.Paces(puzzle))
            {
                var pace = new Pace(seconds, RoundTrace.Reaction);
                var inScene = new List<string>();
                var onRound = new List<string>();
                // The state is turned into text at once because the round goes on changing;
                // keeping the object would leave each entry showing the last frame.
                var scene = ScenePlayer.Play(puzzle, solutions[puzzle.Number], pace, game => inScene.Add(Balls(game.round)));
                var round = RoundPlayer.Play(puzzle, solutions[puzzle.Number], pace, r => onRound.Add(Balls(r)));
                // The scene player's first frame of play comes before its steps begin, where it watches no frame.
                onRound.RemoveAt(0);
                // Finds the first differing frame, or -1 if there is none, since 0 is a real
                // frame. The lengths are tested before the lines are read, so runs of 100 and 98
                // equal frames differ at index 98.
                var first = Enumerable.Range(0, Math.Max(inScene.Count, onRound.Count))
                    .FirstOrDefault(i => i >= inScene.Count || i >= onRound.Count || inScene[i] != onRound[i], -1);
                // The numbers must match exactly, with no tolerance. Codes and tiles are compared
                // as sets, while presses and waits must also come in the same order.
                var same = (scene.Won, scene.Moves, scene.Stars, scene.Carries, scene.Seconds) == (round.Won, round.Moves, round.Stars, round.Carries, round.Seconds)
                    && scene.CodesRolledOver.SetEquals(round.CodesRolledOver) && scene.TilesUsed.SetEquals(round.TilesUsed)
                    && scene.Presses.SequenceEqual(round.Presses) && scene.WaitsOver.SequenceEqual(round.WaitsOver);
                if (first >= 0 || !same)
                {
                    // Differences are gathered, so one run reports each level and pace that fails.
                    // Where one run is shorter, its side of the message stays blank.
                    differ.Add($"{puzzle.Name} at {pace}: scene {scene}, round {round}" + (first < 0 ? "" :
                        $"; frame {first}: scene {inScene.ElementAtOrDefault(first)}, round {onRound.ElementAtOrDefault(first)}"));
                }
            }
        }

        Assert.Empty(differ);
    }

    [Fact]
    public void The_slowest_winning_pace_on_the_round_is_the_scene_s()
    {
        // The four moves have no waits between them, so only the pace decides whether they are
        // made in time.
        var early = new Solution(3, [new MoveStep(2, 1, MoveDirection.EAST), new MoveStep(1, 2, MoveDirection.SOUTH), new MoveStep(3, 2, MoveDirection.SOUTH), new MoveStep(2, 2, MoveDirection.EAST)]);
        var puzzle = Puzzle.OfPack(0).ElementAt(2);

        Assert.Equal(ScenePlayer.SlowestWinningPace(puzzle, early), RoundPlayer.SlowestWinningPace(puzzle, early));
    }

    private static string Balls(Round round) => string.Join(" | ", round.balls.Select(ball => Line(round, ball))) + $" moves {round.movesCount}";

    private static string Line(Round round, Ball ball)
    {
        var p = ball.GetPosition();
        var cell = round.GetCurrentBallTileIndex(ball);
        // The R format writes a float so that it reads back as the same value, so a difference in
        // the last bit changes the text. The invariant culture keeps the machine's decimal sign
        // out of it.
        return string.Create(CultureInfo.InvariantCulture,
            $"{p.X:R} {p.Y:R} {p.Z:R} cell {cell.X} {cell.Y} {ball.isRolling} {ball.crashed} {ball.collided} {ball.finishTile} {ball.isReachedFinish} {ball.GetRollDirection()} {ball.rate:R} {ball.lerpAmount:R}");
    }
}
