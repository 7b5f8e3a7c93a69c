/*
 * Runs the game as a child process without a display and checks what it leaves behind: the
 * recorded sound, the usage text and the preference file. The later tests change HOME and
 * XDG_CONFIG_HOME for the child only and start it in a separate folder, to see where the
 * preferences go and that nothing lands in the working folder.
 */
using System.Text.Json;

namespace Tileway.Tests.Window;

[CasesInParallel]
public sealed class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tileway-headless-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AHeadlessRunPlaysItsGameTimeWritesTheAudioAndLeavesAPreferenceFileThatParses()
    {
        var prefs = Path.Combine(folder.FullName, "prefs.json");
        var wav = Path.Combine(folder.FullName, "out.wav");
        var result = DesktopProcess.RunWithoutDisplay(folder.FullName,
            "--headless", "--exit-after", "60", "--prefs", prefs, "--audio-out", wav);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Parse throws on malformed JSON, so the call is itself the check and the body stays
        // empty.
        using (JsonDocument.Parse(File.ReadAllText(prefs))) { }
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // In a WAV file with a plain 44-byte header the length of the sample data is stored at
        // byte 40, so it must equal the file's length less 44. At two bytes a sample, 60 s is
        // 2,646,000 samples or 5,292,000 bytes; the 1000 samples allowed either way are about 23
        // ms.
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, dataBytes);
        // 60 s of game time at 44.1 kHz, 16-bit mono.
        Assert.InRange(dataBytes / 2, 60 * 44100 - 1000, 60 * 44100 + 1000);
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        var result = DesktopProcess.RunWithoutDisplay(folder.FullName, "--help");
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(Tileway.Desktop.LaunchOptions.Usage, result.Output.TrimEnd('\n'));
    }

    /// <summary>
    /// Null removes the variable from the child's environment, while the empty string sets it to
    /// nothing. Both, and a relative path, must lead to .config under HOME.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/config")]
    public void The_default_preference_file_goes_under_the_home_folder_whatever_folder_the_game_starts_in(string? xdgConfigHome)
    {
        var home = Directory.CreateDirectory(Path.Combine(folder.FullName, "home")).FullName;
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.FullName, "cwd")).FullName;

        var result = DesktopProcess.RunWithEnvironment(elsewhere, new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = xdgConfigHome },
            "--headless", "--exit-after", "1");

        Assert.True(result.ExitCode == 0, result.Errors);
        using (JsonDocument.Parse(File.ReadAllText(Path.Combine(home, ".config", "tileway", "prefs.json")))) { }
        // This lists folders as well as files, so a "relative" folder made in the working folder
        // would fail here.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }

    [Fact]
    public void Without_a_home_folder_the_game_plays_in_memory_and_writes_nowhere()
    {
        // Only the path is built; the folder is never created, and the last check makes sure the
        // game did not create it either.
        var missingHome = Path.Combine(folder.FullName, "gone");
        var elsewhere = Directory.CreateDirectory(Path.Combine(folder.FullName, "cwd")).FullName;

        var result = DesktopProcess.RunWithEnvironment(elsewhere, new Dictionary<string, string?> { ["HOME"] = missingHome, ["XDG_CONFIG_HOME"] = null },
            "--headless", "--exit-after", "1");

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains("there is no home folder", result.Errors);
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.False(Path.Exists(missingHome));
    }
}
