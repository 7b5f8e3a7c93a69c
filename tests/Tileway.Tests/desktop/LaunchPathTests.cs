/*
 * Gives the built game one unusable path at a time and checks that it refuses before it opens a
 * window or plays. The constructor prepares the obstacles, BadPaths pairs them with options, and
 * the theory runs each pair in two modes as an unprivileged user, since root would pass the
 * permission bits. Two further tests cover missing output folders, which are created, and the
 * message for a bad replay line.
 */
using Tileway.Tests.Platform;
using Tileway.Tests.Window;

namespace Tileway.Tests.Desktop;

/// <summary>
/// Every file option with a path it cannot use: one line naming the option and why, exit status
/// 2, before any window opens or any game time runs, with and without --headless.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(WholeProcess.Name)]
public sealed class LaunchPathTests : IDisposable
{
    private readonly TempFolder folder = new();

    public LaunchPathTests()
    {
        // The unprivileged runs must reach the fixtures.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1FF);
        File.WriteAllText(folder.File("blocker"), "a regular file");
        File.WriteAllText(folder.File("unreadable"), "0.5 down 1 1");
        // Permissions are removed only after the content is written; the other order would stop an
        // ordinary user from writing it.
        File.SetUnixFileMode(folder.File("unreadable"), UnixFileMode.None);
        File.WriteAllText(folder.File("read-only"), "{}");
        File.SetUnixFileMode(folder.File("read-only"), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Directory.CreateDirectory(folder.File("closed"));
        // Read and execute without write: the folder can be entered and listed, but takes no new
        // file.
        File.SetUnixFileMode(folder.File("closed"), UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        System.Diagnostics.Process.Start("mkfifo", folder.File("fifo"))!.WaitForExit();
    }

    public void Dispose()
    {
        // Deleting a file needs write permission on its folder, so this is restored first in case
        // a run left something inside.
        File.SetUnixFileMode(folder.File("closed"), (UnixFileMode)0x1FF);
        folder.Dispose();
    }

    /// <summary>
    /// Six options with three paths each, plus ten single rows, make 28 cases, and so 56 runs of
    /// the game.
    /// </summary>
    public static TheoryData<string, string, string> BadPaths()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var option in new[] { "--prefs", "--replay", "--record", "--log", "--audio-out", "--screenshot" })
        {
            data.Add(option, "empty", "");
            // A regular file stands where a folder is needed, so the folder cannot be created
            // either.
            data.Add(option, "under a regular file", "blocker/x");
            data.Add(option, "a folder", ".");
        }
        // FIFOs are listed only for options that are read; an output may be a pipe if someone
        // reads it.
        data.Add("--prefs", "a FIFO", "fifo");
        data.Add("--replay", "a FIFO", "fifo");
        data.Add("--replay", "missing", "no-such-replay.txt");
        data.Add("--prefs", "unreadable", "unreadable");
        data.Add("--replay", "unreadable", "unreadable");
        data.Add("--prefs", "in a folder that takes no new file", "closed/prefs.json");
        data.Add("--record", "read-only", "read-only");
        data.Add("--log", "in a folder that takes no new file", "closed/log.txt");
        data.Add("--audio-out", "read-only", "read-only");
        data.Add("--screenshot", "in a folder that takes no new file", "closed/shot.png");
        return data;
    }

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_the_game_cannot_use_is_refused_at_start_with_one_line(string option, string what, string name)
    {
        // The empty name must reach the game as an empty argument, not joined to the folder.
        var path = name.Length == 0 ? "" : folder.File(name);
        // The second mode asks for a window where there is no display, so an error about DISPLAY
        // would mean the path was checked too late.
        foreach (var mode in new[] { "--headless", "--fixed-dt" })
        {
            // The sound file is the sign that the game ran: it must not exist afterwards. In the
            // --audio-out rows the option is given twice, the bad path last.
            var result = DesktopProcess.RunWithoutDisplayUnprivileged(folder.Path,
                mode, "--exit-after", "30", "--level", "0:1", "--audio-out", folder.File("played.wav"), option, path);

            Assert.True(result.ExitCode == 2, $"{option} {what} {mode}: exit {result.ExitCode}\n{result.Errors}");
            var first = result.Errors.Split('\n')[0];
            Assert.StartsWith($"tileway: {option}", first);
            Assert.DoesNotContain(" at Tileway", result.Errors);
            Assert.DoesNotContain("DISPLAY", result.Errors);
            Assert.False(File.Exists(folder.File("played.wav")), $"{option} {what} {mode}: the game ran");
        }
        // The failed attempts beneath it must not have replaced or changed the file.
        Assert.Equal("a regular file", File.ReadAllText(folder.File("blocker")));
    }

    [Fact]
    public void A_missing_folder_of_an_output_file_is_made()
    {
        // No part of new/ exists, so two levels of folders have to be created for each file.
        var result = DesktopProcess.RunWithoutDisplay(folder.Path, "--headless", "--exit-after", "1",
            "--prefs", folder.File("new/config/prefs.json"), "--log", folder.File("new/logs/run.log"), "--record", folder.File("new/input/run.txt"));

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(folder.File("new/config/prefs.json")));
        Assert.True(File.Exists(folder.File("new/logs/run.log")));
        Assert.True(File.Exists(folder.File("new/input/run.txt")));
    }

    [Fact]
    public void A_bad_replay_line_is_named_with_its_number_and_shown_without_control_bytes()
    {
        // The comment counts as a line, so the bad one is number 3. It holds an escape sequence
        // that clears a terminal and a bell character; the word between them must survive in the
        // message.
        File.WriteAllText(folder.File("bad.txt"), "0.5 down 1 1\n# fine\n0.7 \u001b[2Jjump\u0007 1 2\n");

        var result = DesktopProcess.RunWithoutDisplay(folder.Path, "--headless", "--replay", folder.File("bad.txt"));

        Assert.Equal(2, result.ExitCode);
        var first = result.Errors.Split('\n')[0];
        Assert.Contains("line 3", first);
        Assert.Contains("jump", first);
        Assert.DoesNotContain(first, c => char.IsControl(c));
    }
}
