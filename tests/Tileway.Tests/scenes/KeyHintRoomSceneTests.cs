/*
 * Opens the key hints with F1 on the main menu and in a level, at several window sizes, and checks
 * the room they take. Both tests bring a SceneRun to the screen, press F1, step a frame so the
 * layout can follow, and hand the items that must stay clear to AssertHasRoom. That helper
 * measures in world units: the strip has to end at the bottom of the camera's view, and the given
 * items have to end above the strip.
 */
using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>The key-hint line takes a strip of its own below the screen's content, and its text stays readable at the smallest window.</summary>
public sealed class KeyHintRoomSceneTests
{
    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    [InlineData(450, 1050)]
    public void On_the_main_menu_the_line_covers_no_button_and_its_text_is_at_least_14_pixels(int width, int height)
    {
        var menu = new SceneRun(width: width, height: height).OpenMenu();
        var n = menu.Menu;
        GameObject[] lowest = [n.mainMenuButtonHowToPlay, n.mainMenuButtonSettings, n.mainMenuMultiballLevelPack0];

        menu.PressKey(Key.F1);
        menu.Frame();

        AssertHasRoom(menu, n.keyHintLine, lowest);
        // The second F1 takes the line away, and the view must then have a half-height of 50 units
        // at every tested window size.
        menu.PressKey(Key.F1);
        menu.Frame();
        Assert.Equal(50f, menu.Engine.MainCamera!.OrthographicSize);
    }

    [Theory]
    [InlineData(400, 600)]
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    public void In_a_level_the_line_covers_neither_the_buttons_nor_the_board(int width, int height)
    {
        var run = new SceneRun(TipsSeen.All, width, height).Play(0, 1);
        var g = run.Game;

        run.PressKey(Key.F1);
        run.Frame();

        AssertHasRoom(run, g.keyHintLine, [g.buttonPause, g.buttonFreeze, g.buttonFastForward, .. run.TileQuads()]);
    }

    private static void AssertHasRoom(SceneRun run, GameObject line, IEnumerable<GameObject> above)
    {
        var camera = run.Engine.MainCamera!;
        var strip = line.Children[1];
        var stripTop = strip.Position.Y + strip.LocalScale.Y / 2f;
        var eye = camera.GameObject.Position;
        Assert.True(Helpers.IsShown(line));
        // An orthographic camera sees OrthographicSize units below its centre, so the strip's
        // lower edge has to lie on the window's edge, neither floating above it nor cut off.
        Assert.Equal(eye.Y - camera.OrthographicSize, strip.Position.Y - strip.LocalScale.Y / 2f, 3);
        foreach (var item in above)
        {
            // A button's face is its collider; its picture has room for a shadow around it.
            var bottom = item.Collider is { } collider ? collider.WorldBounds().Min.Y : Vector3.Transform(item.Renderer!.Mesh.Bounds().Min, item.WorldMatrix).Y;
            Assert.True(bottom >= stripTop - 0.01f, $"{item.Name} reaches down to {bottom}, into the line from {stripTop}");
        }
        // World height divided by world units per pixel gives pixels: 2 units at 0.1 units per
        // pixel would be 20 pixels.
        var textPixels = line.Children[0].Text!.Size / camera.WorldPerPixel;
        Assert.True(textPixels >= KeyHints.MinTextPixels - 0.01f, $"the hint text is {textPixels:0.0} px high");
    }
}
