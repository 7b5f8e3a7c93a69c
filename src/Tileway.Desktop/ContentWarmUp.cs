using Tileway.Content.Art;
using Tileway.Content.Game;
using Tileway.Content.Menu;
using Tileway.Content.Shell;
using Tileway.Content.Sound;

namespace Tileway.Desktop;

/// <summary>
/// Draws the rest of the art and makes the sounds on one other core once the first frame is on
/// screen, so that later scene builds find them ready. One picture at a time, so that only one
/// picture's canvas is alive at once, and nothing competes with the window while it opens.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start() => Task.Factory.StartNew(() =>
    {
        ArtCache.WarmUp();
        foreach (var (width, height) in GameSceneContent.PanelSizes().Concat(OverlayContent.PanelSizes()).Append(MenuSceneContent.QuitPanelPixels)) ArtCache.Panel(width, height);
        _ = SoundBank.All;
    }, TaskCreationOptions.LongRunning);
}
