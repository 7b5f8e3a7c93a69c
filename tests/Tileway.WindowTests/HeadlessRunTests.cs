/*
 * Runs the built game without a display and checks what it leaves: an exit code, a preference
 * file, a WAV file or the printed usage. Each test works in its own temporary folder, deleted by
 * Dispose.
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
        // Parse throws on malformed JSON, which is the whole check.
        using (JsonDocument.Parse(File.ReadAllText(prefs))) { }
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The header takes 44 bytes and its last four hold the length of the sample data, which
        // must fill the rest of the file.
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
}
