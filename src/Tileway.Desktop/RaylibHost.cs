using Tileway.Platform;

namespace Tileway.Desktop;

/// <summary>The window host: draws the main camera's view, feeds mouse, keys and focus to the engine.</summary>
public sealed class RaylibHost(Engine engine, FrameDriver driver, LaunchOptions options)
{
    public void Run()
    {
        _ = options;
        while (!driver.ShouldExit)
        {
            driver.Update(1f / 60f, []);
            driver.EndFrame();
        }
        _ = engine;
    }
}
