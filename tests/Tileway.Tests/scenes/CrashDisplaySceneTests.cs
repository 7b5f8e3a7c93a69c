using Tileway.Flow;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The back key and the loss of focus during the two seconds between a crash and the game-over popup.</summary>
public sealed class CrashDisplaySceneTests
{
    private const float Frame = 1f / 60f;

    public enum Interruption { BackKey, FocusLost }

    public enum Moment { JustAfterTheCrash, InTheLastFrameOfTheDisplay, AsGameOverOpens }

    public static TheoryData<Interruption, Moment, string, int, int> Cases()
    {
        var data = new TheoryData<Interruption, Moment, string, int, int>();
        string[] buttons = ["popupGameOverButtonRetry", "popupGameOverButtonLevelSelect", "popupGameOverButtonMainMenu"];
        var k = 0;
        foreach (var interruption in Enum.GetValues<Interruption>())
        {
            foreach (var moment in Enum.GetValues<Moment>())
            {
                var (width, height) = k % 2 == 0 ? (540, 960) : (450, 1050);
                data.Add(interruption, moment, buttons[k++ % buttons.Length], width, height);
            }
        }
        return data;
    }

    /// <summary>Whenever the interruption comes, the game-over popup alone opens, and its buttons answer.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnInterruptedCrashDisplayStillEndsInAGameOverPopupThatAnswers(Interruption interruption, Moment moment, string button,
        int width, int height)
    {
        var play = new SceneRun(TipsSeen.All, width, height).Play(0, 1);
        var g = play.Game;
        play.CrashTheBall();

        // The popup opens in the first frame whose crash timer passes the delay; the interruption comes in the frame it names.
        var framesBeforeGameOver = moment switch { Moment.InTheLastFrameOfTheDisplay => 2, Moment.AsGameOverOpens => 1, _ => 0 };
        if (framesBeforeGameOver > 0)
        {
            play.RunUntil(() => g.ballView.ballCrashTimer + framesBeforeGameOver * Frame > g.ballView.ballCrashDelay, 3, "the display's end");
        }
        Interrupt(play, interruption);
        play.RunUntil(() => g.selectedMenuMode == MenuMode.GameOver, 3, "the game-over popup");
        play.Frame();

        Assert.Equal(MenuMode.GameOver, g.selectedMenuMode);
        Assert.True(Helpers.IsShown(g.gameOver.popupGameOver));
        Assert.False(Helpers.IsShown(g.paused.popupPaused));
        Assert.Equal("Game", play.Engine.Scene!.Name);

        play.Tap(play.Engine.Scene!.Require(button));
        play.Frame();

        Assert.Equal(button == "popupGameOverButtonRetry" ? "Game" : "Menu", play.Engine.Scene!.Name);
        Assert.NotSame(g, play.Engine.Scene!.Behaviours.OfType<Tileway.Board.Gameplay>().SingleOrDefault());
    }

    private static void Interrupt(SceneRun play, Interruption interruption)
    {
        if (interruption == Interruption.BackKey) play.PressEscape();
        else play.Focus(false);
    }
}
