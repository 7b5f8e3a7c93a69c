using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tileway.Board;

namespace Tileway.LevelTool;

/// <summary>
/// A stored solution played in the game scene, written down frame by frame: every ball's position, cell, state
/// and speed, the move count and the menu mode, then the preference file the round leaves behind. Two builds
/// of the game that play a round alike write the same text to the last bit of every float.
/// </summary>
public static class RoundTrace
{
    /// <summary>How a person reacts to a wait in every traced run.</summary>
    public const float Reaction = 0.5f;

    /// <summary>Frames traced after play stops, so that a crash's last moments and the popup that follows are in it.</summary>
    public const int FramesAfterPlay = 180;

    /// <summary>The paces a level is traced at: quick, one a second, one in one and a half, and the level's own first-time pace.</summary>
    public static IReadOnlyList<float> Paces(Puzzle puzzle) =>
        new[] { 0.1f, 1f, 1.5f, VerifyCommand.RequiredPace(puzzle) }.Distinct().ToList();

    /// <summary>The text of one run, a line per frame and then the preference file, and how many frames it has.</summary>
    public static (string Text, int Frames) Record(Puzzle puzzle, Solution solution, float pace)
    {
        var text = new StringBuilder();
        var frame = 0;
        var folder = Directory.CreateTempSubdirectory("tileway-trace-");
        try
        {
            var prefs = Path.Combine(folder.FullName, "prefs.json");
            var result = ScenePlayer.Play(
                puzzle,
                solution,
                new Pace(pace, Reaction),
                game => WriteFrame(text, frame++, game),
                (game, host) =>
                {
                    for (var i = 0; i < FramesAfterPlay; i++)
                    {
                        host.Frame();
                        WriteFrame(text, frame++, game);
                    }

                    host.Engine.Prefs.FlushBeforeExit();
                },
                prefs);
            text.Append(CultureInfo.InvariantCulture, $"result {result}\n");
            text.Append("prefs ").Append(File.Exists(prefs) ? File.ReadAllText(prefs).ReplaceLineEndings("\n") : "none\n");
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return (text.ToString(), frame);
    }

    /// <summary>A short fingerprint of a run's text.</summary>
    public static string Digest(string trace) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(trace)))[..16];

    private static void WriteFrame(StringBuilder text, int frame, Gameplay game)
    {
        text.Append(CultureInfo.InvariantCulture, $"{frame} moves {game.round.movesCount} mode {game.selectedMenuMode}");
        for (var k = 0; k < game.round.balls.Length; k++)
        {
            // Where the ball is seen: a crashed ball's hidden body stands off the board.
            var ball = game.round.balls[k];
            var p = game.ballView.ballBodies[k].Position;
            var cell = game.GetCurrentBallTileIndex(p);
            text.Append(CultureInfo.InvariantCulture, $" | {Exact(p.X)} {Exact(p.Y)} {Exact(p.Z)} cell {cell.X} {cell.Y} {Status(ball)} {ball.GetRollDirection()} speed {Exact(ball.rate)}");
        }

        text.Append('\n');
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    private static string Exact(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Status(Balls.Ball ball)
    {
        var flags = new StringBuilder();
        flags.Append(ball.isRolling ? 'R' : '-');
        flags.Append(ball.crashed ? 'C' : '-');
        flags.Append(ball.collided ? 'K' : '-');
        flags.Append(ball.finishTile ? 'T' : '-');
        flags.Append(ball.isOnFinishTile ? 'O' : '-');
        flags.Append(ball.isReachedFinish ? 'F' : '-');
        return flags.ToString();
    }
}
