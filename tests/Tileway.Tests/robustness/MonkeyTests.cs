/*
 * Plays the game with seeded random input and checks its state after each frame. Every turn of the
 * loop relaunches if the game asked to quit, now and then opens a random level or moves the clock,
 * lets `Poke` queue input and runs one frame through the headless host. The session then goes to
 * `StockWatch` and `BoardWatch`, which remember the previous frame and judge the change. Both
 * watches, the clock and the preference file outlive a relaunch, so the stock is also compared
 * across restarts. The stored file is checked last, after shutdown.
 */
using System.Text.Json;
using Tileway.Board;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Platform;

namespace Tileway.Tests.Robustness;

/// <summary>
/// Random presses, drags, back keys, focus changes and dialog answers over every scene, checking
/// after each frame what must always hold.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    private const int FramesPerSeed = 50_000;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomInputBreaksNoInvariant(int seed)
    {
        var prefs = Path.Combine(folder.Path, $"prefs-{seed}.json");
        // Every random choice draws from this one generator, so a seed replays the same input. An
        // added or removed draw changes all that follow it.
        var random = new Random(seed);
        var clock = new ManualClock(TestEngine.Epoch);
        // Even seeds run with internet, odd ones without.
        var online = seed % 2 == 0;
        var (session, host) = Launch(prefs, clock, online);
        var engine = session.Engine;
        var watch = new BoardWatch();
        var stock = new StockWatch();
        // Whether the pointer is down. `Poke` takes it and returns the new value, so that a press
        // can last over many frames.
        var held = false;
        for (var frame = 0; frame < FramesPerSeed; frame++)
        {
            if (engine.QuitRequested)
            {
                // The old engine shuts down before the new one opens the same preference file.
                // Session, host and engine must all be replaced, since the rest of the loop uses
                // them.
                engine.Shutdown();
                (session, host) = Launch(prefs, clock, online);
                engine = session.Engine;
            }
            // True at frames 2500, 7500 and so on up to 47500: ten levels a run, whatever the
            // random presses reach by themselves.
            if (frame % 5000 == 2500) StartARandomLevel(session, random);
            held = Poke(engine, host, random, held);
            // About 25 jumps a run, of 1 to 49 hours each, as the upper bound of `Next` is
            // exclusive.
            if (random.Next(2000) == 0) clock.Advance(TimeSpan.FromHours(random.Next(1, 50)));
            host.Frame();
            stock.Check(session, frame);
            watch.Check(session, frame);
        }
        engine.Shutdown();
        // Guards against a run that passes because no board was ever played.
        Assert.True(watch.LevelsPlayed > 0 && watch.TotalMoves > 0, $"{watch.LevelsPlayed} levels, {watch.TotalMoves} moves: the monkey did not play");
        AssertStoredValuesHaveTheirTypes(prefs);
    }

    /// <summary>As if a level had been picked in the level select, so that every pack's boards get their share.</summary>
    private static void StartARandomLevel(Session session, Random random)
    {
        var settings = session.GlobalSettings;
        settings.LEVEL_PACK_SELECTED = random.Next(5);
        // The pack must be set first, because the level count depends on it. The + 1 lets the last
        // level be drawn.
        settings.PLAYER_LEVEL_CURRENT = random.Next(1, settings.SelectedLevelPackTotalLevels() + 1);
        session.Helpers.NavigateTo(Scene.GamePlay);
    }

    private static (Session, HeadlessHost) Launch(string prefs, ManualClock clock, bool online)
    {
        var engine = TestEngine.Create(prefsPath: prefs, clock: clock, internet: () => online);
        var session = TilewayApp.Install(engine);
        TilewayApp.Launch(session, null);
        return (session, new HeadlessHost(engine));
    }

    /// <summary>One frame's worth of random input; presses favour things that can be pressed.</summary>
    private static bool Poke(Engine engine, HeadlessHost host, Random random, bool held)
    {
        // An open dialog takes the whole frame. It is answered about once in twenty frames, and
        // the pointer keeps its state meanwhile.
        if (engine.Dialogs.Current is { } dialog)
        {
            if (random.Next(20) == 0) engine.Dialogs.Press(random.Next(dialog.Buttons.Count));
            return held;
        }
        // One roll out of 1000 decides the frame: 0 and 1 press escape, 2 and 3 change focus. With
        // the pointer up, 4 to 79 press. With it down, 4 to 299 move it and 300 to 399 let go.
        // Other rolls do nothing.
        var roll = random.Next(1000);
        var (w, h) = (engine.Screen.Width, engine.Screen.Height);
        if (roll < 2) host.PressEscape();
        else if (roll < 4) host.Focus(random.Next(2) == 0);
        else if (!held && roll < 80)
        {
            // Rolls below 50 aim at an object; the rest, and those that find no target, land
            // anywhere in the window.
            var (x, y) = roll < 50 && PressableSpot(engine, random) is { } spot ? spot : (random.Next(w), random.Next(h));
            host.Queue(new HostEvent(HostEventKind.Down, x, y));
            return true;
        }
        else if (held && roll < 300) host.Queue(new HostEvent(HostEventKind.Move, random.Next(w), random.Next(h)));
        else if (held && roll < 400)
        {
            host.Queue(new HostEvent(HostEventKind.Up, random.Next(w), random.Next(h)));
            return false;
        }
        return held;
    }

    /// <summary>The window pixel of a random object that has a collider and is in view.</summary>
    private static (float, float)? PressableSpot(Engine engine, Random random)
    {
        var camera = engine.MainCamera;
        if (camera is null) return null;
        var objects = engine.Scene!.Objects;
        // Objects are drawn at random with repeats, so after eight misses the caller falls back to
        // a random point.
        for (var tries = 0; tries < 8; tries++)
        {
            var obj = objects[random.Next(objects.Count)];
            if (obj.Collider is null) continue;
            var p = camera.WorldToScreenPoint(obj.Position);
            if (p.X < 0 || p.Y < 0 || p.X > engine.Screen.Width || p.Y > engine.Screen.Height) continue;
            // Screen points count y from the bottom and host events from the top. In a window 480
            // high, 100 becomes 380.
            return (p.X, engine.Screen.Height - p.Y);
        }
        return null;
    }

    private static void AssertStoredValuesHaveTheirTypes(string prefs)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(prefs));
        var root = document.RootElement;
        // A fraction or a number outside 32 bits gives false, and a value that is no number
        // throws; either fails the test.
        foreach (var entry in root.GetProperty("ints").EnumerateObject()) Assert.True(entry.Value.TryGetInt32(out _), entry.Name);
        foreach (var entry in root.GetProperty("strings").EnumerateObject())
        {
            Assert.Equal(JsonValueKind.String, entry.Value.ValueKind);
            Assert.True(entry.Name.StartsWith("PlayerScoresPack") || entry.Name == GlobalSettings.BALL_FREEZE_REFILL_KEY, entry.Name);
        }
        // The refill date may be absent, but if stored it must have exactly this form.
        if (root.GetProperty("strings").TryGetProperty(GlobalSettings.BALL_FREEZE_REFILL_KEY, out var date))
            Assert.True(DateTime.TryParseExact(date.GetString(), "yyyy-MM-ddTHH:mm:ss", null, System.Globalization.DateTimeStyles.None, out _));
    }

    /// <summary>
    /// The stored freeze stock, as written: never below 0 nor above a full refill plus the freezes a
    /// rating gives, and from frame to frame only one freeze spent, a refill to the limit, or a rating's gift.
    /// </summary>
    private sealed class StockWatch
    {
        private const int FreezesForRating = 5;
        /// <summary>
        /// Null until the first check, so the opening stock is held to the range but not to a step.
        /// </summary>
        private int? last;

        public void Check(Session session, int frame)
        {
            // Reads the stored key itself. Until it has been written, the configured initial
            // number stands in.
            var stock = session.Engine.Prefs.GetInt("NumberOfBallFreezes", session.ServerConfigs.BallFreezeInitialFreeNumber);
            var limit = session.ServerConfigs.FreezeRefillLimit;
            Assert.True(stock >= 0 && stock <= limit + FreezesForRating, $"frame {frame}: {stock} freezes in stock");
            // With a limit of 3 and 2 in stock, the next frame may show 2, 1, 3 or 7; anything
            // else fails.
            if (last is { } before && stock != before)
                Assert.True(stock == before - 1 || stock == limit || stock == before + FreezesForRating, $"frame {frame}: the stock went from {before} to {stock}");
            last = stock;
        }
    }

    /// <summary>Follows the level being played: the same tiles as the level, and one counted move per slide seen.</summary>
    private sealed class BoardWatch
    {
        /// <summary>
        /// The level being followed, told apart by reference: a new `Gameplay` object means a new
        /// level, even if pack and number are the same.
        /// </summary>
        private Gameplay? gameplay;
        private int[,] last = new int[0, 0];
        private int[] tileCodes = [];
        private int movesSeen;

        public int LevelsPlayed { get; private set; }
        public int TotalMoves { get; private set; }

        public void Check(Session session, int frame)
        {
            var current = session.Engine.Scene!.Behaviours.OfType<Gameplay>().FirstOrDefault();
            // Scenes without a board, and levels that failed to start, have nothing to follow.
            if (current is null || current.startUpFailed) return;
            if (!ReferenceEquals(current, gameplay))
            {
                gameplay = current;
                // A copy is needed, since a grid changed in place would otherwise be compared with
                // itself.
                last = (int[,])current.round.currentLevel.Clone();
                // The expected codes come from the level's definition, not from the running board.
                // Slides only reorder tiles, so the sorted codes must stay equal.
                tileCodes = Sorted(Levels.GetLevel(session.GlobalSettings.LEVEL_PACK_SELECTED, session.GlobalSettings.PLAYER_LEVEL_CURRENT));
                movesSeen = 0;
                LevelsPlayed++;
            }
            // The tile objects may not be built yet, and the checks below index into them.
            if (gameplay.board.tiles.Length == 0) return;
            // However many cells differ, one changed frame counts as one slide. Two slides in a
            // frame would be seen as one and fail the count below.
            if (!SameCells(last, gameplay.round.currentLevel))
            {
                movesSeen++;
                TotalMoves++;
                last = (int[,])gameplay.round.currentLevel.Clone();
            }
            Assert.True(movesSeen == gameplay.round.movesCount, $"frame {frame}: {gameplay.round.movesCount} moves counted, {movesSeen} slides seen");
            Assert.Equal(tileCodes, Sorted(gameplay.round.currentLevel));
            for (var y = 0; y < gameplay.round.tilesHigh; y++)
            {
                for (var x = 0; x < gameplay.round.tilesWide; x++)
                {
                    // The grid is indexed row first, the tile objects column first. Code -1 is the
                    // empty cell, which must have no tile object.
                    var code = gameplay.round.currentLevel[y, x];
                    var tile = gameplay.board.tiles[x, y];
                    if (code == -1) Assert.Null(tile);
                    else Assert.Equal("TILE_" + code, tile!.Name);
                }
            }
        }

        private static int[] Sorted(int[,] grid) => grid.Cast<int>().Order().ToArray();

        private static bool SameCells(int[,] a, int[,] b) => a.Cast<int>().SequenceEqual(b.Cast<int>());
    }
}
