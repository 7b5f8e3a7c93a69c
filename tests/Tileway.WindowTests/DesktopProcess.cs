using System.Diagnostics;

namespace Tileway.Tests.Window;

/// <summary>Runs the built game (Tileway.Desktop.dll, copied beside the tests) as a child process.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    // Only a guard against a run that hangs: window tests run side by side on software rendering, and a
    // large window on a busy machine can take a minute for a few hundred frames.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(240);

    /// <summary>The game in a window on a fresh virtual display, tall enough for the default window.</summary>
    public static Result RunInWindow(string workingFolder, params string[] args) => RunOnScreen("1920x1200", workingFolder, args);

    private static string XvfbRun() => Executables.Find("xvfb-run") ?? throw new InvalidOperationException(
        "xvfb-run is not installed, so the window cannot be tested: apt-get install -y xvfb (./test does this).");

    /// <summary>The game in a window on a fresh virtual display of the given size, such as "1366x768".</summary>
    public static Result RunOnScreen(string screen, string workingFolder, params string[] args)
    {
        var xvfbRun = XvfbRun();
        return Run(xvfbRun, ["-a", "-s", $"-screen 0 {screen}x24", Dotnet(), GameDll(), .. args], workingFolder);
    }

    /// <summary>
    /// The game on an Xvfb of its own started with these extra arguments, run without xvfb-run, which may
    /// end with a status of its own when the game is over at once; so the game's own status comes back.
    /// </summary>
    public static Result RunOnOwnServer(string[] serverArguments, string workingFolder, params string[] args)
    {
        var xvfb = Executables.Find("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed: apt-get install -y xvfb (./test does this).");
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }.Concat(serverArguments)) start.ArgumentList.Add(arg);
        using var server = Process.Start(start)!;
        server.ErrorDataReceived += static (_, _) => { };
        server.BeginErrorReadLine();
        try
        {
            var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(number)) throw new InvalidOperationException("Xvfb started but named no display.");
            return RunWithEnvironment(workingFolder, new Dictionary<string, string?> { ["DISPLAY"] = ":" + number.Trim() }, args);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// The game in a window, with a shell command run on the same display while it runs; the command's
    /// output comes back as the result's output.
    /// </summary>
    public static Result RunWithProbe(string workingFolder, string probe, params string[] args)
    {
        var xvfbRun = XvfbRun();
        var game = string.Join(' ', new[] { Dotnet(), GameDll() }.Concat(args).Select(arg => "'" + arg.Replace("'", "'\\''") + "'"));
        var script = $"{game} >/dev/null & game=$!; {probe}; wait $game";
        return Run(xvfbRun, ["-a", "-s", "-screen 0 1920x1200x24", "sh", "-c", script], workingFolder);
    }

    /// <summary>
    /// The game in a window on a fresh virtual display, with real key presses typed into it by
    /// xdotool once the window is there and has the focus: <paramref name="keys"/> are X key names.
    /// </summary>
    public static Result RunInWindowTyping(string workingFolder, string[] keys, params string[] args)
    {
        var xvfbRun = XvfbRun();
        _ = Executables.Find("xdotool") ?? throw new InvalidOperationException(
            "xdotool is not installed, so real keys cannot be typed: apt-get install -y xdotool (./test does this).");
        var typing = string.Join("; ", keys.Select(key => $"xdotool key {key}; sleep 0.2"));
        var script = $"\"$@\" & w=$(xdotool search --sync --name Tileway | head -1); xdotool windowfocus --sync \"$w\"; sleep 0.5; {typing}; wait $!";
        return Run(xvfbRun, ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script, "sh", Dotnet(), GameDll(), .. args], workingFolder);
    }

    /// <summary>The game without a display, for runs that must stop before any window opens.</summary>
    public static Result RunWithoutDisplay(string workingFolder, params string[] args) =>
        Run(Dotnet(), [GameDll(), .. args], workingFolder, withoutDisplay: true);

    /// <summary>As <see cref="RunWithoutDisplay"/>, with these environment variables changed: a null value removes one.</summary>
    public static Result RunWithEnvironment(string workingFolder, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(Dotnet(), [GameDll(), .. args], workingFolder, withoutDisplay: true, environment: environment);

    /// <summary>As <see cref="RunWithoutDisplay"/>, as the user nobody when the tests run as root, whom file permissions do not stop.</summary>
    public static Result RunWithoutDisplayUnprivileged(string workingFolder, params string[] args) =>
        Environment.UserName == "root"
            ? Run("setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", Dotnet(), GameDll(), .. args], workingFolder, withoutDisplay: true)
            : RunWithoutDisplay(workingFolder, args);

    /// <summary>The program and arguments that start the built game, for a test that starts it through another program.</summary>
    public static string[] GameCommand => [Dotnet(), GameDll()];

    /// <summary>Any program without a display, such as one that starts the game in a changed setting.</summary>
    public static Result RunProgram(string workingFolder, string program, params string[] args) =>
        Run(program, args, workingFolder, withoutDisplay: true);

    private static Result Run(string program, IEnumerable<string> args, string workingFolder, bool withoutDisplay = false,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The software renderer starts a thread per core for each window; window tests run side by side.
        start.Environment["LP_NUM_THREADS"] = "4";
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Limit.TotalSeconds} s: {program} {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string GameDll()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tileway.Desktop.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("Tileway.Desktop.dll is not beside the tests; build the test project.", dll);
    }

    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
