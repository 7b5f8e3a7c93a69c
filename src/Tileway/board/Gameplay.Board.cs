/*
 * Prepares the level's screen and carries out tile slides. Set-up hides the popups, fills in the
 * labels and the record, then sizes the board and camera. A slide goes through TrySlide: the round
 * judges it, MoveTile shifts the drawn quad and the round's tile together, and the path check then
 * sees the new layout. MoveTile checks nothing itself, so ask CheckCanMoveTile first.
 */
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void InitGameAndUISettings()
    {
        HidePopups();
        ShowSoundSwitch();
        RefreshBallFreezeCounts();
        levelNumberText.Text!.Content = GlobalSettings.PLAYER_LEVEL_CURRENT.ToString();
        levelPackNameText.Text!.Content = GlobalSettings.SelectedLevelPackName();
        ShowRecord();
        round.SizeBoard();
        // Only X and Y go to zero, which puts cell (0, 0) at the origin; the depth stays, as the
        // tile quads are drawn at it.
        tileMaster.Position = tileMaster.Position with { X = 0f, Y = 0f };
        layout.SizeBoardAndCamera();
    }

    private void HidePopups()
    {
        GameObject[] hidden = [.. layout.Popups, popupTransparentModal, buttonFreezeForceTip, freezeTipPointingHand, freezeTipText, pathCompleteText];
        foreach (var item in hidden) Helpers.HideItem(item);
    }

    private void ShowRecord()
    {
        var score = PlayerScore.GetScore(GlobalSettings.LEVEL_PACK_SELECTED, GlobalSettings.PLAYER_LEVEL_CURRENT);
        // Without a stored score the moves text and stars stay as they are; a rating of 0 writes
        // the moves but leaves the stars alone.
        if (score is null) return;
        recordMovesText.Text!.Content = score.MovesTaken.ToString();
        var stars = StarMaterial(score.StarRating);
        if (stars is not null) gameStars.Renderer!.Material = stars;
    }

    /// <summary>The star picture for a rating of 1 to 3; none for 0.</summary>
    public Material? StarMaterial(int rating) => rating switch
    {
        3 => gameStars3Material,
        2 => gameStars2Material,
        1 => gameStars1Material,
        _ => null,
    };

    private static Tile[] CreateTileObjects() => TileCodes.CreateTileObjects();

    /// <summary>A slide the rules allow, by drag or by keys: the move, then the path check.</summary>
    public bool TrySlide(int x, int y, MoveDirection direction)
    {
        if (!CheckCanMoveTile(x, y, direction)) return false;
        MoveTile(x, y, direction);
        CheckPathComplete();
        return true;
    }

    /// <summary>
    /// Asking can open a popup: a fixed tile's refusal shows its tip if that has not been shown
    /// yet, and still returns false.
    /// </summary>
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

    public void MoveTile(int sourceTileXPos, int sourceTileYPos, MoveDirection direction)
    {
        var (tx, ty) = TileSlide.GetTargetCell(sourceTileXPos, sourceTileYPos, direction);
        refusal.StopShake();
        board.MoveTileQuad(sourceTileXPos, sourceTileYPos, tx, ty);
        // The round moves first and returns the balls to redraw, because ShowBall reads the ball's
        // new position.
        foreach (var index in round.MoveTile(sourceTileXPos, sourceTileYPos, direction))
        {
            ShowBall(index);
            GlobalSettings.UpdateBallShiftedWithTileCount();
            AlignFrozenBallPositionWithBall(frozenBalls[index], round.balls[index].GetPosition());
        }
        movesNumberText.Text!.Content = round.movesCount.ToString();
        Helpers.PlaySound(soundBlockHit);
        drag.EndDragMove();
    }
}
