/*
 * Plays one scripted session against a preference file in a temporary folder, then reads that file
 * back as JSON. The script's order matters: each tip has to be tapped away before play can go on,
 * and the win has to come before the loss, which is played after the Next button.
 */
using System.Numerics;
using System.Text.Json;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Scenes;

/// <summary>What a first session leaves in the preference file: the exact keys, sections and values.</summary>
public sealed class StoredKeysSceneTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstSessionWithATipAFreezeAWinAndALossLeavesExactlyTheseKeys()
    {
        var path = folder.File("prefs.json");
        var run = new SceneRun(prefsPath: path);
        run.Play(0, 1);
        Assert.Equal(MenuMode.HowToPlayTip, run.Mode);
        run.Tap(new Vector3(0f, 20f, 0f));
        // The cell at (3, 1) holds a fixed tile, so this slide moves nothing and opens the
        // fixed-tiles tip, which accounts for FIXED_TILES_TIP. The next tap closes it so that the
        // freeze button can be reached.
        run.Slide(3, 1, MoveDirection.WEST);
        run.Tap(new Vector3(0f, 20f, 0f));
        run.Tap(run.Game.buttonFreeze);
        run.SolveLevelOne();
        run.RunUntil(() => SceneRun.IsShown(run.Game.levelCompleted.popupLevelCompleted));
        run.Tap(run.Game.levelCompleted.popupLevelCompletedButtonNext);
        run.Frame();
        run.CrashTheBall();
        run.RunUntil(() => run.Mode == MenuMode.GameOver);

        run.Engine.Shutdown();

        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        var ints = file.RootElement.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Whole dictionaries are compared, so a key that is added, renamed or no longer written
        // fails the test just as a wrong value does.
        Assert.Equal(new Dictionary<string, int>
        {
            ["FIXED_TILES_TIP"] = 1,
            ["HOW_TO_PLAY"] = 1,
            ["HPOSESS"] = 1,
            ["HasRegisteredForLocalNotification"] = 1,
            ["NOGW"] = 1,
            ["NumberOfBallFreezes"] = 4,
            ["Pack0PlayerLevelMax"] = 2,
            ["USED_BALL_FREEZE"] = 1,
        }, ints);
        Assert.Empty(file.RootElement.GetProperty("floats").EnumerateObject());
        var strings = file.RootElement.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        Assert.Equal(new Dictionary<string, string?> { ["PlayerScoresPack0"] = "lp=0,l=1,m=2,sr=3" }, strings);
    }
}
