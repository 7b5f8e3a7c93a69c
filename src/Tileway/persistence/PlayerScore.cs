using System.Globalization;
using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Persistence;

/// <summary>
/// The recorded result of every finished level, stored as one text per pack
/// ("lp=0,l=1,m=4,sr=3|lp=0,l=2,m=6,sr=2"). Only the selected pack's records are in memory.
/// </summary>
public sealed class PlayerScore(Session session)
{
    private const int NoPackLoaded = -999;
    private const char RecordSeparator = '|';
    private const char PartSeparator = ',';
    private const char ValueSeparator = '=';
    // The parts of a stored record, and its key below, spelt as earlier versions wrote them.
    private const string PackIdKey = "lp";
    private const string LevelKey = "l";
    private const string MovesKey = "m";
    private const string StarsKey = "sr";

    /// <summary>Forty records of the longest form fit many times over; a longer text is damage, not progress.</summary>
    private const int MaxTextLength = 16 * 1024;

    private int loadedScoreLevelPackId = NoPackLoaded;
    private GlobalSettings GlobalSettings => session.GlobalSettings;
    private PreferenceStore Prefs => session.Engine.Prefs;
    private List<Score>? scoresData;

    /// <summary>The records of the selected pack, in stored order; loaded when the selection changed.</summary>
    public IReadOnlyList<Score> ScoresData => SelectedPackScores().AsReadOnly();

    public Score? GetScore(int levelPackId, int level) =>
        ScoresData.FirstOrDefault(s => s.LevelPackId == levelPackId && s.Level == level);

    /// <summary>Records the result, replacing any earlier one; the caller decides whether it is worth keeping.</summary>
    public void SaveScore(int levelPackId, int level, int movesTaken)
    {
        RequireSelectedPack(levelPackId);
        var score = GetScore(levelPackId, level);
        var isNew = score is null;
        score ??= new Score();
        score.LevelPackId = levelPackId;
        score.Level = level;
        score.MovesTaken = movesTaken;
        score.StarRating = Levels.GetStarRating(levelPackId, level, movesTaken);
        if (isNew) SelectedPackScores().Add(score);
        SavePlayerScores(levelPackId);
    }

    public int TotalStarsAcquiredByPlayer(int levelPackId) =>
        ScoresData.Where(s => s.LevelPackId == levelPackId).Sum(s => s.StarRating);

    /// <summary>
    /// Reads the pack's stored records. A record that breaks the stored form, holds a value no
    /// result can have, or repeats a level already read, is skipped with a log line; the next save
    /// writes the text without it.
    /// </summary>
    public List<Score> LoadPlayerScores(int levelPackId) =>
        ParseRecords(session.Engine.Log, levelPackId, Prefs.GetString(ScoresKey(levelPackId), ""));

    /// <summary>
    /// A pack's text as two copies of the game left it: every level either recorded, with the
    /// better of two records for a level both finished (more stars, then fewer moves), in the
    /// order of <paramref name="onDisk"/> and then of <paramref name="mine"/>.
    /// </summary>
    public static string MergeRecords(DebugLog log, int levelPackId, string onDisk, string mine)
    {
        var merged = ParseRecords(log, levelPackId, onDisk);
        foreach (var score in ParseRecords(log, levelPackId, mine))
        {
            var index = merged.FindIndex(s => s.LevelPackId == score.LevelPackId && s.Level == score.Level);
            if (index < 0) merged.Add(score);
            else if (IsBetter(score, merged[index])) merged[index] = score;
        }
        return string.Join(RecordSeparator, merged.Select(FormatRecord));
    }

    /// <summary>The key that holds a pack's records, or null for any other key.</summary>
    public static int? PackOfScoresKey(string key) =>
        key.StartsWith("PlayerScoresPack", StringComparison.Ordinal)
        && int.TryParse(key.AsSpan("PlayerScoresPack".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pack)
        && ScoresKey(pack) == key ? pack : null;

    /// <summary>Writes the records in memory under the pack's key and flushes; an empty list writes nothing.</summary>
    public void SavePlayerScores(int levelPackId)
    {
        if (scoresData is null || scoresData.Count == 0) return;
        if (levelPackId != loadedScoreLevelPackId)
            throw new ArgumentException($"the records in memory are of pack {loadedScoreLevelPackId}, not {levelPackId}", nameof(levelPackId));
        var text = string.Join(RecordSeparator, scoresData.Select(FormatRecord));
        Prefs.SetString(ScoresKey(levelPackId), text);
        Prefs.Flush();
    }

    internal void ResetForNewProcess()
    {
        loadedScoreLevelPackId = NoPackLoaded;
        scoresData = null;
    }

    private List<Score> SelectedPackScores()
    {
        if (scoresData is null || loadedScoreLevelPackId != GlobalSettings.LEVEL_PACK_SELECTED)
        {
            loadedScoreLevelPackId = GlobalSettings.LEVEL_PACK_SELECTED;
            scoresData = LoadPlayerScores(loadedScoreLevelPackId);
        }
        return scoresData;
    }

    // Saving another pack's result would store it in the selected pack's text.
    private void RequireSelectedPack(int levelPackId)
    {
        if (levelPackId != GlobalSettings.LEVEL_PACK_SELECTED)
            throw new ArgumentException($"pack {levelPackId} is not the selected pack {GlobalSettings.LEVEL_PACK_SELECTED}", nameof(levelPackId));
    }

    private static List<Score> ParseRecords(DebugLog log, int levelPackId, string text)
    {
        var scores = new List<Score>();
        if (string.IsNullOrWhiteSpace(text)) return scores;
        var key = ScoresKey(levelPackId);
        if (text.Length > MaxTextLength)
        {
            log.Write($"Scores: skipped the text of {key}, {text.Length} characters long: no pack's records are that long");
            return scores;
        }
        foreach (var record in text.Split(RecordSeparator))
        {
            var score = ParseRecord(record);
            if (score is null || !IsPossible(score) || scores.Exists(s => s.LevelPackId == score.LevelPackId && s.Level == score.Level))
                log.Write($"Scores: skipped the damaged or repeated record \"{record}\" of {key}");
            else
                scores.Add(score);
        }
        return scores;
    }

    /// <summary>Stars from 0 to 3, moves not negative, a level of the pack: so counts and star sums stay small.</summary>
    private static bool IsPossible(Score s) =>
        s.StarRating is >= 0 and <= 3 && s.MovesTaken >= 0 && s.Level >= 1 && s.Level <= GlobalSettings.SelectedLevelPackTotalLevels(s.LevelPackId);

    private static bool IsBetter(Score candidate, Score recorded) =>
        candidate.StarRating != recorded.StarRating ? candidate.StarRating > recorded.StarRating : candidate.MovesTaken < recorded.MovesTaken;

    /// <returns>null when the record lacks a key, holds one twice, has a part without "=" or a value that is no number.</returns>
    private static Score? ParseRecord(string record)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in record.Split(PartSeparator))
        {
            var pieces = part.Split(ValueSeparator);
            if (pieces.Length < 2) return null;
            if (pieces[0] is not (PackIdKey or LevelKey or MovesKey or StarsKey)) continue;
            if (!values.TryAdd(pieces[0], pieces[1])) return null;
        }
        if (!TryReadNumber(values, PackIdKey, out var packId) || !TryReadNumber(values, LevelKey, out var level)
            || !TryReadNumber(values, MovesKey, out var moves) || !TryReadNumber(values, StarsKey, out var stars))
            return null;
        return new Score { LevelPackId = packId, Level = level, MovesTaken = moves, StarRating = stars };
    }

    private static bool TryReadNumber(Dictionary<string, string> values, string key, out int number)
    {
        number = 0;
        return values.TryGetValue(key, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number);
    }

    private static string FormatRecord(Score s) =>
        string.Create(CultureInfo.InvariantCulture, $"{PackIdKey}={s.LevelPackId},{LevelKey}={s.Level},{MovesKey}={s.MovesTaken},{StarsKey}={s.StarRating}");

    internal static string ScoresKey(int levelPackId) =>
        string.Create(CultureInfo.InvariantCulture, $"PlayerScoresPack{levelPackId}");
}
