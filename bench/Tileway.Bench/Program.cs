using BenchmarkDotNet.Running;

namespace Tileway.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Tileway.Bench -- [BenchmarkDotNet arguments]`, e.g. `--filter '*'`;
/// `-- frames ...` runs the window frame-time harness instead (see FrameHarness), `-- saves ...` one copy of
/// the game for bench/saves.sh (see SavingCopy), `-- hints` the time a hint takes (see HintTimes).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameHarness.Run(args[1..]);
        if (args.Length > 0 && args[0] == "saves") return SavingCopy.Run(args[1..]);
        if (args.Length > 0 && args[0] == "hints") return HintTimes.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
