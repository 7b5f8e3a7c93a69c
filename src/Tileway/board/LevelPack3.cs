namespace Tileway.Board;

/// <summary>The extreme pack.</summary>
public sealed class LevelPack3 : LevelPack
{
    public const int LevelCount = 20;

    public LevelPack3()
        : base("pack3.txt", LevelCount)
    {
        lvl1 = AllLevels[0];
        lvl2 = AllLevels[1];
        lvl3 = AllLevels[2];
        lvl4 = AllLevels[3];
        lvl5 = AllLevels[4];
        lvl6 = AllLevels[5];
        lvl7 = AllLevels[6];
        lvl8 = AllLevels[7];
        lvl9 = AllLevels[8];
        lvl10 = AllLevels[9];
        lvl11 = AllLevels[10];
        lvl12 = AllLevels[11];
        lvl13 = AllLevels[12];
        lvl14 = AllLevels[13];
        lvl15 = AllLevels[14];
        lvl16 = AllLevels[15];
        lvl17 = AllLevels[16];
        lvl18 = AllLevels[17];
        lvl19 = AllLevels[18];
        lvl20 = AllLevels[19];
    }

    public int[,] lvl1 { get; }

    public int[,] lvl2 { get; }

    public int[,] lvl3 { get; }

    public int[,] lvl4 { get; }

    public int[,] lvl5 { get; }

    public int[,] lvl6 { get; }

    public int[,] lvl7 { get; }

    public int[,] lvl8 { get; }

    public int[,] lvl9 { get; }

    public int[,] lvl10 { get; }

    public int[,] lvl11 { get; }

    public int[,] lvl12 { get; }

    public int[,] lvl13 { get; }

    public int[,] lvl14 { get; }

    public int[,] lvl15 { get; }

    public int[,] lvl16 { get; }

    public int[,] lvl17 { get; }

    public int[,] lvl18 { get; }

    public int[,] lvl19 { get; }

    public int[,] lvl20 { get; }
}
