using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Persistence;

/// <summary>
/// Which levels' records were won with hints, under keys of their own beside the records, so that the records'
/// text stays as every version of the game wrote it. A level keeps its mark until it is won without hints.
/// </summary>
public sealed class HintRecords(Session session)
{
    private const string KeyPrefix = "HintsPack";

    private PreferenceStore Prefs => session.Engine.Prefs;

    /// <summary>The hints of the level's record while the level has never been won without; 0 otherwise.</summary>
    public int HintsOf(int pack, int level) => Math.Max(0, Prefs.GetInt(Key(pack, level)));

    /// <summary>
    /// A win with <paramref name="hints"/> hints. A win without clears the mark for good; a win with hints
    /// marks the level only while the player has not won it alone, and counts the hints of the record kept.
    /// </summary>
    public void RecordWin(int pack, int level, int hints, bool hadRecord, bool recordReplaced)
    {
        var key = Key(pack, level);
        if (hints <= 0)
        {
            Prefs.DeleteKey(key);
            return;
        }
        var wonAloneBefore = hadRecord && HintsOf(pack, level) == 0;
        if (!wonAloneBefore && recordReplaced) Prefs.SetInt(key, hints);
    }

    public static string Key(int pack, int level) => $"{KeyPrefix}{pack}Level{level}";
}
