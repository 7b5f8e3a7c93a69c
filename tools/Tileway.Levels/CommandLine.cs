namespace Tileway.LevelTool;

/// <summary>The designer's commands: solve one level, verify the catalogue, propose new levels.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: Tileway.Levels solve PACK LEVEL [--states N]
               Tileway.Levels verify [--quick] [--pack P] [--solutions DIR] [--states N] [--interval SECONDS]
               Tileway.Levels generate PACK LEVEL --seed S [--count N] [--attempts N] [--trace]
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            return args switch
            {
                ["solve", var pack, var level, .. var rest] =>
                    SolveCommand.Run(Number(pack, "PACK"), Number(level, "LEVEL"), Options.Parse(rest), output),
                ["verify", .. var rest] => VerifyCommand.Run(Options.Parse(rest), output),
                ["generate", var pack, var level, .. var rest] =>
                    GenerateCommand.Run(Number(pack, "PACK"), Number(level, "LEVEL"), Options.Parse(rest), output, error),
                _ => Fail(error, "unknown command"),
            };
        }
        catch (UsageException problem)
        {
            return Fail(error, problem.Message);
        }
    }

    public static int Number(string text, string what) =>
        int.TryParse(text, out var value) ? value : throw new UsageException($"{what} must be a whole number, not \"{text}\"");

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"Tileway.Levels: {message}");
        error.WriteLine(Usage);
        return 2;
    }
}
