namespace Tileway.Tests.Board;

/// <summary>Writes small level grids as rows of codes, row 0 first, the way the level files read.</summary>
internal static class Grids
{
    public static int[,] Parse(params string[] rows)
    {
        var cells = rows.Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray()).ToArray();
        var grid = new int[cells.Length, cells[0].Length];
        for (var y = 0; y < cells.Length; y++)
        {
            for (var x = 0; x < cells[y].Length; x++)
            {
                grid[y, x] = cells[y][x];
            }
        }

        return grid;
    }
}
