using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The top panel, the board and the button row share the view without overlapping, from 4:3 to 9:21.</summary>
public class GameSceneLayoutTests
{
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public bool Inside(Box outer) => Left >= outer.Left && Right <= outer.Right && Bottom >= outer.Bottom && Top <= outer.Top;
        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
        public bool Contains(Vector3 p) => p.X > Left && p.X < Right && p.Y > Bottom && p.Y < Top;
    }

    public static TheoryData<int, int, int, float> Screens()
    {
        var data = new TheoryData<int, int, int, float>();
        foreach (var (width, height, size) in new[] { (540, 960, 50f), (720, 1440, 58f), (1080, 2520, 62f), (768, 1024, 50f), (1024, 768, 50f), (360, 780, 58f) })
        {
            foreach (var level in new[] { 1, 40, 27 }) data.Add(width, height, level, size);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Panel_board_and_buttons_stay_on_screen_apart_from_each_other(int width, int height, int level, float cameraSize)
    {
        var game = new SceneRun(TipsSeen.All, width: width, height: height).Play(0, level);
        var g = game.Game;
        foreach (var hidden in new[] { g.pathCompleteText, g.buttonFreezeForceTip, g.freezeTipPointingHand, g.freezeTipText }) Helpers.ShowItem(hidden);
        var camera = g.mainCamera;
        Assert.Equal(cameraSize, camera.OrthographicSize);
        var eye = camera.GameObject.Position;
        var view = new Box(eye.X - camera.HalfWidth, eye.Y - cameraSize, eye.X + camera.HalfWidth, eye.Y + cameraSize);
        var board = new Box(-g.tileWidth / 2f, g.tileHeight / 2f - g.tileHeight * g.tilesHigh, -g.tileWidth / 2f + g.tileWidth * g.tilesWide, g.tileHeight / 2f);
        var panel = MeshBox(game.Engine.Scene!.Require("topPanelBackground"));
        var buttons = new[] { ColliderBox(g.buttonPause), ColliderBox(g.buttonFreeze), ColliderBox(g.buttonFastForward) };

        Assert.True(board.Inside(view), $"board {board} outside the view {view}");
        Assert.True(panel.Inside(view), $"panel {panel} outside the view {view}");
        Assert.True(panel.Bottom > board.Top, $"panel {panel} reaches the board {board}");
        foreach (var button in buttons)
        {
            Assert.True(button.Inside(view), $"button {button} outside the view {view}");
            Assert.True(button.Top < board.Bottom, $"button {button} reaches the board {board}");
        }
        Assert.False(buttons[0].Overlaps(buttons[1]) || buttons[1].Overlaps(buttons[2]), "the buttons overlap");
        Assert.True(MeshBox(g.buttonFreezeForceTip).Inside(ColliderBox(g.buttonFreeze)), "the forced tip's button is not over the freeze button");
        Assert.True(MeshBox(g.freezeTipPointingHand).Bottom >= MeshBox(g.buttonFreeze).Top - 1f, "the hand covers the freeze button");
        Assert.True(LineBox(g.freezeTipText).Bottom > MeshBox(g.freezeTipPointingHand).Top, "the tip's text covers the hand");
        Assert.True(MeshBox(g.freezeTipText.Children.Single()).Inside(view), "the tip's panel is outside the view");

        var path = LineBox(g.pathCompleteText);
        Assert.True(path.Bottom > board.Top && path.Top < panel.Bottom, $"the path text {path} is not between the board {board} and the panel {panel}");
        foreach (var text in g.topPanelsParent.Children.Where(c => c.Text is not null && c != g.pathCompleteText))
        {
            Assert.True(panel.Contains(text.Position), $"{text.Name} lies outside the panel");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1440)]
    [InlineData(1080, 2520)]
    [InlineData(768, 1024)]
    public void Every_text_of_the_panel_and_the_buttons_is_drawn_at_least_twenty_pixels_high(int width, int height)
    {
        var game = new SceneRun(TipsSeen.All, width: width, height: height).Play(0, 1);
        var g = game.Game;
        var pixelsPerUnit = height / (2f * g.mainCamera.OrthographicSize);

        var texts = Descendants(g.topPanelsParent).Concat(Descendants(g.bottomButtonRow)).Where(o => o.Text is not null).ToList();

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Text!.Size * t.LossyScale.Y * pixelsPerUnit >= 20f, $"{t.Name} is too small to read"));
    }

    private static IEnumerable<GameObject> Descendants(GameObject parent) => parent.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static Box MeshBox(GameObject obj)
    {
        var (min, max) = obj.Renderer!.Mesh.Bounds();
        return Transformed(obj.WorldMatrix, min, max);
    }

    private static Box ColliderBox(GameObject obj)
    {
        var (min, max) = obj.Collider!.WorldBounds();
        return new Box(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The height a text's lines take, centred on its position; its width needs the window's font.</summary>
    private static Box LineBox(GameObject obj)
    {
        var lines = obj.Text!.Content.Split('\n').Length;
        var half = obj.Text.Size * obj.LossyScale.Y * lines / 2f;
        return new Box(obj.Position.X, obj.Position.Y - half, obj.Position.X, obj.Position.Y + half);
    }

    private static Box Transformed(Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var a = Vector3.Transform(min, world);
        var b = Vector3.Transform(max, world);
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
