/*
 * Checks one PreferenceStore on its own: what survives a flush and a reload, how the JSON file is
 * laid out, and what happens when the file is damaged or cannot be written. The usual path is to
 * open a store, set values, flush, and open a second store on the same path, since only a new load
 * proves what reached the disk. Damage comes in two grades: a file that cannot be read as a whole
 * is moved aside and the store starts empty, while a single bad entry is dropped and the rest is
 * kept. The stores of a test share one log, so its line counts cover all of them.
 */
using System.Text;
using System.Text.Json;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly DebugLog log = new(toStandardError: false);

    private string PrefsPath => folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// No Merge is set, unlike in the tests with two copies. The store loads here, so a bad file is
    /// set aside and logged before the first call on it.
    /// </summary>
    private PreferenceStore Open() => new(PrefsPath, log);

    /// <summary>
    /// Parses the file without PreferenceFile, so the layout is judged independently of the code
    /// that wrote it.
    /// </summary>
    private static JsonElement ReadJson(string path) => JsonDocument.Parse(File.ReadAllBytes(path)).RootElement;

    /// <summary>
    /// The last text repeats five UTF-16 units 20,000 times, 100,000 in all, and takes 160,000
    /// bytes in UTF-8 before any escaping, so characters of several bytes and escapes fall all over
    /// a long value.
    /// </summary>
    public static TheoryData<string> OddStrings => new()
    {
        "",
        "say \"hello\" and 'bye'",
        "back\\slash / slash",
        "line one\nline two\r\ttabbed\0nul\u001f",
        "été, straße, Ελληνικά, 日本語, emoji 😀🎲",
        "<script>&amp;</script> +",
        new string('x', 200_000),
        string.Concat(Enumerable.Repeat("ü\"😀\\", 20_000)),
    };

    [Theory]
    [MemberData(nameof(OddStrings))]
    public void Strings_survive_a_flush_and_a_new_load_unchanged(string text)
    {
        var store = Open();
        store.SetString("text", text);
        // The same text also serves as a key, because keys need the same escaping as values; the
        // empty text is tried as a value only.
        store.SetString(text.Length > 0 ? text : "empty key stays", "as key");
        store.Flush();

        var reloaded = Open();

        Assert.Equal(text, reloaded.GetString("text"));
        Assert.Equal("as key", reloaded.GetString(text.Length > 0 ? text : "empty key stays"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_a_reload(int value)
    {
        var store = Open();
        store.SetInt("n", value);
        store.Flush();

        // The default is none of the tested values, so a lost key cannot pass for a stored 0.
        Assert.Equal(value, Open().GetInt("n", 12345));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, and 1e-45f is the smallest positive float, so
    /// these values break a plain number format or careless rounding first.
    /// </summary>
    public static TheoryData<float> Floats =>
        [0f, -0.0f, 0.1f, 1e-45f, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_reload_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Flush();

        // Bits are compared because 0f == -0.0f is true and would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f", 7f)));
    }

    [Fact]
    public void The_file_has_three_sections_with_keys_in_ordinal_order_and_no_leftovers()
    {
        var store = Open();
        // Ordinal order goes by character code: A is 65, B 66, _ 95 and a 97, so _x lands between
        // the capitals and the small letters. A culture's order would place it elsewhere.
        foreach (var key in new[] { "b", "a", "B", "_x", "a2", "A" }) store.SetInt(key, 1);
        store.SetFloat("zf", 1.5f);
        store.SetFloat("af", 2.5f);
        store.SetString("s2", "two");
        store.SetString("s1", "one");
        store.Flush();

        var root = ReadJson(PrefsPath);

        Assert.Equal(["ints", "floats", "strings"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["A", "B", "_x", "a", "a2", "b"], root.GetProperty("ints").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["af", "zf"], root.GetProperty("floats").EnumerateObject().Select(p => p.Name));
        Assert.Equal(["s1", "s2"], root.GetProperty("strings").EnumerateObject().Select(p => p.Name));
        // The lock file stays behind after a flush and is expected; any other extra name, such as
        // a temporary file, fails here.
        Assert.Equal(["prefs.json", "prefs.json.lock"], folder.Names());
    }

    [Fact]
    public void A_key_lives_in_the_section_of_its_last_write_only()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetFloat("k", 2.5f);
        store.SetString("k", "text");
        store.Flush();

        var reloaded = Open();
        var root = ReadJson(PrefsPath);

        Assert.Equal("text", reloaded.GetString("k"));
        // The getters do not convert between types: with the key now held as a string, asking for
        // an int gives the default.
        Assert.Equal(-1, reloaded.GetInt("k", -1));
        Assert.Equal(-1f, reloaded.GetFloat("k", -1f));
        Assert.False(root.GetProperty("ints").TryGetProperty("k", out _));
        Assert.False(root.GetProperty("floats").TryGetProperty("k", out _));
    }

    [Fact]
    public void Deleted_keys_are_gone_from_memory_and_from_the_file()
    {
        var store = Open();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Flush();
        store.DeleteKey("drop");
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never there");

        // Checked before the flush, since a deletion has to show in memory at once.
        Assert.False(store.HasKey("drop"));
        Assert.Equal(9, store.GetInt("drop", 9));
        store.Flush();
        var reloaded = Open();
        Assert.True(reloaded.HasKey("keep"));
        Assert.False(reloaded.HasKey("drop"));
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_kept_through_a_rewrite()
    {
        // The sections stand in another order than the store writes, and the float is written as
        // the integer 3; both must load.
        File.WriteAllText(PrefsPath, """
            { "strings": { "FutureText": "from a newer build" },
              "ints": { "FutureCount": 42 },
              "floats": { "FutureScale": 3 } }
            """);
        var store = Open();
        store.SetInt("SOUND_ON", 0);
        store.Flush();

        var reloaded = Open();

        Assert.Equal("from a newer build", reloaded.GetString("FutureText"));
        Assert.Equal(42, reloaded.GetInt("FutureCount"));
        Assert.Equal(3f, reloaded.GetFloat("FutureScale"));
        Assert.Equal(0, reloaded.GetInt("SOUND_ON", 1));
    }

    /// <summary>
    /// A missing section counts as empty, a leading byte order mark is skipped, and 1e2 loads as
    /// 100.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0f)]
    [InlineData("""{ "ints": {} }""", 0, 0f)]
    [InlineData("\uFEFF{ \"ints\": { \"a\": 5 } }", 5, 0f)]
    [InlineData("""{ "ints": { "a": 5 }, "floats": { "f": 1e2 }, "strings": { "s": "\u00e9" } }""", 5, 100f)]
    public void Files_written_by_hand_in_the_same_shape_load(string text, int a, float f)
    {
        // The encoding adds no byte order mark of its own, so the third row's comes from its text
        // and the other rows have none.
        File.WriteAllText(PrefsPath, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var store = Open();

        Assert.Equal(a, store.GetInt("a"));
        Assert.Equal(f, store.GetFloat("f"));
        // Opening alone leaves no lock file and no copy set aside; the lock file appears in the
        // folder only with a flush.
        Assert.Equal(["prefs.json"], folder.Names());
        Assert.Equal(0, log.LineCount);
    }

    /// <summary>
    /// Content that fails as a whole, as opposed to the single bad entries further down. An empty
    /// file belongs here, while "{}" is a valid file without entries.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("""{ "ints": { "HOW_TO_PLAY": 1, "Pack0PlayerLe""") },
        { "empty", [] },
        { "not JSON", Encoding.UTF8.GetBytes("SOUND_ON=1\nNOGW=3\n") },
        { "binary", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B] },
        { "top level array", Encoding.UTF8.GetBytes("""[ { "ints": {} } ]""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_intact_and_the_game_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("NOGW"), damage);
        // The only name left is the new one, so the damaged file was moved, not copied.
        var aside = Assert.Single(folder.Names());
        Assert.Matches(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
        var line = Assert.Single(log.RecentLines);
        Assert.Contains("damaged", line);
        Assert.Contains(aside, line);

        store.SetInt("NOGW", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("NOGW"));
        // Saving again creates a new prefs.json and must leave the bytes set aside untouched.
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));
    }

    /// <summary>
    /// The entries that must survive in the rows below. They already include a "strings" section,
    /// so a row that appends another one also requires that both sections of that name are read.
    /// </summary>
    private const string GoodEntries = """ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } """;

    /// <summary>A file the game would write, but for one bad entry (and what the log must name).</summary>
    public static TheoryData<string, byte[], string> FilesWithBadEntries => new()
    {
        { "string in ints", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": "3" }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "fraction in ints", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": 1.5 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "int beyond 32 bits", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": 2147483648 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "huge number in ints", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": 1e400 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "bool in ints", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "SOUND_ON": true }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "SOUND_ON" },
        { "object in ints", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": { "a": [1] } }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "text in floats", U("""{ "floats": { "f": "fast" },""" + GoodEntries + "}"), "f" },
        { "number in strings", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3", "GBFREEZEREFILLDS": 20261223 } }"""), "GBFREEZEREFILLDS" },
        { "null in strings", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3", "s": null } }"""), "s" },
        { "invalid UTF-8 in a string", WithBytes("{ " + GoodEntries + ", \"strings\": { \"bad\": \"#\" } }", '#', [0xC3, 0x28]), "bad" },
        { "key twice in a section", U("""{ "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": 1, "NOGW": 2 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "key in two sections", U("""{ "floats": { "NOGW": 1 }, "ints": { "Pack0PlayerLevelMax": 12, "HOW_TO_PLAY": 1, "NOGW": 1 }, "strings": { "PlayerScoresPack0": "lp=0,l=1,m=4,sr=3" } }"""), "NOGW" },
        { "unknown section", U("""{ "bools": { "a": true },""" + GoodEntries + "}"), "bools" },
        { "section not an object", U("""{ "floats": [1, 2],""" + GoodEntries + "}"), "floats" },
        { "invalid UTF-8 in a key", WithBytes("{ " + GoodEntries + ", \"floats\": { \"#\": 1 } }", '#', [0xC3, 0x28]), "not valid text" },
        { "half a surrogate pair in a key", U("{ " + GoodEntries + ", \"floats\": { \"\\ud800\": 1 } }"), "not valid text" },
        { "value nested 65 deep", U("{ " + GoodEntries + ", \"floats\": { \"deep\": " + new string('[', 65) + new string(']', 65) + " } }"), "deep" },
        { "value nested 100000 deep under an unknown section", U("{ \"extra\": " + new string('[', 100_000) + new string(']', 100_000) + ", " + GoodEntries + " }"), "extra" },
        { "text of absurd length", U("{ " + GoodEntries + ", \"strings\": { \"long\": \"" + new string('x', PreferenceFile.MaxTextBytes + 1) + "\" } }"), "long" },
    };

    private static byte[] U(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>The text with <paramref name="mark"/> replaced by raw bytes that no text encodes.</summary>
    private static byte[] WithBytes(string text, char mark, byte[] raw)
    {
        // Only the first occurrence is replaced, so the mark must not appear earlier in the text;
        // without any mark the slice throws.
        var at = text.IndexOf(mark);
        return [.. U(text[..at]), .. raw, .. U(text[(at + 1)..])];
    }

    /// <summary>
    /// Of a key that appears twice, in one section or in two, neither value is kept: NOGW given as
    /// 1 and 2 must be absent, not 1 or 2. The limit for ints is exact, as 2147483648 is one above
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesWithBadEntries))]
    public void A_bad_entry_is_dropped_alone_the_rest_loads_and_the_file_as_it_was_is_kept_aside_once(string damage, byte[] content, string dropped)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Equal(12, store.GetInt("Pack0PlayerLevelMax"));
        Assert.True(store.HasKey("HOW_TO_PLAY"));
        Assert.Equal("lp=0,l=1,m=4,sr=3", store.GetString("PlayerScoresPack0"));
        Assert.False(store.HasKey(dropped), damage);
        var line = Assert.Single(log.RecentLines);
        // The last column is a key in most rows, but a section name or a piece of the message in
        // others; for those this check on the log is the telling one.
        Assert.Contains(dropped, line);
        var aside = Assert.Single(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        // The copy holds the file as it was, bad entry included, so nothing is lost by dropping it
        // from the store.
        Assert.Equal(content, File.ReadAllBytes(folder.File(aside)));

        store.SetInt("NOGW", 7);
        store.Flush();
        // A second flush and then a reload must find a file without the bad entry; otherwise
        // another copy and another log line would appear and fail the last two checks.
        store.Flush();
        var reloaded = Open();

        Assert.Equal(7, reloaded.GetInt("NOGW"));
        Assert.Equal(12, reloaded.GetInt("Pack0PlayerLevelMax"));
        Assert.Single(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        Assert.Single(log.RecentLines);
    }

    [Fact]
    public void A_text_too_long_to_write_back_is_dropped_and_the_game_can_still_save()
    {
        // One byte more than a stored text may hold, in a file small enough to be read.
        var huge = new string('9', PreferenceFile.MaxTextBytes + 1);
        // The digits take one byte each in UTF-8, so the length in characters is also the length
        // in bytes, one above the limit.
        File.WriteAllText(PrefsPath, "{ \"ints\": { \"Pack0PlayerLevelMax\": 12 }, \"strings\": { \"PlayerScoresPack0\": \"" + huge + "\" } }");

        var store = Open();
        store.SetInt("NOGW", 1);
        store.Flush();

        var reloaded = Open();
        Assert.Equal(12, reloaded.GetInt("Pack0PlayerLevelMax"));
        Assert.Equal(1, reloaded.GetInt("NOGW"));
        Assert.False(reloaded.HasKey("PlayerScoresPack0"));
        // The loss is reported under its key, though the rest of the file loaded.
        Assert.Contains(log.RecentLines, l => l.Contains("PlayerScoresPack0", StringComparison.Ordinal));
    }

    [Fact]
    public void Damaged_files_set_aside_in_the_same_second_keep_their_own_copies()
    {
        // Each Open moves the bad file away, so the next write starts a new one. The three usually
        // fall in the same second and get the same time stamp, and the later ones must still not
        // overwrite the earlier.
        File.WriteAllText(PrefsPath, "first {");
        _ = Open();
        File.WriteAllText(PrefsPath, "second {");
        _ = Open();
        File.WriteAllText(PrefsPath, "third {");
        _ = Open();

        // Sorted by content, because the test makes no claim about which name belongs to which
        // file.
        var contents = folder.Names().Select(n => File.ReadAllText(folder.File(n))).Order(StringComparer.Ordinal);

        Assert.Equal(["first {", "second {", "third {"], contents);
    }

    [Fact]
    public void A_file_damaged_while_the_game_runs_is_set_aside_on_the_next_flush()
    {
        var store = Open();
        store.SetInt("NOGW", 4);
        store.Flush();
        File.WriteAllText(PrefsPath, "{ \"ints\": ");

        // Nothing has changed in memory since the last flush, yet this one must still look at the
        // file, move the damaged one away and write the 4 again.
        store.Flush();

        Assert.Equal(4, Open().GetInt("NOGW"));
        Assert.Contains(folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(log.RecentLines, l => l.Contains("damaged"));
    }

    [Fact]
    public void In_an_unwritable_folder_play_goes_on_in_memory_with_one_log_line()
    {
        // A folder below a regular file cannot be made, not even by root.
        File.WriteAllText(folder.File("blocker"), "a regular file");
        // Building the store must not throw here; the trouble shows only when it tries to save.
        var store = new PreferenceStore(Path.Combine(folder.File("blocker"), "tileway", "prefs.json"), log);

        store.SetInt("NOGW", 1);
        store.Flush();
        store.SetString("GBFREEZEREFILLDS", "2026-12-23T08:00:00");
        store.Flush();
        store.Flush();

        Assert.Equal(1, store.GetInt("NOGW"));
        Assert.Equal("2026-12-23T08:00:00", store.GetString("GBFREEZEREFILLDS"));
        // Failed flushes are counted too, while the three failures together give a single log
        // line.
        Assert.Equal(3, store.FlushCount);
        var line = Assert.Single(log.RecentLines);
        Assert.Contains("cannot save", line);
        Assert.Equal("a regular file", File.ReadAllText(folder.File("blocker")));
    }

    [Fact]
    public void A_missing_folder_is_created_on_the_first_flush()
    {
        // Two levels of folders are missing, so creating just the last one would not do.
        var path = Path.Combine(folder.Path, "config", "tileway", "prefs.json");
        var store = new PreferenceStore(path, log);
        store.SetInt("HPOSESS", 1);

        // Neither building the store nor setting a value touches the disk.
        Assert.False(File.Exists(path));
        store.Flush();

        Assert.Equal(1, new PreferenceStore(path, log).GetInt("HPOSESS"));
        Assert.Equal(0, log.LineCount);
    }

    [Fact]
    public void Without_a_path_the_store_counts_flushes_and_writes_nothing()
    {
        // A null path means memory only: flushes succeed without a log line, in contrast to the
        // unwritable folder above.
        var store = new PreferenceStore(null, log);
        store.SetInt("a", 1);
        store.Flush();
        store.Flush();

        Assert.Equal(2, store.FlushCount);
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(folder.Names());
        Assert.Equal(0, log.LineCount);
    }

    [Fact]
    public void Values_set_without_a_flush_do_not_reach_the_file()
    {
        var store = Open();
        store.SetInt("flushed", 1);
        store.Flush();
        store.SetInt("pending", 2);

        // Opened while the first store still holds the pending value, so it sees only what was
        // flushed.
        var reloaded = Open();

        Assert.True(reloaded.HasKey("flushed"));
        Assert.False(reloaded.HasKey("pending"));
    }
}
