using System.Globalization;
using Tileway.Flow;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Window;

/// <summary>"Show me" in the window: two losses on level 1 by keys alone, Enter on the offer, the level playing itself, then the player's again.</summary>
[CasesInParallel]
public sealed class ShowMeWindowTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-showme-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Show_me_plays_the_level_in_the_window_and_hands_it_back()
    {
        var prefs = HeadlessReplay.TipsSeenPrefs(Path.Combine(folder.FullName, "prefs.json"));
        var (replay, shownAt, backAt) = Rehearse(prefs);

        var during = Shot(prefs, replay, shownAt + 1.0, "during");
        var after = Shot(prefs, replay, backAt + 0.5, "after");

        Assert.Contains("Showingtheway", during);
        Assert.DoesNotContain("Showingtheway", after);
        Assert.Contains("Freeze", after);
    }

    /// <summary>
    /// The keys of two losses and the offer taken, timed on the headless host frame for frame as the window plays
    /// them: fast forward held until the ball is lost, R to try again, the same again, then Enter on "Show me".
    /// </summary>
    private static (string Replay, double ShownAt, double BackAt) Rehearse(string prefs)
    {
        var replay = "";
        var playFrom = 0.3;
        for (var loss = 1; loss <= 2; loss++)
        {
            replay += $"{HeadlessReplay.Format(playFrom)} key tab down\n";
            var run = HeadlessReplay.Start("0:1", prefs, replay);
            var lostAt = RunToLoss(run, loss);
            replay += $"{HeadlessReplay.Format(lostAt + 0.1)} key tab up\n{HeadlessReplay.Format(lostAt + 0.5)} key {(loss == 1 ? "r" : "enter")}\n";
            playFrom = lostAt + 1.5;
        }
        var shown = HeadlessReplay.Start("0:1", prefs, replay);
        shown.RunUntil(() => InGame(shown) && shown.Game.Demonstrating, 60, "the demonstration");
        var shownAt = shown.GameTime;
        var demonstration = shown.Game;
        shown.RunUntil(() => InGame(shown) && !ReferenceEquals(shown.Game, demonstration), 120, "the level handed back");
        return (replay, shownAt, shown.GameTime);
    }

    private static bool InGame(SceneRun run) => run.SceneName == "Game";

    /// <summary>Frames run until the game-over popup has opened for the <paramref name="loss"/>th time; the game time then.</summary>
    private static double RunToLoss(SceneRun run, int loss)
    {
        var (losses, over) = (0, false);
        return run.RunUntil(() =>
        {
            var now = InGame(run) && run.Mode == MenuMode.GameOver;
            if (now && !over) losses++;
            over = now;
            return losses == loss;
        }, 60, $"loss {loss}");
    }

    private string Shot(string prefs, string replay, double at, string name)
    {
        var script = Path.Combine(folder.FullName, name + ".replay");
        File.WriteAllText(script, replay);
        var shot = Path.Combine(folder.FullName, name + ".png");
        var run = DesktopProcess.RunInWindow(folder.FullName, "--window", "540x960", "--level", "0:1", "--fixed-dt", "--replay", script,
            "--exit-after", at.ToString("0.000", CultureInfo.InvariantCulture), "--screenshot", shot, "--prefs", CopyOf(prefs, name));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return ScreenWords.Read(shot);
    }

    private string CopyOf(string prefs, string name)
    {
        var copy = Path.Combine(folder.FullName, name + ".json");
        File.Copy(prefs, copy);
        return copy;
    }
}
