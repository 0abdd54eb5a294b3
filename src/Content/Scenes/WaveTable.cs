namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The game scene's waves, one per level index, as (enemy kind, amount) lines spawned in order. They grow from two
/// interns to a dozen of the whole office; new kinds join as the ladder climbs, and each boss level is led by the
/// strongest kind on the floor so far. Past the table the last four waves come round again.
/// </summary>
public static class WaveTable
{
    public static readonly WaveEntry[][] Waves =
    [
        W((0, 2)), // 0
        W((0, 2), (1, 1)), // 1
        W((1, 1), (0, 2)), // 2, boss
        W((2, 3)), // 3
        W((1, 2), (2, 2)), // 4
        W((1, 2), (3, 2)), // 5
        W((3, 1), (2, 3)), // 6, boss
        W((2, 3), (1, 2)), // 7
        W((2, 3), (3, 2)), // 8
        W((4, 3), (1, 2)), // 9
        W((3, 3), (4, 3)), // 10
        W((4, 1), (2, 3), (3, 2)), // 11, boss
        W((5, 3), (4, 3)), // 12
        W((4, 3), (1, 3)), // 13
        W((3, 3), (4, 2), (2, 2)), // 14
        W((5, 3), (1, 2), (4, 2)), // 15
        W((5, 3), (3, 2), (0, 2)), // 16
        W((6, 1), (4, 3), (5, 3)), // 17, boss
        W((6, 3), (2, 2), (5, 2)), // 18
        W((5, 3), (6, 3), (2, 2)), // 19
        W((5, 3), (0, 3), (4, 2)), // 20
        W((7, 3), (3, 3), (6, 2)), // 21
        W((7, 2), (6, 3), (5, 3)), // 22, boss
        W((5, 3), (1, 3), (7, 2)), // 23
        W((8, 3), (4, 3), (7, 2)), // 24
        W((7, 3), (8, 3), (2, 3)), // 25
        W((6, 3), (1, 3), (5, 3)), // 26
        W((7, 2), (8, 3), (4, 2), (6, 2)), // 27, boss
        W((8, 3), (9, 3), (2, 3)), // 28
        W((7, 3), (1, 3), (5, 3)), // 29
        W((9, 4), (4, 3), (8, 3)), // 30
        W((8, 4), (7, 3), (1, 3)), // 31
        W((7, 2), (9, 3), (0, 3), (4, 2)), // 32, boss
        W((9, 4), (3, 3), (7, 3)), // 33
        W((8, 4), (6, 3), (0, 3)), // 34
        W((7, 4), (9, 4), (3, 3)), // 35
        W((9, 4), (2, 4), (6, 3)), // 36
        W((7, 2), (8, 3), (5, 3), (9, 3)), // 37, boss
        W((7, 4), (8, 4), (2, 3)), // 38
        W((9, 4), (1, 4), (5, 4)), // 39
        W((8, 4), (4, 4), (9, 4)), // 40
        W((7, 4), (9, 4), (1, 4)), // 41
    ];

    public static int Count => Waves.Length;

    /// <summary>How many enemies wave <paramref name="index"/> brings.</summary>
    public static int Size(int index)
    {
        var total = 0;
        foreach (var entry in Waves[index])
        {
            total += entry.Amount;
        }

        return total;
    }

    private static WaveEntry[] W(params (int Kind, int Amount)[] lines)
    {
        var entries = new WaveEntry[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            entries[i] = new WaveEntry(lines[i].Kind, lines[i].Amount);
        }

        return entries;
    }
}
