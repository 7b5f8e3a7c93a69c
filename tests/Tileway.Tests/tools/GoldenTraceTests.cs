using Tileway.LevelTool;

namespace Tileway.Tests.Tools;

/// <summary>
/// Every stored solution played in the game scene at several paces, frame by frame, to the last bit of every
/// float as the stored digests have it: a change of structure must not change how a round plays.
/// </summary>
public class GoldenTraceTests
{
    private static readonly string Traces = Path.Combine(AppContext.BaseDirectory, "traces");
    private static readonly string Solutions = Path.Combine(AppContext.BaseDirectory, "solutions");

    public static TheoryData<int> Packs => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Packs))]
    public void Every_stored_solution_plays_frame_by_frame_as_its_trace_was_recorded(int pack)
    {
        var differ = TraceCommand.Mismatches(pack, Traces, Solutions);

        Assert.True(differ.Count == 0, string.Join("\n", differ) + "\n" +
            "A changed level gets its traces anew with `trace record --pack P --level N`; otherwise the change plays rounds differently: " +
            "scripts/trace-diff COMMIT PACK LEVEL PACE prints the first frame where a run differs from that commit's.");
    }

    [Fact]
    public void A_traced_run_is_the_same_each_time_and_differs_from_a_run_at_another_pace()
    {
        // Level 1 has no wait: its second press comes a pace after the first.
        var puzzle = Puzzle.OfPack(0).First();
        var solution = SolutionFile.Read(SolutionFile.PathOf(Solutions, 0)).Single(s => s.Level == 1);

        var once = RoundTrace.Record(puzzle, solution, 1f);
        var again = RoundTrace.Record(puzzle, solution, 1f);
        var slower = RoundTrace.Record(puzzle, solution, 1.5f);

        Assert.Equal(once, again);
        Assert.NotEqual(RoundTrace.Digest(once.Text), RoundTrace.Digest(slower.Text));
        Assert.Contains("\"PlayerScoresPack0\": \"lp=0,l=1,m=2,sr=3\"", once.Text);
    }

    [Fact]
    public void The_first_difference_against_a_saved_run_names_its_line()
    {
        using var folder = new Platform.TempFolder();
        var saved = folder.File("before.txt");
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["trace", "0", "2", "--pace", "1.0"], output, TextWriter.Null));
        var lines = output.ToString().Split('\n');
        lines[100] = "changed";
        File.WriteAllText(saved, string.Join('\n', lines));
        var compared = new StringWriter();

        var exit = CommandLine.Run(["trace", "0", "2", "--pace", "1.0", "--against", saved], compared, TextWriter.Null);

        Assert.Equal(1, exit);
        Assert.StartsWith("first difference at line 101:\n  before: changed\n  after:  100 moves 0", compared.ToString().ReplaceLineEndings("\n"));
    }
}
