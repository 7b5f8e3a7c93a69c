using System.Diagnostics;
using Tileway.Platform;
using Writer = Tileway.PrefsWriter.Program;

namespace Tileway.Tests.Platform;

/// <summary>The game killed while it flushes: the file always holds a whole state, old or new.</summary>
public sealed class PreferenceStoreKillTests : IDisposable
{
    private const int Kills = 20;

    private readonly TempFolder folder = new();

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void After_every_kill_the_file_parses_and_holds_one_whole_generation()
    {
        var random = new Random(20261223);
        var generation = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var complaints = RunAndKill(random.Next(1, 40), expectedStart: generation);

            Assert.Empty(complaints);
            if (!File.Exists(PrefsPath) && generation == 0) continue;
            var data = PreferenceFile.Read(File.ReadAllBytes(PrefsPath));
            var stored = data.Ints[Writer.GenerationKey];
            Assert.True(stored >= generation, $"kill {kill}: generation went back from {generation} to {stored}");
            Assert.Equal(Writer.State(stored), data.Strings[Writer.StateKey]);
            Assert.Equal(stored / 2f, data.Floats[Writer.HalfKey]);
            generation = stored;
        }

        Assert.True(generation > 0, "the writer never completed a flush");
        Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <returns>What the writer wrote to its log.</returns>
    private List<string> RunAndKill(int aliveMilliseconds, int expectedStart)
    {
        var complaints = new List<string>();
        using var child = StartWriter();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (complaints) complaints.Add(e.Data);
        };
        child.BeginErrorReadLine();
        var ready = child.StandardOutput.ReadLineAsync();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromMinutes(1)), "the writer did not start");
            Assert.Equal($"ready {expectedStart}", ready.Result);
            Thread.Sleep(aliveMilliseconds);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        return complaints;
    }

    private Process StartWriter()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tileway.PrefsWriter.dll"));
        start.ArgumentList.Add(PrefsPath);
        return Process.Start(start)!;
    }
}
