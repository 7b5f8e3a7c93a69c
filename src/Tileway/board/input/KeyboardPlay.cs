using System.Numerics;
using Tileway.Platform;

namespace Tileway.Board;

/// <summary>
/// Play from the keyboard: the arrow keys (or WASD) move a tile cursor over the board; Space or
/// Enter and then an arrow slides the tile under the cursor that way, by the same rule, sound and
/// count as a drag. On an empty cell it pulls the tile behind it in, as a drag from there would.
/// </summary>
public sealed class KeyboardPlay(Gameplay gameplay) : ScenePart(gameplay)
{
    private static readonly Color CursorColor = new(1f, 0.84f, 0.35f, 0.95f);
    private static readonly Color CursorArmedColor = new(0.45f, 0.9f, 1f, 0.95f);

    private static readonly (Key Key, MoveDirection Direction)[] CursorKeys =
    [
        (Key.Up, MoveDirection.NORTH), (Key.W, MoveDirection.NORTH), (Key.Down, MoveDirection.SOUTH), (Key.S, MoveDirection.SOUTH),
        (Key.Right, MoveDirection.EAST), (Key.D, MoveDirection.EAST), (Key.Left, MoveDirection.WEST), (Key.A, MoveDirection.WEST),
    ];

    public int cursorX = -1;
    public int cursorY = -1;
    public bool slideArmed;

    private BoardView Board => scene.board;

    /// <summary>The first key of the cursor only shows it, on the first empty cell; later keys move it or slide.</summary>
    public void UpdateKeyboardPlay()
    {
        var keys = Engine.Keys;
        var select = keys.SelectPressed;
        var arrow = CursorKeyPressed();
        if (cursorX < 0)
        {
            if (!select && arrow is null) return;
            PlaceCursorAtFirstGap();
        }
        else if (select)
        {
            slideArmed = !slideArmed;
        }
        else if (arrow is { } direction)
        {
            ActOnArrow(direction);
        }
        ShowTileCursor();
    }

    private MoveDirection? CursorKeyPressed()
    {
        foreach (var (key, direction) in CursorKeys)
        {
            if (Engine.Keys.Pressed(key)) return direction;
        }
        return null;
    }

    private void ActOnArrow(MoveDirection direction)
    {
        if (!slideArmed)
        {
            var (x, y) = TileSlide.GetTargetCell(cursorX, cursorY, direction);
            if (Board.IsOnBoard(x, y)) (cursorX, cursorY) = (x, y);
            return;
        }
        slideArmed = false;
        SlideAtCursor(direction);
    }

    private void SlideAtCursor(MoveDirection direction)
    {
        var (x, y) = (cursorX, cursorY);
        var tiles = Board.tiles;
        if (tiles[x, y] is null) (x, y) = TileSlide.GetTargetCell(x, y, Directions.Opposite(direction));
        if (Round.buttonFastForwardOn || !Board.IsOnBoard(x, y) || tiles[x, y] is null)
        {
            scene.refusal.RefuseSlide(null, direction);
            return;
        }
        if (scene.TrySlide(x, y, direction)) (cursorX, cursorY) = TileSlide.GetTargetCell(x, y, direction);
        else scene.refusal.RefuseSlide(tiles[x, y], direction);
    }

    private void PlaceCursorAtFirstGap()
    {
        for (var y = 0; y < Round.tilesHigh; y++)
        {
            for (var x = 0; x < Round.tilesWide; x++)
            {
                if (Board.tiles[x, y] is not null) continue;
                (cursorX, cursorY) = (x, y);
                return;
            }
        }
        (cursorX, cursorY) = (0, 0);
    }

    private void ShowTileCursor()
    {
        scene.tileCursor.Color = slideArmed ? CursorArmedColor : CursorColor;
        scene.tileCursor.Place(Board.GetTileWorldPosFromIndex(cursorX, cursorY), new Vector2(Round.tileWidth, Round.tileHeight));
    }
}
