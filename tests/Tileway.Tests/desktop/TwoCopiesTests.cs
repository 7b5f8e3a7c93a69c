using System.Globalization;
using System.Text.Json;
using Tileway.Flow;
using Tileway.LevelTool;
using Tileway.Platform;
using Tileway.Tests.Platform;
using Tileway.Tests.Scenes;
using Tileway.Tests.Window;

namespace Tileway.Tests.Desktop;

/// <summary>
/// Two copies of the built game on one preference file, started together, each winning another
/// level of the same pack: round after round, every win stays in the file.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class TwoCopiesTests : IDisposable
{
    private const int Rounds = 20;

    // Both copies hold their level paused this long, so that each has read the file before either wins.
    private const double HoldSeconds = 20;

    private const string Seasoned = """
        { "ints": { "HOW_TO_PLAY": 1, "FAST_FORWARD": 1, "FIXED_TILES_TIP": 1, "BALL_FREEZE_TIP": 1, "USED_BALL_FREEZE": 1, "BALLLSWTC": 4 } }
        """;

    private static readonly string SolutionsFolder = Path.Combine(AppContext.BaseDirectory, "solutions");

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Every_win_of_two_copies_started_together_is_kept()
    {
        var prefs = folder.File("prefs.json");
        File.WriteAllText(prefs, Seasoned);
        var pairs = LevelPairs().Take(Rounds).ToArray();
        Assert.Equal(Rounds, pairs.Length);
        var won = new List<(int Pack, int Level)>();
        foreach (var ((pack, first), (_, second)) in pairs)
        {
            // The replays are recorded here first: the game's settings are process-wide, so one game at a time in this process.
            var replays = new[] { first, second }.Select(level => (level, WinningReplay(pack, level))).ToArray();
            var runs = await Task.WhenAll(replays.Select(r => Task.Run(() => DesktopProcess.RunWithoutDisplay(folder.Path,
                "--headless", "--prefs", prefs, "--level", $"{pack}:{r.level}", "--replay", r.Item2, "--exit-after", $"{ReplaySeconds(r.Item2) + 30:0.###}"))));
            foreach (var run in runs) Assert.True(run.ExitCode == 0, run.Errors);
            won.Add((pack, first));
            won.Add((pack, second));

            var lost = won.Where(w => !Recorded(prefs, w.Pack, w.Level)).ToArray();
            Assert.True(lost.Length == 0, $"after round {won.Count / 2}: lost the wins of {string.Join(", ", lost)}");
        }
    }

    /// <summary>
    /// Two levels at a time of one pack, the packs taken in turn. Neighbouring pairs share a level, so each round
    /// brings a new win while the other copy wins again a level the file already holds, and its save must still keep
    /// the new one.
    /// </summary>
    private static IEnumerable<((int, int), (int, int))> LevelPairs()
    {
        var byPack = new[] { 0, 1, 2, 3 }.Select(pack => SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder, pack))
            .Select(s => (pack, s.Level)).ToArray()).ToArray();
        for (var i = 0; byPack.Any(plain => i + 1 < plain.Length); i++)
        {
            foreach (var plain in byPack.Where(plain => i + 1 < plain.Length)) yield return (plain[i + 1], plain[i]);
        }
    }

    /// <summary>The game time of a replay's last event.</summary>
    private static double ReplaySeconds(string replay) =>
        double.Parse(File.ReadLines(replay).Last(line => line.Length > 0 && char.IsDigit(line[0])).Split(' ')[0], CultureInfo.InvariantCulture);

    private static bool Recorded(string prefs, int pack, int level)
    {
        using var file = JsonDocument.Parse(File.ReadAllBytes(prefs));
        if (!file.RootElement.GetProperty("strings").TryGetProperty($"PlayerScoresPack{pack}", out var text)) return false;
        return text.GetString()!.Split('|').Any(r => r.StartsWith($"lp={pack},l={level},", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level won by its stored solution in the game itself, recorded as a replay: paused at once
    /// (losing the focus), resumed after <see cref="HoldSeconds"/>, then the solution's slides and waits.
    /// </summary>
    private string WinningReplay(int pack, int level)
    {
        var path = folder.File($"win-{pack}-{level}.txt");
        var solution = SolutionFile.Read(SolutionFile.PathOf(SolutionsFolder, pack)).Single(s => s.Level == level);
        SceneRun run;
        using (var recorder = new InputRecorder(path))
        {
            run = new SceneRun(TipsSeen.All, recorder: recorder).Play(pack, level);
            run.Frame();
            run.Focus(false);
            run.Run(HoldSeconds);
            run.Focus(true);
            run.Tap(run.Game.paused.popupPausedButtonResume);
            foreach (var step in solution.Steps)
            {
                if (step is MoveStep move)
                {
                    run.Slide(move.X, move.Y, move.Direction);
                    run.Frames(3);
                }
                else run.RunUntil(() => step.IsOver(run.Game.round), 60, step.ToString()!);
            }
            run.Run(30);
            Assert.Equal(MenuMode.LevelCompleted, run.Mode);
        }
        run.Engine.Shutdown();
        return path;
    }
}
