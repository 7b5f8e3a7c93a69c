/*
 * Starts levels at many window sizes and turns the camera's view, the board, the panel, the
 * buttons, the texts and the popups into flat boxes in world units, which are then compared for
 * containment and overlap. `AssertLaidOut` holds all the layout rules and serves both a window
 * opened at a size and one resized in mid level; the resize test also compares its result with a
 * fresh run at the new size. A last test converts text heights to pixels. The helpers at the end
 * build the boxes from a mesh, a collider or lines of text.
 */
using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// The top panel, the board and the button row share the view without overlapping at every window shape from
/// 9:21 to 21:9: upright, the panel above the board and the buttons below it; wide, both beside the board, which
/// then takes most of the height. A window that changes shape while the level runs gets the same layout.
/// </summary>
public class GameSceneLayoutTests
{
    /// <summary>
    /// An axis-aligned rectangle in world units with Y pointing up, so Bottom is less than Top.
    /// Depth is left out.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        // An item hidden and shown again comes back within float precision of a shift by a million units.
        private const float Slack = 0.15f;

        /// <summary>
        /// Slack widens the outer box on each side. Near a million, neighbouring floats lie 0.0625
        /// apart, so an item that was shifted there and back can miss its old place by about that
        /// much.
        /// </summary>
        public bool Inside(Box outer) =>
            Left >= outer.Left - Slack && Right <= outer.Right + Slack && Bottom >= outer.Bottom - Slack && Top <= outer.Top + Slack;
        /// <summary>
        /// Strict comparisons let boxes that merely share an edge count as apart. No slack is given
        /// here.
        /// </summary>
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
        public bool Contains(Vector3 p) => p.X > Left && p.X < Right && p.Y > Bottom && p.Y < Top;
        public float Height => Top - Bottom;
    }

    /// <summary>Window sizes with the least share of the view's height the board must take there.</summary>
    public static TheoryData<int, int, int, float> Screens()
    {
        var data = new TheoryData<int, int, int, float>();
        var screens = new[]
        {
            (540, 960, 0.5f), (720, 1440, 0.43f), (1080, 2520, 0.4f), (450, 1050, 0.4f), (768, 1024, 0.5f), (360, 780, 0.43f),
            (800, 800, 0.5f), (1024, 768, 0.65f), (1366, 768, 0.85f), (1920, 1080, 0.85f), (2520, 1080, 0.85f), (2560, 1080, 0.85f),
        };
        foreach (var (width, height, share) in screens)
        {
            // Three levels for each of the twelve sizes make 36 cases, all levels at one size
            // sharing the same least board share.
            foreach (var level in new[] { 1, 40, 27 }) data.Add(width, height, level, share);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Panel_board_and_buttons_stay_on_screen_apart_from_each_other(int width, int height, int level, float boardShare)
    {
        var game = new SceneRun(TipsSeen.All, width: width, height: height).Play(0, level);

        AssertLaidOut(game, boardShare);
    }

    [Theory]
    [InlineData(540, 960, 2520, 1080, 0.85f)]
    [InlineData(1920, 1080, 450, 1050, 0.4f)]
    [InlineData(1366, 768, 1024, 768, 0.65f)]
    [InlineData(800, 800, 720, 1440, 0.43f)]
    public void A_window_that_changes_shape_mid_level_is_laid_out_as_one_opened_at_that_shape(int width, int height, int newWidth,
        int newHeight, float boardShare)
    {
        var game = new SceneRun(TipsSeen.All, width: width, height: height).Play(0, 27);
        // Lets the level run for a while first, so that the resize meets a game in play and not
        // one just opened.
        game.Run(0.5);

        game.Resize(newWidth, newHeight);
        var camera = game.Game.mainCamera;
        // Copied before `AssertLaidOut` runs, because that shows and hides the paused popup, and
        // the rounding of such a shift can exceed the 0.001 allowed when `popupPausedPanel` is
        // compared below.
        var laidOut = LaidOutNames.ToDictionary(name => name, name => (game.Engine.Scene!.Require(name).Position, game.Engine.Scene!.Require(name).LossyScale));
        var (size, eye) = (camera.OrthographicSize, camera.GameObject.Position);
        AssertLaidOut(game, boardShare);

        // The reference: the same level opened directly at the new size, so that anything left
        // over from the old shape shows up as a difference.
        var opened = new SceneRun(TipsSeen.All, width: newWidth, height: newHeight).Play(0, 27);
        Assert.Equal(opened.Game.mainCamera.OrthographicSize, size);
        AssertNear(opened.Game.mainCamera.GameObject.Position, eye, "the camera");
        foreach (var name in LaidOutNames)
        {
            AssertNear(opened.Engine.Scene!.Require(name).Position, laidOut[name].Position, name);
            AssertNear(opened.Engine.Scene!.Require(name).LossyScale, laidOut[name].LossyScale, name);
        }
    }

    private static readonly string[] LaidOutNames =
        ["topPanelBackground", "buttonPause", "buttonFreeze", "buttonFastForward", "buttonFreezeIceOverlay", "popupPausedPanel", "levelNumberText"];

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{what} at {actual}, not {expected}");

    /// <summary>
    /// Checks one running level against all the layout rules. It changes the scene as it goes: the
    /// texts and tip items shown first stay shown, while each popup is hidden again after its
    /// check.
    /// </summary>
    private static void AssertLaidOut(SceneRun game, float boardShare)
    {
        var g = game.Game;
        // Hidden items are shifted far away, so they must be shown before their boxes mean
        // anything.
        foreach (var hidden in new[] { g.pathCompleteText, g.forcedFreezeTip.buttonFreezeForceTip, g.forcedFreezeTip.freezeTipPointingHand, g.forcedFreezeTip.freezeTipText }) Helpers.ShowItem(hidden);
        var camera = g.mainCamera;
        var eye = camera.GameObject.Position;
        var cameraSize = camera.OrthographicSize;
        // OrthographicSize is half the height of the view, hence eye.Y minus and plus it;
        // HalfWidth does the same for the sides.
        var view = new Box(eye.X - camera.HalfWidth, eye.Y - cameraSize, eye.X + camera.HalfWidth, eye.Y + cameraSize);
        // Cell (0, 0) is centred on the world origin and the rows run downwards. With tiles of 10
        // by 10 on a 4 by 4 board, the box goes from -5 to 35 across and from 5 down to -35.
        var board = new Box(-g.round.tileWidth / 2f, g.round.tileHeight / 2f - g.round.tileHeight * g.round.tilesHigh, -g.round.tileWidth / 2f + g.round.tileWidth * g.round.tilesWide, g.round.tileHeight / 2f);
        var panel = MeshBox(game.Engine.Scene!.Require("topPanelBackground"));
        var buttons = new[] { ColliderBox(g.buttonPause), ColliderBox(g.buttonFreeze), ColliderBox(g.buttonFastForward) };
        // Decides which set of rules applies: 1024 by 768 has an aspect of 1.33 and counts as
        // wide, 800 by 800 has 1 and counts as upright.
        var wide = camera.Aspect > 1.2f;

        Assert.True(board.Inside(view), $"board {board} outside the view {view}");
        Assert.True(board.Height / view.Height >= boardShare, $"the board takes {board.Height / view.Height:0.00} of the height");
        Assert.True(panel.Inside(view), $"panel {panel} outside the view {view}");
        Assert.False(panel.Overlaps(board), $"panel {panel} reaches the board {board}");
        // Not overlapping is too weak on its own, as a panel on the wrong side would pass; this
        // pins the side it must be on.
        Assert.True(wide ? panel.Left > board.Right : panel.Bottom > board.Top, $"panel {panel} is not beside the board {board}");
        foreach (var button in buttons)
        {
            Assert.True(button.Inside(view), $"button {button} outside the view {view}");
            Assert.False(button.Overlaps(board) || button.Overlaps(panel), $"button {button} reaches the board {board} or the panel");
            Assert.True(wide ? button.Left > board.Right : button.Top < board.Bottom, $"button {button} is not beside the board {board}");
        }
        Assert.False(buttons[0].Overlaps(buttons[1]) || buttons[1].Overlaps(buttons[2]), "the buttons overlap");
        // The tip draws its own button over the real one, so its mesh must stay within the area
        // that takes the touch.
        Assert.True(MeshBox(g.forcedFreezeTip.buttonFreezeForceTip).Inside(ColliderBox(g.buttonFreeze)), $"the forced tip's button {MeshBox(g.forcedFreezeTip.buttonFreezeForceTip)} is not over the freeze button {ColliderBox(g.buttonFreeze)}");
        // The hand may dip into the freeze button by one world unit at most.
        Assert.True(MeshBox(g.forcedFreezeTip.freezeTipPointingHand).Bottom >= MeshBox(g.buttonFreeze).Top - 1f, "the hand covers the freeze button");
        Assert.True(LineBox(g.forcedFreezeTip.freezeTipText).Bottom > MeshBox(g.forcedFreezeTip.freezeTipPointingHand).Top, "the tip's text covers the hand");
        Assert.True(MeshBox(g.forcedFreezeTip.freezeTipText.Children.Single()).Inside(view), "the tip's panel is outside the view");

        // The track-complete text, "GO!" and the count-down share the strip under the panel, clear of the board.
        var below = wide ? buttons.Max(b => b.Top) : board.Top;
        // These texts are also left out of the next loop, which wants its texts inside the panel,
        // whereas these must lie below it.
        GameObject[] underPanel = [g.pathCompleteText, g.ballView.goText, g.ballView.startCountDownText, .. g.ballView.startCountDownTexts];
        foreach (var text in underPanel)
        {
            var line = LineBox(text);
            // A line box has no width, so the overlap test asks only whether the text's vertical
            // centre line crosses the board.
            Assert.True(line.Bottom > below && line.Top < panel.Bottom && !line.Overlaps(board),
                $"{text.Name} {line} is not between the panel {panel} and what lies below it");
        }
        foreach (var text in g.topPanelsParent.Children.Where(c => c.Text is not null && !underPanel.Contains(c)))
        {
            Assert.True(panel.Contains(text.Position), $"{text.Name} lies outside the panel");
        }
        GameObject[] popups =
        [
            g.paused.popupPaused, g.gameOver.popupGameOver, g.levelCompleted.popupLevelCompleted, g.outOfFreezes.popupOutOfFreezes, g.popupHowToPlayTip, g.popupFastForwardTip,
            g.popupMoveTileWithBallTip, g.popupFixedTilesTip, g.popupBallFreezeTip, g.packCompleted.popupPackCompleted,
        ];
        foreach (var popup in popups)
        {
            // Popups are measured against the first in the list, so one that misses the common
            // scaling is named in the message.
            Assert.True(popup.LocalScale == popups[0].LocalScale, $"{popup.Name} is drawn at {popup.LocalScale}, the other popups at {popups[0].LocalScale}");
            Helpers.ShowItem(popup);
            // Relies on the naming rule that a popup's background is a child called after the
            // popup with "Panel" added. The popup must be shown first, or its panel would be
            // measured at the hidden place.
            Assert.True(MeshBox(popup.FindChild(popup.Name + "Panel")!).Inside(view), $"{popup.Name} reaches out of the view");
            Helpers.HideItem(popup);
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1440)]
    [InlineData(1080, 2520)]
    [InlineData(768, 1024)]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void Every_text_of_the_panel_and_the_buttons_is_drawn_at_least_twenty_pixels_high(int width, int height)
    {
        var game = new SceneRun(TipsSeen.All, width: width, height: height).Play(0, 1);
        var g = game.Game;
        // The inverse of world units per pixel: at 0.5 units a pixel, one unit covers 2 pixels, so
        // a text of size 8 at scale 1.5 is 24 pixels high and passes.
        var pixelsPerUnit = 1f / g.mainCamera.WorldPerPixel;

        var texts = Descendants(g.topPanelsParent).Concat(Descendants(g.bottomButtonRow)).Where(o => o.Text is not null).ToList();

        // Assert.All passes on an empty list, so without this line a renamed or emptied parent
        // would go unnoticed.
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Text!.Size * t.LossyScale.Y * pixelsPerUnit >= 20f, $"{t.Name} is too small to read"));
    }

    /// <summary>
    /// Walks the tree depth first, each object ahead of its own children; the parent passed in is
    /// not part of the result.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject parent) => parent.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// The drawn extent, taken from the mesh's local bounds through the object's world matrix.
    /// </summary>
    private static Box MeshBox(GameObject obj)
    {
        var (min, max) = obj.Renderer!.Mesh.Bounds();
        return Transformed(obj.WorldMatrix, min, max);
    }

    /// <summary>
    /// The extent that takes touches, which can differ from the drawn one; the bounds are in world
    /// space already.
    /// </summary>
    private static Box ColliderBox(GameObject obj)
    {
        var (min, max) = obj.Collider!.WorldBounds();
        return new Box(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The height a text's lines take, centred on its position; its width needs the window's font.</summary>
    private static Box LineBox(GameObject obj)
    {
        // Content without a line break still counts as one line. Two lines of size 10 at scale 2
        // give a half of 20, so the box is 40 units high.
        var lines = obj.Text!.Content.Split('\n').Length;
        var half = obj.Text.Size * obj.LossyScale.Y * lines / 2f;
        return new Box(obj.Position.X, obj.Position.Y - half, obj.Position.X, obj.Position.Y + half);
    }

    /// <summary>
    /// Two opposite corners are enough as long as the object is only moved, scaled, mirrored or
    /// turned by quarter turns in the plane.
    /// </summary>
    private static Box Transformed(Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var a = Vector3.Transform(min, world);
        var b = Vector3.Transform(max, world);
        // Mirroring or turning can swap the corners, so the smaller and larger values are sorted
        // out again to keep Left below Right and Bottom below Top.
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
