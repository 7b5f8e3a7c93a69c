using System.Diagnostics;

namespace Tileway.Tests.Window;

/// <summary>
/// The Windows download run under Wine: every run of one session in one Wine prefix of its own and one virtual
/// display, since a Wine server that once started without a display leaves later windows unable to open.
/// </summary>
public sealed class WineSession
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);

    private readonly List<string> runs = [];

    /// <param name="folder">Where the prefix is made; the runs' files are best kept there too.</param>
    /// <param name="program">Tileway.exe.</param>
    public WineSession(string folder, string program)
    {
        Folder = folder;
        Program = program;
    }

    public string Folder { get; }
    public string Program { get; }

    /// <summary>The place the game keeps its progress in: %APPDATA%\Tileway, as a Linux path into the prefix.</summary>
    public string AppDataTileway => Path.Combine(Folder, "appdata-link", "Tileway");

    /// <summary>
    /// A run of the program with these arguments (Linux paths among them given through <see cref="WindowsPath"/>),
    /// its standard error written to <paramref name="errors"/>: a file, as a script would keep it.
    /// </summary>
    public void Add(string errors, params string[] args) =>
        runs.Add(string.Join(' ', new[] { "wine", Quote(Program) }.Concat(args.Select(Quote))) + $" >/dev/null 2>{Quote(errors)}");

    /// <summary>
    /// As <see cref="Add"/>, with <paramref name="probe"/> run by the shell beside the program once its window is
    /// up, the window's id in $w; what the probe prints comes back from <see cref="Run"/>.
    /// </summary>
    public void AddWithProbe(string errors, string probe, params string[] args)
    {
        Add(errors, args);
        runs[^1] += $" & w=$(xdotool search --sync --name Tileway | head -1); {probe}; wait";
    }

    /// <summary>Z: is the Linux root under Wine.</summary>
    public static string WindowsPath(string linuxPath) => "Z:" + Path.GetFullPath(linuxPath).Replace('/', '\\');

    /// <summary>
    /// Makes the prefix (or brings it up to date), lays <paramref name="storedPrefs"/> in %APPDATA%\Tileway when
    /// given, then the runs added since the last session in turn, all under one xvfb-run started with
    /// <paramref name="server"/>; returns what the shell said. Wine's exit codes say little (it may end 0 after
    /// a crash), so the callers look at what the runs left.
    /// </summary>
    public string Run(string? storedPrefs, string server = "-screen 0 1920x1200x24")
    {
        var prefix = Path.Combine(Folder, "prefix");
        var script = string.Join('\n',
            "set -u",
            $"export WINEPREFIX={Quote(prefix)} WINEDEBUG=-all WINEDLLOVERRIDES='mscoree,mshtml=' LP_NUM_THREADS=4",
            "wineboot -i >/dev/null 2>&1",
            "roaming=$(ls -d \"$WINEPREFIX\"/drive_c/users/*/AppData/Roaming | grep -v /Public/ | head -1)",
            "[ -d \"$roaming\" ] || { echo 'wine made no AppData folder'; exit 1; }",
            $"ln -sfn \"$roaming\" {Quote(Path.Combine(Folder, "appdata-link"))}",
            storedPrefs is null ? "" : $"mkdir -p \"$roaming/Tileway\" && cp {Quote(storedPrefs)} \"$roaming/Tileway/prefs.json\"",
            string.Join('\n', runs),
            "wineserver -k >/dev/null 2>&1; true");
        runs.Clear();
        var xvfbRun = Executables.Find("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed: apt-get install -y xvfb (./test does this).");
        var start = new ProcessStartInfo(xvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = Folder };
        foreach (var arg in new[] { "-a", "-s", server, "sh", "-c", script }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the Wine session did not end within {Limit.TotalSeconds} s");
        }
        return output.Result + errors.Result;
    }

    private static string Quote(string arg) => "'" + arg.Replace("'", "'\\''") + "'";
}
