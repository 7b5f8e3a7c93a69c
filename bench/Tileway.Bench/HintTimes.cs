using System.Diagnostics;
using System.Globalization;
using Tileway.Board;
using Tileway.LevelTool;

namespace Tileway.Bench;

/// <summary>
/// How long a hint takes, on this machine: `hints [SOLUTIONS_FOLDER] [PACK]`. From each level's stored solution
/// played at a person's pace, the round is taken once a second (in the count-down, rolling, racing home); each is
/// asked for a hint on the stored way, then again after one to three random slides off it (seeded, so every run asks
/// the same), and one in five of those frozen with two seconds left; the hint knows the stored solution, as the game's
/// does. Prints per pack, on the way and off it, the queries, p50, p95 and max of the time to an answer, the most
/// states a search met, how many states had no win left or no answer within the search's room, and how many hints,
/// followed step by step at a person's pace, did not win as they said (none should).
/// </summary>
public static class HintTimes
{
    private const int FramesBetween = 60;

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "solutions");
        var packs = args.Length > 1 ? [int.Parse(args[1], CultureInfo.InvariantCulture)] : Enumerable.Range(0, Levels.PackCount);
        Console.WriteLine("pack  way  queries   p50 ms   p95 ms   max ms  most states  no win left  not known  hint lost");
        foreach (var pack in packs)
        {
            var solutions = SolutionFile.Read(SolutionFile.PathOf(folder, pack)).ToDictionary(solution => solution.Level);
            var asked = new[] { new Figures(), new Figures() };
            foreach (var puzzle in Puzzle.OfPack(pack).Where(p => solutions.ContainsKey(p.Number)))
            {
                var random = new Random((pack * 100) + puzzle.Number);
                var stored = new StoredWay(puzzle.CopyGrid(), solutions[puzzle.Number]);
                foreach (var (round, onTheWay) in Queries(puzzle, solutions[puzzle.Number], random))
                {
                    var frozen = !onTheWay && random.Next(5) == 0;
                    if (frozen)
                    {
                        round.frozen = true;
                        round.Freeze();
                    }

                    var clock = Stopwatch.StartNew();
                    var hint = Hints.Find(round, puzzle.ThreeStarLimit, Pace.Person, stored, frozen ? 2f : 0f);
                    var elapsed = clock.Elapsed.TotalMilliseconds;
                    asked[onTheWay ? 0 : 1].Add(elapsed, hint, KeepsItsWord(round, hint, puzzle.ThreeStarLimit, frozen ? 2f : 0f));
                }
            }

            Console.WriteLine($"{pack,4}  {"on",3}  {asked[0]}");
            Console.WriteLine($"{pack,4}  {"off",3}  {asked[1]}");
        }

        return 0;
    }

    /// <summary>Whether a hint that names a win wins when its steps are followed, with three stars where it says so.</summary>
    private static bool KeepsItsWord(Round round, Hint hint, int threeStarLimit, float freezeSecondsLeft)
    {
        if (hint.Kind is not (HintKind.ThreeStars or HintKind.FewestMoves)) return true;
        var played = PlayedRound.Resume(round.Copy(), Pace.Person, freezeSecondsLeft);
        return Hints.Wins(played, hint.Steps) && (hint.Kind != HintKind.ThreeStars || played.Round.movesCount <= threeStarLimit);
    }

    /// <summary>The rounds to ask about: on the stored way with its solution, and off it after random slides without.</summary>
    private static IEnumerable<(Round Round, bool OnTheWay)> Queries(Puzzle puzzle, Solution solution, Random random)
    {
        var taken = new List<Round>();
        var frame = 0;
        RoundPlayer.Play(puzzle, solution, Pace.Person, round =>
        {
            if (++frame % FramesBetween == 0 && !round.AllBallsReachedFinish() && !round.AnyBallCrashed())
            {
                taken.Add(round.Copy());
            }
        });
        foreach (var round in taken)
        {
            yield return (round.Copy(), true);
            yield return (OffTheWay(round, random), false);
        }
    }

    private static Round OffTheWay(Round round, Random random)
    {
        var off = round.Copy();
        var size = off.currentLevel.GetLength(0);
        for (var slides = random.Next(1, 4); slides > 0 && !off.buttonFastForwardOn; slides--)
        {
            var allowed = new List<(int X, int Y, MoveDirection Direction)>();
            for (var cell = 0; cell < size * size; cell++)
            {
                var (x, y) = (cell % size, cell / size);
                foreach (var direction in Directions.Slides)
                {
                    if (off.currentLevel[y, x] != TileCodes.EmptyCell && off.CheckCanMoveTile(x, y, direction) == SlideVerdict.Allowed)
                    {
                        allowed.Add((x, y, direction));
                    }
                }
            }

            var (sx, sy, slide) = allowed[random.Next(allowed.Count)];
            off.MoveTile(sx, sy, slide);
            if (off.CheckPathComplete()) off.StartFastForward();
        }

        return off;
    }

    /// <summary>The times and answers of one kind of query.</summary>
    private sealed class Figures
    {
        private readonly List<double> times = [];
        private int noWin;
        private int notKnown;
        private int mostStates;
        private int broken;

        public void Add(double milliseconds, Hint hint, bool keptItsWord)
        {
            times.Add(milliseconds);
            broken += keptItsWord ? 0 : 1;
            noWin += hint.Kind == HintKind.NoWayThrough ? 1 : 0;
            notKnown += hint.Kind == HintKind.NotKnown ? 1 : 0;
            mostStates = Math.Max(mostStates, hint.States);
        }

        public override string ToString()
        {
            times.Sort();
            return string.Create(CultureInfo.InvariantCulture,
                $"{times.Count,7}  {Quantile(0.5),7:0.0}  {Quantile(0.95),7:0.0}  {times[^1],7:0.0}  {mostStates,11}  {noWin,11}  {notKnown,9}  {broken,10}");
        }

        private double Quantile(double q) => times[Math.Min(times.Count - 1, (int)Math.Ceiling(q * times.Count) - 1)];
    }
}
