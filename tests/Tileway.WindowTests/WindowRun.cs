/*
 * Renders a scene in a window inside the test process and hands back the picture. Draw registers
 * the caller's build action as scene 0, lets the host run for the set time, then loads the
 * screenshot written to a temporary folder. The other helpers serve such a build action: they add
 * a camera and quads, and make small textures.
 */
using Tileway.Desktop;
using Tileway.Platform;

namespace Tileway.Tests.Window;

/// <summary>Builds a scene, runs it in the real window for a moment and returns the last frame.</summary>
public static class WindowRun
{
    public static PngImage Draw(Action<LoadedScene> build, Action<Engine>? before = null, int width = 540, int height = 960, double seconds = 0.1)
    {
        var folder = Directory.CreateTempSubdirectory("tileway-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "frame.png");
            using var log = new DebugLog(toStandardError: false);
            var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Log = log, InternetReachable = static () => false });
            engine.Scenes.Register(0, "Window test", build);
            var driver = new FrameDriver(engine, exitAfterSeconds: seconds);
            var options = new LaunchOptions { WindowWidth = width, WindowHeight = height, WindowGiven = true, FixedDeltaTime = true, ScreenshotPath = shot, PrefsPath = Path.Combine(folder.FullName, "prefs.json") };
            new RaylibHost(engine, driver, options).Run(() =>
            {
                // The scene is loaded and one frame finished first, so that the before action
                // works on an engine that already has it.
                engine.Scenes.LoadScene(0);
                engine.FinishFrame();
                before?.Invoke(engine);
            });
            engine.Shutdown();
            // The log is kept off standard error, so its recent lines go into the failure message.
            Assert.True(File.Exists(shot), "the window saved no screenshot; log: " + string.Join(" | ", log.RecentLines));
            return PngImage.Load(shot);
        }
        finally
        {
            // Runs after the image has been loaded, and also when an assertion fails.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A camera at the origin, looking along +z, half a view height of 50 units.</summary>
    public static Camera AddCamera(LoadedScene scene, Color background)
    {
        var obj = scene.CreateObject("Main Camera", localPosition: new System.Numerics.Vector3(0, 0, -10));
        // Half the view height is 50 units, so a window 960 pixels high shows 100 units at 9.6
        // pixels each.
        var camera = obj.AddBehaviour(new Camera { OrthographicSize = 50f, Background = background });
        scene.MainCamera = camera;
        return camera;
    }

    public static GameObject AddQuad(LoadedScene scene, string name, float x, float y, float z, float size, Material material)
    {
        var obj = scene.CreateObject(name, localPosition: new System.Numerics.Vector3(x, y, z));
        obj.AddRenderer(Mesh.Quad(size, size), material);
        return obj;
    }

    /// <summary>A texture of flat colours, given row by row from the top.</summary>
    public static Texture Solid(int width, int height, params Color[] colors)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // The colours repeat pixel by pixel: two colours on a 2x2 texture give two equal rows,
            // four give each pixel its own. An empty list fails here with a division by zero.
            var c = colors[i % colors.Length];
            rgba[i * 4] = (byte)(c.R * 255);
            rgba[i * 4 + 1] = (byte)(c.G * 255);
            rgba[i * 4 + 2] = (byte)(c.B * 255);
            rgba[i * 4 + 3] = (byte)(c.A * 255);
        }
        return new Texture("test", width, height, rgba);
    }
}
