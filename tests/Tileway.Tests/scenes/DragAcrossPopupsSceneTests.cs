using System.Numerics;
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// A drag never outlives a popup, and the press that closes a popup starts none: on level 1 of pack 0, whose tile at
/// (2, 2) has the empty cell (2, 3) below it, at a portrait and a tall window.
/// </summary>
public sealed class DragAcrossPopupsSceneTests
{
    private static readonly (int X, int Y) HeldTile = (2, 2);

    public enum Opener { ForcedFreezeTip, FocusLost, BackKey }

    public static TheoryData<Opener, int, int> Openers() => AtTwoShapes<Opener>();

    /// <summary>Each case at the reference window and at the narrowest, whose tall layout moves the buttons.</summary>
    private static TheoryData<T, int, int> AtTwoShapes<T>() where T : struct, Enum
    {
        var data = new TheoryData<T, int, int>();
        foreach (var value in Enum.GetValues<T>())
        {
            data.Add(value, 540, 960);
            data.Add(value, 450, 1050);
        }
        return data;
    }

    /// <summary>
    /// The finger rests on a tile as a popup opens, lets go while it is open, and closes it with its button: nothing
    /// moves, and the level's two moves then win it with a record of two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Openers))]
    public void ATileHeldAsAPopupOpensStaysWhereItIs(Opener opener, int width, int height)
    {
        var play = new SceneRun(TipsSeen.All, width, height);
        if (opener == Opener.ForcedFreezeTip) play.Bring(ForcedTipDue);
        play.Play(0, 1);
        var g = play.Game;
        if (opener == Opener.ForcedFreezeTip) play.RunUntil(() => g.forcedFreezeTip.forceUseBallFreezeTimer >= 12f, 13, "12 s of play");
        var tile = play.CellCentre(HeldTile.X, HeldTile.Y);
        play.Press(tile);
        Assert.True(g.drag.dragging);

        var close = Open(play, opener);
        play.Move(tile + new Vector3(0f, -1f, 0f));
        play.Release(tile + new Vector3(0f, -1f, 0f));
        play.Tap(close);

        Assert.Equal(opener == Opener.ForcedFreezeTip ? MenuMode.Freeze : MenuMode.None, g.selectedMenuMode);
        Assert.False(g.drag.dragging);
        Assert.Equal(0, g.round.movesCount);
        Assert.Equal(Levels.GetLevel(0, 1), g.round.currentLevel);

        play.SolveLevelOne();
        play.RunUntil(() => g.selectedMenuMode == MenuMode.LevelCompleted, 30, "the level completed");
        Assert.Equal(2, g.round.movesCount);
        Assert.Contains("lp=0,l=1,m=2,sr=3", play.Prefs.GetString("PlayerScoresPack0"));
    }

    /// <summary>Opens the popup while the tile is held; returns the button that closes it.</summary>
    private static GameObject Open(SceneRun play, Opener opener)
    {
        var g = play.Game;
        switch (opener)
        {
            case Opener.ForcedFreezeTip:
                play.RunUntil(() => g.selectedMenuMode == MenuMode.ForceBallFreezeTip, 1, "the forced freeze tip");
                return g.forcedFreezeTip.buttonFreezeForceTip;
            case Opener.FocusLost:
                play.Focus(false);
                break;
            default:
                play.PressEscape();
                break;
        }
        Assert.Equal(MenuMode.Paused, g.selectedMenuMode);
        return g.paused.popupPausedButtonResume;
    }

    /// <summary>Level 1 made to qualify for the forced tip through the tunable, by a player who has seen the freeze tip but never used a freeze.</summary>
    private static void ForcedTipDue(SceneRun run)
    {
        run.Prefs.SetInt("SC_BallFreezeForceTipLevel", 1);
        run.Prefs.DeleteKey("USED_BALL_FREEZE");
        run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 5;
    }

    public enum Tip { HowToPlay, FixedTiles }

    public static TheoryData<Tip, int, int> Tips() => AtTwoShapes<Tip>();

    /// <summary>The press that closes a tip lands on a tile and slips towards the gap: the tip is closed, the tile stays.</summary>
    [Theory]
    [MemberData(nameof(Tips))]
    public void ThePressThatClosesATipMovesNoTile(Tip tip, int width, int height)
    {
        var play = new SceneRun(TipsSeen.AllButFixedTiles, width, height);
        if (tip == Tip.HowToPlay) play.Store(static prefs => prefs.DeleteKey("HOW_TO_PLAY"));
        play.Play(0, 1);
        var g = play.Game;
        if (tip == Tip.FixedTiles) play.Slide(3, 1, MoveDirection.WEST);
        Assert.Equal(tip == Tip.HowToPlay ? MenuMode.HowToPlayTip : MenuMode.FixedTilesTip, g.selectedMenuMode);

        play.Slide(HeldTile.X, HeldTile.Y, MoveDirection.SOUTH);

        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        Assert.Equal(0, g.round.movesCount);
        Assert.Equal(1, g.round.currentLevel[HeldTile.Y, HeldTile.X]);

        play.Slide(HeldTile.X, HeldTile.Y, MoveDirection.SOUTH);

        Assert.Equal(1, g.round.movesCount);
        Assert.Equal(-1, g.round.currentLevel[HeldTile.Y, HeldTile.X]);
    }

    /// <summary>The press on Resume lies over the board; it closes the popup and starts no drag.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 1050)]
    [InlineData(768, 1024)]
    public void ThePressOnResumeStartsNoDrag(int width, int height)
    {
        var play = new SceneRun(TipsSeen.All, width, height).Play(0, 1);
        var g = play.Game;
        play.Tap(g.buttonPause);
        Assert.Equal(MenuMode.Paused, g.selectedMenuMode);
        var resume = g.paused.popupPausedButtonResume.Position;
        Assert.True(g.board.CheckPositionOnGameBoard(resume), "the resume button lies over the board");

        play.Press(resume);
        Assert.False(g.drag.dragging);
        play.Release(resume);

        Assert.Equal(MenuMode.None, g.selectedMenuMode);
        Assert.False(g.drag.dragging);
        Assert.False(Helpers.IsShown(g.paused.popupPaused));
    }
}
