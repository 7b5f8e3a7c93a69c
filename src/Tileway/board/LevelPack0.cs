namespace Tileway.Board;

/// <summary>The beginner pack: it teaches the game, one idea a level.</summary>
public sealed class LevelPack0 : LevelPack
{
    public const int LevelCount = 40;

    public LevelPack0()
        : base("pack0.txt", LevelCount)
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
        lvl21 = AllLevels[20];
        lvl22 = AllLevels[21];
        lvl23 = AllLevels[22];
        lvl24 = AllLevels[23];
        lvl25 = AllLevels[24];
        lvl26 = AllLevels[25];
        lvl27 = AllLevels[26];
        lvl28 = AllLevels[27];
        lvl29 = AllLevels[28];
        lvl30 = AllLevels[29];
        lvl31 = AllLevels[30];
        lvl32 = AllLevels[31];
        lvl33 = AllLevels[32];
        lvl34 = AllLevels[33];
        lvl35 = AllLevels[34];
        lvl36 = AllLevels[35];
        lvl37 = AllLevels[36];
        lvl38 = AllLevels[37];
        lvl39 = AllLevels[38];
        lvl40 = AllLevels[39];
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

    public int[,] lvl21 { get; }

    public int[,] lvl22 { get; }

    public int[,] lvl23 { get; }

    public int[,] lvl24 { get; }

    public int[,] lvl25 { get; }

    public int[,] lvl26 { get; }

    public int[,] lvl27 { get; }

    public int[,] lvl28 { get; }

    public int[,] lvl29 { get; }

    public int[,] lvl30 { get; }

    public int[,] lvl31 { get; }

    public int[,] lvl32 { get; }

    public int[,] lvl33 { get; }

    public int[,] lvl34 { get; }

    public int[,] lvl35 { get; }

    public int[,] lvl36 { get; }

    public int[,] lvl37 { get; }

    public int[,] lvl38 { get; }

    public int[,] lvl39 { get; }

    public int[,] lvl40 { get; }
}
