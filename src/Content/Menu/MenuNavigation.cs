using Engine.UI;

namespace Content.Menu;

/// <summary>Explicit arrow-key and pad navigation for a panel laid out in rows: up and down go between rows, left and right along a row.</summary>
internal static class MenuNavigation
{
    public static void Rows(params Selectable?[][] rows)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] is not { } item)
                {
                    continue;
                }

                item.Navigation = new Navigation
                {
                    Mode = NavigationMode.Explicit,
                    SelectOnUp = r > 0 ? Near(rows[r - 1], c) : null,
                    SelectOnDown = r < rows.Length - 1 ? Near(rows[r + 1], c) : null,
                    SelectOnLeft = c > 0 ? rows[r][c - 1] : null,
                    SelectOnRight = c < rows[r].Length - 1 ? rows[r][c + 1] : null,
                };
            }
        }
    }

    private static Selectable? Near(Selectable?[] row, int column) => row[Math.Min(column, row.Length - 1)];
}
