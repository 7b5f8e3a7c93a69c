using Tileway.Board;

namespace Tileway.Search;

/// <summary>
/// Searches everything a player at a pace can do on a round, fewest moves first. A step is what a person does: a
/// slide, pressed as soon as the pace allows, or waiting until a ball rolls into its next cell or comes to rest,
/// which costs no move. Each step is played on the round, frame by frame as the scene plays it, so what the search
/// finds is what the game plays, for any number of balls. Among states of as many moves the one where the player
/// may press soonest comes first; the first win taken from the queue has the fewest moves, and a search that gets
/// there without running out of room has proved it.
/// </summary>
public static class RoundSearch
{
    /// <summary>A state's cost: its moves, then the frame of the player's next press; one move outweighs any wait.</summary>
    private const int MoveCost = 1 << 20;

    private const short WaitCellAction = 0x1000;
    private const short WaitRestAction = 0x2000;

    public static SearchResult Solve(PlayedRound start, SearchLimits limits) => new Search(start, limits).Run();

    /// <summary>Whether every ball rests in a finish: the round completes in the next frame, whatever the player does.</summary>
    public static bool IsWon(PlayedRound played) => played.Completed || (played.Round.finishedGame && played.Round.AllBallsReachedFinish());

    private sealed class Search
    {
        private readonly SearchLimits limits;
        private readonly PlayedRound start;
        private readonly StateTable table = new();
        private readonly List<PriorityQueue<int, int>> buckets = [];
        private readonly List<int[]?> open = [];
        private readonly List<ulong> memories = [];
        private readonly RoundStep step = new();
        private readonly Dictionary<StateKey, (int Room, int AfterWait)> rooms = [];
        private readonly int size;

        // The state being expanded, the same once its player's press is due, and a round to try each step on.
        private readonly PlayedRound node;
        private readonly PlayedRound ready;
        private readonly PlayedRound work;
        private readonly PlayedRound probe;

        // The quiet frames before the next thing the balls do, by the state of the balls that roll through them.
        private readonly Dictionary<StateKey, (int Frames, int[] Motion)> quiet = [];

        public Search(PlayedRound start, SearchLimits limits)
        {
            this.start = start;
            this.limits = limits;
            size = start.Round.currentLevel.GetLength(0);
            (node, ready, work, probe) = (start.Copy(), start.Copy(), start.Copy(), start.Copy());
        }

        public SearchResult Run()
        {
            var memory = limits.Rule?.Start() ?? 0;
            work.Restore(start.Save());
            Visit(-1, -1, 0, memory);
            for (var moves = 0; moves < buckets.Count; moves++)
            {
                var bucket = buckets[moves];
                while (bucket.TryDequeue(out var id, out var cost))
                {
                    if (table.Cost(id) != cost || open[id] is not { } saved)
                    {
                        continue;
                    }

                    open[id] = null;
                    node.Restore(saved);
                    if (limits.WayOn?.Invoke(node) is { } wayOn)
                    {
                        return Result(id, wayOn);
                    }

                    if (IsWon(node))
                    {
                        if (limits.Rule?.Accepts(memories[id]) ?? true)
                        {
                            return Result(id, []);
                        }

                        continue;
                    }

                    Expand(id, saved, moves);
                    if (table.Count > limits.MaxStates)
                    {
                        return new SearchResult([], Found: false, Proven: false, table.Count, moves);
                    }
                }
            }

            return new SearchResult([], Found: false, Proven: true, table.Count, int.MaxValue);
        }

        private void Expand(int id, int[] saved, int moves)
        {
            var memory = memories[id];
            ready.Restore(saved);
            var canSlide = moves < limits.MaxMoves && ready.RunUntilNextPress() is null
                && !(limits.CountDownOnly && ready.Round.AnyBallRolling())
                && (ready.Events.Count == 0 || Allows(step.OfTime(node.Round, ready.Round, ready.Events), ref memory));
            work.Restore(saved);
            var (waited, action) = Wait(saved);
            if (waited && Dominated(memories[id], work.Frames - ready.Frames, work.Frames - node.Frames - node.PaceHoldFrames))
            {
                return;
            }

            var waitMemory = memories[id];
            if (waited && action != 0 && Allows(step.OfTime(node.Round, work.Round, work.Events), ref waitMemory))
            {
                Visit(id, action, moves, waitMemory);
            }

            if (canSlide)
            {
                Slides(id, moves + 1, memory);
            }
        }

        /// <summary>
        /// A state stands behind another where the balls are in the same cells of the same board, with the same
        /// speeds and, with more balls, as far along against each other, when it has no more time to act before the
        /// next ball rolls on, now or after a wait: whatever it does, the other does as soon or sooner. With one ball
        /// that loses no win; with more it takes a slide as soon as the pace allows to be no worse than the same slide
        /// later with the balls standing as they do. Rooms are in frames before a ball rolls on: to the next press,
        /// and to the press the pace allows after a wait.
        /// </summary>
        private bool Dominated(ulong memory, int room, int roomAfterWait)
        {
            var key = RoundKey.Coarse(node.Round, memory);
            var known = rooms.TryGetValue(key, out var best);
            if (known && best.Room >= room && best.AfterWait >= roomAfterWait)
            {
                return true;
            }

            if (!known || best.Room <= room)
            {
                rooms[key] = (room, roomAfterWait);
            }

            return false;
        }

        private void Slides(int id, int moves, ulong memory)
        {
            var grid = ready.Round.currentLevel;
            int[]? pressed = null;
            for (var cell = 0; cell < size * size; cell++)
            {
                var (ex, ey) = (cell % size, cell / size);
                if (grid[ey, ex] != TileCodes.EmptyCell)
                {
                    continue;
                }

                foreach (var direction in Directions.Slides)
                {
                    // The tile that would slide into the empty cell in this direction lies one cell the other way.
                    var (x, y) = TileSlide.GetTargetCell(ex, ey, Directions.Opposite(direction));
                    if (x >= 0 && y >= 0 && x < size && y < size && grid[y, x] != TileCodes.EmptyCell
                        && ready.Round.CheckCanMoveTile(x, y, direction) == SlideVerdict.Allowed)
                    {
                        pressed ??= ready.Save();
                        work.Restore(pressed);
                        TrySlide(id, moves, memory, new MoveStep(x, y, direction));
                    }
                }
            }
        }

        private void TrySlide(int id, int moves, ulong memory, MoveStep move)
        {
            if (work.Slide(move, out var carried) is null && (limits.AllowCarry || carried == 0)
                && Allows(step.OfMove(ready.Round, work.Round, work.Events, move.X, move.Y, move.Direction, work.LastCarried), ref memory))
            {
                Visit(id, (short)((((move.Y * size) + move.X) * 4) + (int)move.Direction), moves, memory);
            }
        }

        /// <summary>
        /// Time passes on the work round until a ball rolls into another cell, comes to rest or crashes: whether it
        /// got there, and the step that waits for it, none when play cannot go on. Nothing for too long ends the line.
        /// </summary>
        private (bool Waited, short Action) Wait(int[] saved)
        {
            var balls = work.Round.balls;
            Span<(int X, int Y, bool AtRest)> before = stackalloc (int, int, bool)[balls.Length];
            for (var k = 0; k < balls.Length; k++)
            {
                before[k] = Where(work.Round, k);
            }

            var motion = RoundKey.Motion(work.Round);
            // A freeze that thaws by itself does so in a frame of its own, which no skip may pass over.
            var cacheable = !work.ThawPending;
            (int Frames, int[] Motion) known = default;
            var noNote = !cacheable || quiet.TryGetValue(motion, out known);
            if (noNote && cacheable)
            {
                work.SkipQuietFrames(known.Frames, known.Motion);
            }

            var end = work.Now + PlayedRound.PatienceSeconds;
            var frames = 0;
            while (work.Now <= end)
            {
                frames++;
                if (work.Frame(slide: null) is not null && !IsWon(work))
                {
                    Remember(noNote, motion, saved, frames);
                    return (true, 0);
                }

                for (var k = 0; k < balls.Length; k++)
                {
                    var now = Where(work.Round, k);
                    if (now != before[k])
                    {
                        Remember(noNote, motion, saved, frames);
                        work.EndWait();
                        var cell = (now.X, now.Y) != (before[k].X, before[k].Y);
                        return (true, (short)(cell ? WaitCellAction + (k * 64) + ((now.Y * size) + now.X) : WaitRestAction + k));
                    }
                }
            }

            return (false, 0);
        }

        /// <summary>Notes how the balls of a state roll through the quiet frames before the frame where something happens.</summary>
        private void Remember(bool known, StateKey motion, int[] saved, int frames)
        {
            if (known || frames < 2)
            {
                return;
            }

            probe.Restore(saved);
            for (var i = 1; i < frames; i++)
            {
                probe.Frame(slide: null);
            }

            var after = new int[RoundSnapshot.MotionLength(probe.Round)];
            RoundSnapshot.SaveMotion(probe.Round, after);
            quiet[motion] = (frames - 1, after);
        }

        private static (int X, int Y, bool AtRest) Where(Round round, int k)
        {
            var cell = round.GetCurrentBallTileIndex(round.balls[k]);
            return ((int)cell.X, (int)cell.Y, round.balls[k].isReachedFinish);
        }

        private bool Allows(RoundStep taken, ref ulong memory) => limits.Rule?.Allows(taken, ref memory) ?? true;

        /// <summary>The work round, reached from <paramref name="parent"/> by <paramref name="action"/>, joins the queue unless it is known.</summary>
        private void Visit(int parent, short action, int moves, ulong memory)
        {
            var key = RoundKey.Of(work, memory);
            var cost = (moves * MoveCost) + work.NextPressFrame;
            var known = table.Find(key);
            if (known < 0)
            {
                known = table.Add(key, parent, action, cost);
                open.Add(work.Save());
                memories.Add(memory);
            }
            else if (table.Cost(known) > cost && open[known] is not null)
            {
                table.Improve(known, parent, action, cost);
                open[known] = work.Save();
            }
            else
            {
                return;
            }

            while (buckets.Count <= moves)
            {
                buckets.Add(new PriorityQueue<int, int>());
            }

            buckets[moves].Enqueue(known, cost);
        }

        private SearchResult Result(int goal, IReadOnlyList<SolutionStep> wayOn)
        {
            var steps = new List<SolutionStep>();
            for (var id = goal; table.Parent(id) >= 0; id = table.Parent(id))
            {
                steps.Add(Decode(table.Action(id)));
            }

            steps.Reverse();
            steps.AddRange(wayOn);
            var written = WaitSteps.Collapse(start, steps);
            return new SearchResult(written, Found: true, Proven: true, table.Count, written.Count(s => s is MoveStep));
        }

        private SolutionStep Decode(short action)
        {
            if (action >= WaitRestAction)
            {
                return new WaitRestStep(action - WaitRestAction);
            }

            if (action >= WaitCellAction)
            {
                var cell = (action - WaitCellAction) % 64;
                return new WaitCellStep((action - WaitCellAction) / 64, cell % size, cell / size);
            }

            var slide = action / 4;
            return new MoveStep(slide % size, slide / size, (MoveDirection)(action % 4));
        }
    }
}
