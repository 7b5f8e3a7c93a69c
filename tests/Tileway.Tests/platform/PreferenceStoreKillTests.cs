/*
 * Starts a separate writer process on a preference file in a temporary folder and checks the file
 * from outside while writers run or after they are killed. StartWriter launches a child,
 * WaitForLine follows its standard output, and ReadGeneration checks that the values read back
 * belong to one generation. In the kill test the generation found after one round is the start the
 * next child must report, so the rounds build on each other. Whatever the children write to
 * standard error is gathered in a list that must stay empty.
 */
using System.Diagnostics;
using Tileway.Platform;
using Writer = Tileway.PrefsWriter.Program;

namespace Tileway.Tests.Platform;

/// <summary>
/// Real processes on one preference file: killed while they flush, the file always holds a whole
/// state, old or new; flushing side by side, neither loses the other's progress.
/// </summary>
[Collection(WholeProcess.Name)]
public sealed class PreferenceStoreKillTests : IDisposable
{
    private const int Kills = 20;
    private const int GenerationsSideBySide = 200;

    private readonly TempFolder folder = new();

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void After_every_kill_the_file_parses_and_holds_one_whole_generation()
    {
        // The fixed seed repeats the same delays, 1 to 39 ms since the upper bound is exclusive;
        // where a kill lands in a flush still depends on timing.
        var random = new Random(20261223);
        var generation = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var complaints = RunAndKill(random.Next(1, 40), expectedStart: generation);

            Assert.Empty(complaints);
            // A missing file is accepted only until a generation above 0 has been read; after
            // that, reading it throws and fails the test.
            if (!File.Exists(PrefsPath) && generation == 0) continue;
            var stored = ReadGeneration(PreferenceFile.Read(File.ReadAllBytes(PrefsPath)), "");
            Assert.True(stored >= generation, $"kill {kill}: generation went back from {generation} to {stored}");
            generation = stored;
        }

        Assert.True(generation > 0, "the writer never completed a flush");
        Assert.DoesNotContain(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_copies_flushing_side_by_side_never_set_back_each_others_progress()
    {
        var complaints = new List<string>();
        using var first = StartWriter("first.", complaints);
        using var second = StartWriter("second.", complaints);
        var seen = new Dictionary<string, int> { ["first."] = 0, ["second."] = 0 };
        try
        {
            WaitUntilReady(first, 0);
            WaitUntilReady(second, 0);
            var giveUp = DateTime.UtcNow.AddMinutes(2);
            // Runs until the slower writer reaches the target, so the faster one may be well past
            // it.
            while (seen.Values.Min() < GenerationsSideBySide)
            {
                Assert.True(DateTime.UtcNow < giveUp, "the writers stopped making progress");
                if (!File.Exists(PrefsPath)) continue;
                var data = PreferenceFile.Read(File.ReadAllBytes(PrefsPath));
                foreach (var name in seen.Keys)
                {
                    // A writer that has not flushed yet has no key in the file, which is no step
                    // back.
                    if (!data.Ints.ContainsKey(Writer.GenerationKey(name))) continue;
                    var stored = ReadGeneration(data, name);
                    Assert.True(stored >= seen[name], $"{name} went back from {seen[name]} to {stored}");
                    // Overwriting the value of an existing key does not upset the loop over
                    // seen.Keys; adding a key would.
                    seen[name] = stored;
                }
            }
        }
        finally
        {
            Kill(first);
            Kill(second);
        }

        // Kill has waited for both error streams to end, so no handler can still be adding to the
        // list.
        Assert.Empty(complaints);
        var final = PreferenceFile.Read(File.ReadAllBytes(PrefsPath));
        Assert.All(seen, s => Assert.True(ReadGeneration(final, s.Key) >= s.Value));
    }

    /// <summary>The generation stored under the writer's keys, after checking that its values belong together.</summary>
    private static int ReadGeneration(PreferenceData data, string name)
    {
        var generation = data.Ints[Writer.GenerationKey(name)];
        Assert.Equal(Writer.State(generation), data.Strings[Writer.StateKey(name)]);
        // Generation 7 must come with 3.5, so a mix of two flushes shows up here or in the state
        // text.
        Assert.Equal(generation / 2f, data.Floats[Writer.HalfKey(name)]);
        return generation;
    }

    /// <returns>What the writer wrote to its log.</returns>
    private List<string> RunAndKill(int aliveMilliseconds, int expectedStart)
    {
        var complaints = new List<string>();
        using var child = StartWriter("", complaints);
        try
        {
            WaitUntilReady(child, expectedStart);
            WaitForLine(child, "flushed");
            Thread.Sleep(aliveMilliseconds);
        }
        finally
        {
            Kill(child);
        }
        return complaints;
    }

    private static void WaitUntilReady(Process child, int expectedStart) => WaitForLine(child, $"ready {expectedStart}");

    private static void WaitForLine(Process child, string expected)
    {
        // The timeout turns a silent child into a failure instead of a hang; a child that has
        // exited gives null, which fails the comparison below.
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromMinutes(1)), $"the writer never said \"{expected}\"");
        Assert.Equal(expected, line.Result);
    }

    private static void Kill(Process child)
    {
        child.Kill();
        // Kill only requests the end. Waiting makes sure that the process is gone before the file
        // is read or the next writer starts.
        child.WaitForExit();
    }

    private Process StartWriter(string name, List<string> complaints)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tileway.PrefsWriter.dll"));
        start.ArgumentList.Add(PrefsPath);
        start.ArgumentList.Add(name);
        var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The handler runs on pool threads, and two children may share one list.
            lock (complaints) complaints.Add(e.Data);
        };
        child.BeginErrorReadLine();
        return child;
    }
}
