using System.Globalization;
using System.Numerics;
using System.Text;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Tests.Scenes;
using Xunit.Abstractions;

namespace Tileway.Tests.Window;

/// <summary>
/// The Windows download (Tileway.exe, as ./package builds it) run under Wine on a virtual display: it draws the
/// splash and a level as the Linux build does, writes with the font it carries, keeps a won level's record
/// under %APPDATA%\Tileway, and says why when there is no OpenGL.
/// </summary>
public sealed class WindowsDownloadTests : IDisposable
{
    private const string Window = "540x960";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-wine-");
    private readonly ITestOutputHelper output;

    public WindowsDownloadTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task Under_Wine_the_Windows_download_draws_as_on_Linux_wins_a_level_into_APPDATA_and_names_a_missing_OpenGL()
    {
        Assert.True(Executables.Find("wine") is not null, "Wine is not installed: apt-get install -y wine wine64 (./test does this)");
        var wine = new WineSession(folder.FullName, WindowsProgram());
        var tips = HeadlessReplay.TipsSeenPrefs(File("tips.json"));
        var (replay, record, seconds) = WinningReplay(tips);
        System.IO.File.WriteAllText(File("win.txt"), replay);
        string[] splash = ["--window", Window, "--fixed-dt", "--exit-after", "0.5"];
        string[] level = ["--window", Window, "--level", "0:1", "--fixed-dt", "--exit-after", "1.5"];
        // The level as a new player first sees it: under the tip that explains the game, a page of text.
        var linux = Task.Run(() => new[] { Shoot("linux-splash", splash), Shoot("linux-level", level) });

        wine.Add(File("splash.err"), [.. splash, "--screenshot", Win("wine-splash.png"), "--prefs", Win("splash.json"), "--log", Win("splash.log")]);
        wine.Add(File("level.err"), [.. level, "--screenshot", Win("wine-level.png"), "--prefs", Win("level.json"), "--log", Win("level.log")]);
        wine.Add(File("win.err"), "--headless", "--level", "0:1", "--replay", Win("win.txt"), "--exit-after", seconds);
        output.WriteLine(wine.Run(tips));

        var stored = Path.Combine(wine.AppDataTileway, "prefs.json");
        Assert.True(System.IO.File.Exists(stored), "nothing under %APPDATA%\\Tileway; the run said: " + Said("win.err"));
        Assert.Equal(record, StoredPrefs.Strings(stored).GetValueOrDefault(PlayerScore.ScoresKey(0)));
        var shots = await linux;
        AssertAlike(shots[0], Shot("wine-splash.png", "splash.err"));
        AssertAlike(shots[1], Shot("wine-level.png", "level.err"));
        Assert.Contains("Drag a wooden tile", ScreenWords.Text(File("wine-level.png")));
        foreach (var log in new[] { "splash.log", "level.log" })
            Assert.DoesNotContain("font", System.IO.File.ReadAllText(File(log)), StringComparison.OrdinalIgnoreCase);

        wine.Add(File("no-gl.err"), [.. level, "--prefs", Win("no-gl.json")]);
        output.WriteLine(wine.Run(null, "-screen 0 1280x1024x24 -extension GLX"));
        Assert.StartsWith("tileway: Could not open a window: this system offers no OpenGL", Said("no-gl.err").Split('\n').Last(l => l.Trim().Length > 0));
    }

    [Fact]
    public void The_Windows_program_is_a_windowed_one_and_carries_the_logo_as_its_icon()
    {
        var program = System.IO.File.ReadAllBytes(WindowsProgram());
        var icon = System.IO.File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(WindowsProgram())!, "..", "icons", "tileway.ico"));

        // The PE header's optional header names the subsystem: 2 is a windowed program, 3 a console one.
        var header = BitConverter.ToInt32(program, 0x3C);
        Assert.Equal(2, BitConverter.ToUInt16(program, header + 4 + 20 + 68));
        // The icon's largest picture, a PNG, lies in the program's resources as it is in the .ico.
        var entry = 6 + 16 * (BitConverter.ToUInt16(icon, 4) - 1);
        var largest = icon.AsSpan(BitConverter.ToInt32(icon, entry + 12), BitConverter.ToInt32(icon, entry + 8));
        Assert.True(program.AsSpan().IndexOf(largest) >= 0, "the logo is not among the program's resources");
    }

    /// <summary>The solution of level 1 as pointer drags at a person's pace, with the record the game keeps for it and the game time to stop at.</summary>
    private static (string Replay, string Record, string Seconds) WinningReplay(string tips)
    {
        var board = HeadlessReplay.Start("0:1", tips, "").Game;
        var replay = new StringBuilder();
        var at = 0.5;
        foreach (var (x, y, direction) in SceneRun.FirstTwoBeginnerLevels[0])
        {
            var (tx, ty) = TileSlide.GetTargetCell(x, y, direction);
            Vector3 from = board.board.GetTileWorldPosFromIndex(x, y), to = board.board.GetTileWorldPosFromIndex(tx, ty);
            replay.Append(HeadlessReplay.Pointer(at, "down", from))
                .Append(HeadlessReplay.Pointer(at + 0.05, "move", Vector3.Lerp(from, to, 0.5f)))
                .Append(HeadlessReplay.Pointer(at + 0.1, "up", to));
            at += 0.5;
        }
        var played = HeadlessReplay.Start("0:1", tips, replay.ToString());
        played.WaitForLevelCompletedPopup();
        var record = played.Prefs.GetString(PlayerScore.ScoresKey(0));
        Assert.NotEqual("", record);
        return (replay.ToString(), record, (played.GameTime + 0.5).ToString("0.00", CultureInfo.InvariantCulture));
    }

    private PngImage Shoot(string name, string[] args)
    {
        var shot = File(name + ".png");
        var run = DesktopProcess.RunInWindow(folder.FullName, [.. args, "--screenshot", shot, "--prefs", File(name + ".json")]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return PngImage.Load(shot);
    }

    private PngImage Shot(string name, string errors)
    {
        Assert.True(System.IO.File.Exists(File(name)), $"Wine left no {name}; the run said: {Said(errors)}");
        return PngImage.Load(File(name));
    }

    /// <summary>The same size, and at most one pixel in a hundred off by more than a little in any channel.</summary>
    private void AssertAlike(PngImage linux, PngImage windows)
    {
        Assert.Equal((linux.Width, linux.Height), (windows.Width, windows.Height));
        var off = 0;
        for (var i = 0; i < linux.Rgba.Length; i += 4)
        {
            if (Enumerable.Range(i, 3).Any(c => Math.Abs(linux.Rgba[c] - windows.Rgba[c]) > 24)) off++;
        }
        var share = off / (double)(linux.Width * linux.Height);
        output.WriteLine($"{share:P3} of the pixels differ");
        Assert.True(share < 0.01, $"{share:P2} of the pixels differ from the Linux build's");
    }

    /// <summary>Tileway.exe as ./test and ./package build it, in obj/downloads/ of the checkout.</summary>
    internal static string WindowsProgram()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !System.IO.File.Exists(Path.Combine(root.FullName, "Tileway.sln"))) root = root.Parent;
        var program = Path.Combine(root?.FullName ?? "", "obj", "downloads", "win-x64", "Tileway.exe");
        Assert.True(System.IO.File.Exists(program), $"no Windows download at {program}: ./test builds it, as ./package does");
        return program;
    }

    private string Said(string errors) => System.IO.File.Exists(File(errors)) ? System.IO.File.ReadAllText(File(errors)) : "";

    private string File(string name) => Path.Combine(folder.FullName, name);

    private string Win(string name) => WineSession.WindowsPath(File(name));
}
