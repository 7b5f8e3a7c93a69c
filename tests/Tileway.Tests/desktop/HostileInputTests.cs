/*
 * Starts the built game as a child process on awkward files and options, then checks its exit
 * status, its error text and the files it leaves. The theory takes a name from Table, which leads
 * to a private method of the current instance; that method lays out its files in the temporary
 * folder, runs the game and asserts. The constructor writes a good preference file first, so a
 * case that needs another one overwrites it. In these checks status 0 means the run survived, 1
 * that it failed while starting up or saving, and 2 that the command line was refused.
 */
using System.Diagnostics;
using System.Text;
using Tileway.Platform;
using Tileway.Tests.Platform;
using Tileway.Tests.Window;

namespace Tileway.Tests.Desktop;

/// <summary>
/// Inputs a trusted desktop game meets from a careless or hostile command line, file or folder, one
/// case each, run through the built game without a window: each is refused at start in one line or
/// survived, and no progress is lost. The two that need a window are in the window tests.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(WholeProcess.Name)]
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// Must end in its closing brace, because two cases cut the last character off and append more
    /// JSON, and must hold no single quote, because the full-disk case puts it between single
    /// quotes in a shell command.
    /// </summary>
    private const string Progress = """{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }""";

    private readonly TempFolder folder = new();

    public HostileInputTests()
    {
        // The unprivileged run must reach its fixture.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1FF);
        // Written before every case, since xUnit makes a new instance for each one; the mode above
        // is octal 777.
        File.WriteAllText(Prefs, Progress);
    }

    public void Dispose() => folder.Dispose();

    private string Prefs => folder.File("p.json");

    /// <summary>
    /// The preference path is relative on purpose: it resolves against the temporary folder the
    /// game is started in, so it names the same file as Prefs.
    /// </summary>
    private static readonly string[] Quick = ["--headless", "--exit-after", "0.5", "--prefs", "p.json"];

    /// <summary>
    /// Only the names go to xUnit, which can show them as test names; the method is looked up when
    /// the case runs.
    /// </summary>
    public static TheoryData<string> Cases => [.. Table.Keys];

    /// <summary>
    /// The table is static but its methods belong to an instance, so each entry takes the instance
    /// and returns the method bound to it. Running a case is therefore two calls: one to bind, one
    /// to run.
    /// </summary>
    private static readonly Dictionary<string, Func<HostileInputTests, Action>> Table = new()
    {
        ["an output naming the preference file"] = t => t.OutputNamingThePrefs,
        ["a key that is not valid text"] = t => t.KeyThatIsNotText,
        ["a pipe that nobody reads as the log"] = t => t.PipeWithoutReader,
        ["a pipe that someone reads as the sound"] = t => t.PipeWithReader,
        ["a log through a link into a missing folder"] = t => t.DanglingLinkAsLog,
        ["a sparse replay of 3 GB"] = t => t.HugeReplay,
        ["a preference file of 9 MiB"] = t => t.HugePrefs,
        ["another program's temporary beside the preference file"] = t => t.ForeignTemporaries,
        ["a full disk"] = t => t.FullDisk,
        ["outputs named where there is no display"] = t => t.OutputsWithoutDisplay,
        ["a screenshot asked of a run without a window"] = t => t.ScreenshotWithoutWindow,
        ["another user's preference file in a shared folder"] = t => t.OthersPrefsInStickyFolder,
        ["another user's writable preference file in a shared folder"] = t => t.OthersWritablePrefsInStickyFolder,
        ["a lock held by another program to the end"] = t => t.LockHeldToTheEnd,
        ["relative paths given to ./play from another folder"] = t => t.RelativePathsThroughPlay,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_refused_in_one_line_or_survived_without_losing_progress(string input) => Table[input](this)();

    private void OutputNamingThePrefs()
    {
        // The two options spell the path differently, so comparing the texts would not find the
        // clash. The unchanged content afterwards shows that the log was not opened over the
        // progress.
        var run = Game([.. Quick, "--log", "./p.json"]);

        AssertRefused(run, "--log ./p.json: is the same file as --prefs p.json");
        Assert.Equal(Progress, File.ReadAllText(Prefs));
    }

    private void KeyThatIsNotText()
    {
        // Drops the final brace, adds a "floats" object and closes both again. In UTF-8 the byte
        // 0xC3 must be followed by a continuation byte, and 0x28 is not one, so the JSON is well
        // formed except for the text of that key.
        File.WriteAllBytes(Prefs, [.. Encoding.UTF8.GetBytes(Progress[..^1] + """, "floats": { " """), 0xC3, 0x28, .. "\": 1 } }"u8]);

        var run = Game(Quick);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("not valid text", run.Errors);
        // Read back from the disk after the game has ended, so one bad key must not have cost the
        // values beside it.
        Assert.Equal(12, Stored().GetInt("Pack0PlayerLevelMax"));
    }

    private void PipeWithoutReader()
    {
        // Opening a FIFO for writing normally blocks until a reader appears, so a game that simply
        // opened its log would hang here instead of answering.
        Process.Start("mkfifo", folder.File("log.fifo"))!.WaitForExit();

        var run = Game([.. Quick, "--log", "log.fifo"]);

        AssertRefused(run, "--log log.fifo: nobody is reading it");
    }

    private void PipeWithReader()
    {
        var pipe = folder.File("sound.fifo");
        Process.Start("mkfifo", pipe)!.WaitForExit();
        // The reader must be started before the game, on another thread: its open waits for a
        // writer, and the read ends only when the writer closes the pipe.
        var heard = Task.Run(() => File.ReadAllBytes(pipe));

        var run = Game([.. Quick, "--audio-out", "sound.fifo"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Bounded, because a reader whose pipe is never opened or closed by the game would wait
        // forever.
        Assert.True(heard.Wait(TimeSpan.FromSeconds(30)), "the reader never saw the end of the sound");
        Assert.Equal("RIFF", Encoding.ASCII.GetString(heard.Result[..4]));
        // A floor, not an exact length: 44 bytes for a plain WAV header plus 22050, so more than
        // 22094 bytes must arrive.
        Assert.True(heard.Result.Length > 44 + 2 * 44100 / 4, $"{heard.Result.Length} bytes for half a second");
    }

    private void DanglingLinkAsLog()
    {
        // Neither folder in the link's target exists, so the link itself is found but opening
        // through it fails.
        File.CreateSymbolicLink(folder.File("log.txt"), Path.Combine(folder.Path, "missing", "folder", "log.txt"));

        var run = Game([.. Quick, "--log", "log.txt"]);

        AssertRefused(run, "--log log.txt: is a link to a file that is not there");
        // A .NET stack trace starts its lines this way, so this rules out an unhandled exception.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    private void HugeReplay()
    {
        // The length is 3,221,225,472 bytes, more than an int can hold, hence the long literal.
        // Only the length is set, so no data is written, and the file is closed before the game
        // starts.
        using (var replay = File.Create(folder.File("replay.txt"))) replay.SetLength(3L << 30);

        var run = Game([.. Quick, "--replay", "replay.txt"]);

        AssertRefused(run, $"more than the {InputScript.MaxBytes} a replay may hold");
    }

    private void HugePrefs()
    {
        // Adds 9,437,184 spaces before the closing brace. The JSON stays valid, so size alone can
        // be the reason to reject it.
        var huge = Progress[..^1] + new string(' ', 9 << 20) + "}";
        File.WriteAllText(Prefs, huge);

        var run = Game(Quick);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("more than the", run.Errors);
        // The rejected file must be set aside exactly once and whole, so that the player can still
        // recover it.
        var aside = Assert.Single(folder.Names(), n => n.StartsWith("p.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(huge, File.ReadAllText(folder.File(aside)));
    }

    private void ForeignTemporaries()
    {
        // Notes of the player's own, and the temporary of a copy that is saving at this moment.
        File.WriteAllText(folder.File("p.json.my-notes.tmp"), "mine");
        File.WriteAllText(folder.File("p.json.0123456789abcdef0123456789abcdef.tmp"), "half a save");

        var run = Game(Quick);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Both names begin with the preference file's name and end in .tmp, so a clean-up that
        // matched only those two ends would delete them.
        Assert.Equal("mine", File.ReadAllText(folder.File("p.json.my-notes.tmp")));
        Assert.Equal("half a save", File.ReadAllText(folder.File("p.json.0123456789abcdef0123456789abcdef.tmp")));
    }

    /// <summary>A small file system of its own, filled up, seen only by the game's process.</summary>
    private void FullDisk()
    {
        var disk = folder.File("disk");
        Directory.CreateDirectory(disk);
        // The zeros fill what is left of the 64 KiB; cat then fails, and "true" keeps the chain
        // going. The exec replaces the shell with the game, so the exit status seen is the game's
        // own.
        var fill = $"mount -t tmpfs -o size=64k tmpfs '{disk}' && printf '%s' '{Progress}' > '{disk}/p.json' && " +
                   $"(cat /dev/zero > '{disk}/filler' 2>/dev/null; true) && exec \"$@\"";

        // The private mount namespace of unshare -m makes the disk vanish with the process, so
        // nothing has to be unmounted. The second "sh" becomes $0 and the game's command line
        // becomes "$@".
        var run = DesktopProcess.RunProgram(folder.Path, "unshare",
            ["-m", "sh", "-c", fill, "sh", .. DesktopProcess.GameCommand, "--headless", "--exit-after", "4", "--prefs", Path.Combine(disk, "p.json")]);

        Assert.True(run.ExitCode == 1, run.Errors);
        // Exactly one line of each kind: the failure is announced once and the final loss once,
        // however often the save is tried.
        Assert.Single(Lines(run.Errors), l => l.Contains("tried again later", StringComparison.Ordinal));
        Assert.Single(Lines(run.Errors), l => l.Contains("progress could not be saved", StringComparison.Ordinal));
    }

    private void OutputsWithoutDisplay()
    {
        var outputs = new[] { "log.txt", "record.txt", "sound.wav" };
        // Filled beforehand, so that an output opened or truncated before the window fails would
        // show.
        foreach (var name in outputs) File.WriteAllText(folder.File(name), "kept from before");

        // Quick is not used, because its --headless would avoid the window. The options are valid,
        // so the status is 1 and not 2.
        var run = Game(["--exit-after", "0.5", "--prefs", "p.json", "--log", "log.txt", "--record", "record.txt", "--audio-out", "sound.wav"]);

        Assert.True(run.ExitCode == 1, run.Errors);
        Assert.Contains("Could not open a window", run.Errors);
        Assert.All(outputs, name => Assert.Equal("kept from before", File.ReadAllText(folder.File(name))));
    }

    private void ScreenshotWithoutWindow()
    {
        var run = Game([.. Quick, "--screenshot", "shot.png"]);

        AssertRefused(run, "--screenshot needs the window");
    }

    private void OthersPrefsInStickyFolder()
    {
        var shared = folder.File("shared");
        Directory.CreateDirectory(shared);
        // Octal 1777: everyone may create files here, but the sticky bit lets only a file's owner,
        // the folder's owner or root rename or delete it.
        File.SetUnixFileMode(shared, (UnixFileMode)0x3FF);
        File.WriteAllText(Path.Combine(shared, "p.json"), Progress);
        File.SetUnixFileMode(Path.Combine(shared, "p.json"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var run = DesktopProcess.RunWithoutDisplayUnprivileged(folder.Path, "--headless", "--exit-after", "0.5", "--prefs", "shared/p.json");

        AssertRefused(run, "--prefs shared/p.json: cannot be written");
    }

    /// <summary>The file could be written in place but not replaced: a save renames a new file over it, which the folder forbids.</summary>
    private void OthersWritablePrefsInStickyFolder()
    {
        var shared = folder.File("shared");
        Directory.CreateDirectory(shared);
        File.SetUnixFileMode(shared, (UnixFileMode)0x3FF);
        File.WriteAllText(Path.Combine(shared, "p.json"), Progress);
        // Octal 666, set after the write because the umask may strip bits when a file is created.
        File.SetUnixFileMode(Path.Combine(shared, "p.json"), (UnixFileMode)0x1B6);

        var run = DesktopProcess.RunWithoutDisplayUnprivileged(folder.Path, "--headless", "--exit-after", "0.5", "--prefs", "shared/p.json");

        AssertRefused(run, "--prefs shared/p.json: belongs to another user in a shared folder");
        Assert.Equal(Progress, File.ReadAllText(Path.Combine(shared, "p.json")));
    }

    private void LockHeldToTheEnd()
    {
        DesktopProcess.Result run;
        // Taken before the game starts and released only after it has exited, so no attempt to
        // save can get the lock.
        using (FileKinds.TryLock(Prefs + ".lock")) run = Game(Quick);

        Assert.True(run.ExitCode == 1, run.Errors);
        Assert.Single(Lines(run.Errors), l => l.Contains("progress could not be saved", StringComparison.Ordinal));
        Assert.Equal(Progress, File.ReadAllText(Prefs));
    }

    /// <summary>./play, in a checkout whose build steps are stubs and whose built game is the one beside the tests.</summary>
    private void RelativePathsThroughPlay()
    {
        var checkout = folder.File("checkout");
        Directory.CreateDirectory(Path.Combine(checkout, "scripts"));
        Directory.CreateDirectory(Path.Combine(checkout, "src", "Tileway.Desktop", "bin"));
        File.Copy(Path.Combine(RepositoryRoot(), "play"), Path.Combine(checkout, "play"));
        // The shell functions do nothing, so the script neither fetches tools nor builds.
        File.WriteAllText(Path.Combine(checkout, "scripts", "ensure-tools.sh"), "ensure_dotnet() { :; }\nensure_packages() { :; }\n");
        File.WriteAllText(Path.Combine(checkout, "scripts", "build-once.sh"), "publish_once() { :; }\n");
        // Puts the tests' own output folder where the script looks for the published game.
        File.CreateSymbolicLink(Path.Combine(checkout, "src", "Tileway.Desktop", "bin", "play"), AppContext.BaseDirectory);
        var typedIn = folder.File("games");
        Directory.CreateDirectory(typedIn);

        // Started from a folder outside the checkout; the relative names must resolve there, even
        // if the script changes folder.
        var run = DesktopProcess.RunProgram(typedIn, "bash", Path.Combine(checkout, "play"), "--headless", "--exit-after", "0.5", "--prefs", "mine.json", "--log", "log.txt");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(Path.Combine(typedIn, "mine.json")) && File.Exists(Path.Combine(typedIn, "log.txt")),
            "files in the checkout: " + string.Join(", ", Directory.GetFiles(checkout).Select(Path.GetFileName)));
    }

    private DesktopProcess.Result Game(string[] args) => DesktopProcess.RunWithoutDisplay(folder.Path, args);

    private PreferenceStore Stored() => new(Prefs, new DebugLog(toStandardError: false));

    /// <summary>Exit status 2, and the one line of the reason before the usage.</summary>
    private static void AssertRefused(DesktopProcess.Result run, string reason)
    {
        // Checked first, with the whole error text, so that a crash shows its cause.
        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Errors}");
        var lines = Lines(run.Errors);
        Assert.StartsWith("tileway: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.StartsWith("usage:", lines[1]);
    }

    /// <summary>
    /// Empty lines are dropped, so a final line break does not count as a line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the folder holding the solution file; above the root
        // Parent is null, which ends the search with an exception.
        var at = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(at.FullName, "Tileway.sln"))) at = at.Parent ?? throw new DirectoryNotFoundException("no checkout above the tests");
        return at.FullName;
    }
}
