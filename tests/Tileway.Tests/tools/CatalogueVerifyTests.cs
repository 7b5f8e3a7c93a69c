using System.Text.RegularExpressions;
using Tileway.Board;
using Tileway.LevelTool;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Tools;

/// <summary>The designer's verify command over the shipped catalogue, and over the catalogue changed where it must fail.</summary>
public class CatalogueVerifyTests
{
    private static readonly string Folder = StoredSolutionTests.Folder;

    [Fact]
    public void The_designer_s_quick_check_at_the_first_time_paces_passes_on_the_whole_catalogue()
    {
        var output = new StringWriter();

        var exit = CommandLine.Run(["verify", "--quick", "--solutions", Folder], output, TextWriter.Null);

        Assert.Equal(0, exit);
        Assert.EndsWith("120 levels verified, 0 failed\n", output.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>The beginner pack turned round, its last level first: every level still wins, but the pack gets easier as it goes.</summary>
    [Fact]
    public void The_full_check_fails_a_pack_whose_levels_get_easier_as_it_goes()
    {
        const int pack = 0;
        using var folder = new TempFolder();
        File.WriteAllText(folder.File($"pack{pack}.txt"), TurnedRound(LevelFileText(pack), @"^level (\d+) "));
        var solutions = Directory.CreateDirectory(System.IO.Path.Combine(folder.Path, "solutions")).FullName;
        File.WriteAllText(System.IO.Path.Combine(solutions, $"pack{pack}.txt"), TurnedRound(File.ReadAllText(SolutionFile.PathOf(Folder, pack)), @"^level (\d+)$"));
        var output = new StringWriter();

        var exit = CommandLine.Run(["verify", "--pack", $"{pack}", "--levels", folder.Path, "--solutions", solutions], output, TextWriter.Null);

        Assert.Equal(1, exit);
        Assert.Contains($"catalogue: pack {pack}: difficulty follows the level number with rank correlation -", output.ToString());
    }

    /// <summary>
    /// The first level with its comment lines written anew: marked as awaiting redesign, its new checks are only
    /// printed as pending; without the mark they must pass, and an idea its board does not force fails it.
    /// </summary>
    [Theory]
    [InlineData("# idea: the ball turns on the curve\n# awaiting redesign", 0, "awaiting redesign, pending: no \"# forces:\" tag")]
    [InlineData("# idea: the ball turns on the curve\n# forces: build-ahead", 1, "forces build-ahead: FAILS: with no slide while a ball rolls, a win in 2 moves")]
    [InlineData("# idea: four slides put the track in line\n# forces: route-over(curve)", 1, "FAILED: the idea line counts slides")]
    [InlineData("# idea: the ball turns on the curve\n# forces: route-over(curve)", 0, "forces route-over(curve): proven: with no ball on a curve tile, no win within 4 moves")]
    public void A_level_not_yet_remade_has_its_new_checks_pending_and_a_remade_one_must_pass_them(string comments, int exit, string printed)
    {
        const int pack = 0;
        using var folder = new TempFolder();
        var text = Regex.Replace(LevelFileText(pack).ReplaceLineEndings("\n"), @"(^#.*\n)*^level 1 ", $"{comments}\nlevel 1 ", RegexOptions.Multiline);
        File.WriteAllText(folder.File($"pack{pack}.txt"), text);
        var output = new StringWriter();

        var code = CommandLine.Run(["verify", "--quick", "--pack", $"{pack}", "--level", "1", "--levels", folder.Path, "--solutions", Folder], output, TextWriter.Null);

        Assert.True(code == exit, output.ToString());
        Assert.Contains(printed, output.ToString());
        Assert.Contains($"{(comments.Contains("# awaiting", StringComparison.Ordinal) ? 1 : 0)} of 1 levels await redesign", output.ToString());
    }

    private static string LevelFileText(int pack)
    {
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream($"Tileway.levels.pack{pack}.txt")!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>The blocks of a level or solution file in reverse order, renumbered so that the last comes first as level 1.</summary>
    private static string TurnedRound(string text, string header)
    {
        var blocks = text.ReplaceLineEndings("\n").Split("\n\n").Where(block => Regex.IsMatch(block, header, RegexOptions.Multiline)).ToList();
        var count = blocks.Count;
        return string.Join("\n\n", blocks.AsEnumerable().Reverse().Select(block =>
            Regex.Replace(block, header, match => match.Value.Replace(match.Groups[1].Value, $"{count + 1 - int.Parse(match.Groups[1].Value)}"), RegexOptions.Multiline))) + "\n";
    }
}
