using Tileway.Content.Art;
using Tileway.Content.Game;
using Tileway.Content.Menu;
using Tileway.Content.Sound;

namespace Tileway.Desktop;

/// <summary>
/// Draws the art and makes the sounds on other cores while the window opens, so that no scene
/// build waits for them on the main thread.
/// </summary>
public static class ContentWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        Parallel.Invoke(ArtCache.WarmUp, () => _ = SoundBank.All,
            () => Parallel.ForEach(GameSceneContent.PanelSizes().Append(MenuSceneContent.QuitPanelPixels), size => ArtCache.Panel(size.Width, size.Height)));
        // The art is drawn on large float canvases that are all garbage now; a plain collection would
        // keep their pages for allocations that never come, so hand them back before the window's buffers arrive.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    });
}
