using System.Numerics;
using Tileway.Balls;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>The round's start, slides and steps as the scene makes them, each followed by what the round reports, shown.</summary>
public sealed partial class Gameplay
{
    public bool playedPathCompleteSoundOnce;

    public void InitGameAndUISettings()
    {
        HidePopups();
        ShowSoundSwitch();
        freeze.RefreshBallFreezeCounts();
        levelNumberText.Text!.Content = GlobalSettings.PLAYER_LEVEL_CURRENT.ToString();
        levelPackNameText.Text!.Content = GlobalSettings.SelectedLevelPackName();
        ShowRecord();
        round.SizeBoard();
        board.tileMaster.Position = board.tileMaster.Position with { X = 0f, Y = 0f };
        layout.SizeBoardAndCamera();
    }

    /// <summary>The star picture for a rating of 1 to 3; none for 0.</summary>
    public Material? StarMaterial(int rating) => rating switch
    {
        3 => gameStars3Material,
        2 => gameStars2Material,
        1 => gameStars1Material,
        _ => null,
    };

    /// <summary>A slide the rules allow, by drag or by keys: the move, then the path check.</summary>
    public bool TrySlide(int x, int y, MoveDirection direction)
    {
        if (!CheckCanMoveTile(x, y, direction)) return false;
        MoveTile(x, y, direction);
        CheckPathComplete();
        return true;
    }

    /// <summary>The rules' verdict on a slide; the first touch of a fixed tile opens its tip.</summary>
    public bool CheckCanMoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
        var verdict = round.CheckCanMoveTile(sourceTileXPos, sourceTileYPos, direction);
        if (verdict == SlideVerdict.FixedTile && !GlobalSettings.HasShownFixedTilesTip())
        {
            SetMenuMode(MenuMode.FixedTilesTip);
            GlobalSettings.DisableFixedTilesTip();
        }
        return verdict == SlideVerdict.Allowed;
    }

    /// <summary>The tile slides with the balls on it and their ice; the move is counted and heard, and the drag is over.</summary>
    public void MoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(sourceTileXPos, sourceTileYPos, direction);
        refusal.StopShake();
        board.MoveTileQuad(sourceTileXPos, sourceTileYPos, tx, ty);
        foreach (var index in round.MoveTile(sourceTileXPos, sourceTileYPos, direction))
        {
            ballView.ShowBall(index);
            GlobalSettings.UpdateBallShiftedWithTileCount();
            freeze.AlignFrozenBallPositionWithBall(ballView.frozenBalls[index], round.balls[index].GetPosition());
        }
        movesNumberText.Text!.Content = round.movesCount.ToString();
        Helpers.PlaySound(soundBlockHit);
        drag.EndDragMove();
    }

    /// <summary>After a move: each ball whose run has just become clear speeds up, and the race starts once every run is.</summary>
    public void CheckPathComplete()
    {
        var allClear = round.CheckPathComplete();
        ballView.ShowRoundEvents();
        if (allClear) StartRaceToFinish();
        else
        {
            playedPathCompleteSoundOnce = false;
            fastForward.StopFlashingFastForwardButton();
            Helpers.HideItem(pathCompleteText);
        }
    }

    /// <summary>The round's step of this frame, shown.</summary>
    public void UpdateBall()
    {
        round.UpdateBall(Engine.Time.DeltaTime);
        ballView.ShowRoundEvents();
        if (round.balls.Length >= 2 && !round.AnyBallRolling()) soundBallRoll.Stop();
    }

    /// <summary>A ball gone from the board, from outside the round's step: off the board or into another ball.</summary>
    public void OnBallCrash(int index)
    {
        round.OnBallCrash(index);
        ballView.ShowRoundEvents();
    }

    public void OnBallCrash(List<int> ballsIndexes)
    {
        foreach (var index in ballsIndexes) OnBallCrash(index);
    }

    /// <summary>The cell under the ball's centre; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Ball balll) => round.GetCurrentBallTileIndex(balll);

    /// <summary>The cell under a point of the board; it changes half-way between two cell centres.</summary>
    public Vector2 GetCurrentBallTileIndex(Vector3 p) => round.GetCurrentBallTileIndex(p);

    /// <summary>The indexes of the balls on cell (x, y); the list is reused.</summary>
    public List<int> CheckTileContainsBallIndexes(int xIndex, int yIndex) => round.CheckTileContainsBallIndexes(xIndex, yIndex);

    private static Tile[] CreateTileObjects() => TileCodes.CreateTileObjects();

    private void HidePopups()
    {
        GameObject[] hidden = [.. layout.Popups, popupTransparentModal, forcedFreezeTip.buttonFreezeForceTip, forcedFreezeTip.freezeTipPointingHand, forcedFreezeTip.freezeTipText, pathCompleteText];
        foreach (var item in hidden) Helpers.HideItem(item);
    }

    private void ShowRecord()
    {
        var score = PlayerScore.GetScore(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        if (score is null) return;
        recordMovesText.Text!.Content = score.MovesTaken.ToString();
        var stars = StarMaterial(score.StarRating);
        if (stars is not null) gameStars.Renderer!.Material = stars;
    }

    private void StartRaceToFinish()
    {
        if (!playedPathCompleteSoundOnce)
        {
            playedPathCompleteSoundOnce = true;
            Helpers.PlaySound(soundPathComplete);
            Helpers.ShowItem(pathCompleteText);
        }
        ballView.ClearCountDowns();
        if (selectedMenuMode == MenuMode.Freeze && freeze.ballFreezeTimer > freeze.ballFreezeTimeLimit)
        {
            freeze.ballFreezeTimer = freeze.ballFreezeTimeLimit;
            return;
        }
        fastForward.StartFastForward();
    }
}
