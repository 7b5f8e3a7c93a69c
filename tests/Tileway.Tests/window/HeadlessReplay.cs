using System.Globalization;
using System.Numerics;
using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Window;

/// <summary>
/// A level played on the headless host with the replay and the stored state a window run is given, frame for frame as
/// the window plays it with fixed steps: it says when things happen and where they lie on the screen.
/// </summary>
internal sealed class HeadlessReplay
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost host;

    public HeadlessReplay(string level, string prefsFile, string replay, int width = 540, int height = 960)
    {
        var copy = prefsFile + ".headless-" + Guid.NewGuid().ToString("N");
        File.Copy(prefsFile, copy);
        Engine = TestEngine.Create(width, height, prefsPath: copy);
        TilewayApp.Install(Engine);
        var parts = level.Split(':');
        TilewayApp.Launch(Engine, (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)));
        host = new HeadlessHost(Engine, Frame, new FrameDriver(Engine, InputScript.Parse(replay)));
        host.RunFrames(2);
    }

    public Engine Engine { get; }
    public double Seconds => Engine.Time.GameTime;
    public Gameplay Game => Engine.Scene!.Behaviours.OfType<Gameplay>().Single();

    /// <summary>Frames up to the first in which <paramref name="done"/> holds; returns the game time of that frame.</summary>
    public double RunUntil(Func<HeadlessReplay, bool> done, double limit = 40)
    {
        while (!done(this))
        {
            Assert.True(Seconds < limit, "the replay never got there");
            host.Frame();
        }
        return Seconds;
    }

    /// <summary>Where a world point lies in a screenshot, whose rows run from the top.</summary>
    public (int X, int Y) Pixel(Vector3 world)
    {
        var screen = Engine.MainCamera!.WorldToScreenPoint(world);
        return ((int)MathF.Round(screen.X), Engine.Screen.Height - (int)MathF.Round(screen.Y));
    }

    public static string Format(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>A replay line that presses or lifts the pointer on a world point at a time.</summary>
    public static string Pointer(double at, string kind, Vector3 world) =>
        $"{Format(at)} w{kind} {world.X.ToString("R", CultureInfo.InvariantCulture)} {world.Y.ToString("R", CultureInfo.InvariantCulture)}\n";
}
