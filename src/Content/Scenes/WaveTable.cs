using Talvik.Pellbrook.Content.Actors;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The game scene's waves, one per level index, as (enemy kind, amount) lines spawned in order, each wave at one
/// <see cref="EnemyPressure"/>. They grow from two short-sighted, slow interns, whom a newcomer beats at the first
/// try, to seven of the whole office pressing at full strength; new kinds join as the ladder climbs. A boss level,
/// whose enemies take several hits each, brings fewer of them (from the second on led by the strongest kind on the
/// floor so far) and presses at least as hard as the level before it. Past the table the last four waves come round
/// again.
/// </summary>
public static class WaveTable
{
    private const int T = EnemyPressure.Teaching;
    private const int G = EnemyPressure.Gentle;
    private const int S = EnemyPressure.Steady;
    private const int F = EnemyPressure.Full;

    public static readonly WaveEntry[][] Waves =
    [
        W(T, (0, 2)), // 0: two slow interns, to learn the stick and the shot on
        W(T, (0, 1), (2, 1)), // 1
        W(G, (0, 2)), // 2, boss: the first, two interns who take two hits each
        W(G, (2, 3)), // 3
        W(G, (1, 1), (2, 2)), // 4
        W(G, (1, 2), (3, 1)), // 5
        W(G, (3, 1), (2, 2)), // 6, boss
        W(S, (2, 2), (1, 2)), // 7
        W(S, (2, 2), (3, 2)), // 8
        W(S, (4, 2), (1, 2)), // 9
        W(S, (3, 2), (4, 2)), // 10
        W(S, (4, 1), (2, 2), (3, 1)), // 11, boss
        W(S, (5, 3), (4, 2)), // 12
        W(S, (4, 3), (1, 2)), // 13
        W(S, (3, 2), (4, 2), (2, 1)), // 14
        W(S, (5, 2), (1, 2), (4, 1)), // 15
        W(S, (5, 2), (3, 2), (0, 1)), // 16
        W(S, (6, 1), (4, 1), (5, 1)), // 17, boss
        W(S, (6, 2), (2, 2), (5, 2)), // 18
        W(S, (5, 2), (6, 2), (2, 2)), // 19
        W(S, (5, 2), (0, 2), (4, 2)), // 20
        W(S, (7, 2), (3, 2), (6, 2)), // 21
        W(S, (7, 1), (6, 1), (5, 1)), // 22, boss
        W(S, (5, 2), (1, 2), (7, 2)), // 23
        W(S, (8, 2), (4, 2), (7, 2)), // 24
        W(S, (7, 2), (8, 2), (2, 2)), // 25
        W(S, (6, 2), (1, 2), (5, 2)), // 26
        W(F, (7, 1), (8, 1), (0, 1)), // 27, boss
        W(S, (8, 2), (9, 2), (2, 2)), // 28
        W(S, (7, 2), (1, 2), (5, 2)), // 29
        W(S, (9, 2), (4, 2), (8, 2)), // 30
        W(S, (8, 2), (7, 2), (1, 2)), // 31
        W(F, (9, 1), (0, 1)), // 32, boss
        W(F, (9, 2), (3, 2), (7, 2)), // 33
        W(F, (8, 2), (6, 2), (0, 2)), // 34
        W(F, (7, 2), (9, 2), (3, 2)), // 35
        W(F, (9, 2), (2, 2), (6, 2)), // 36
        W(F, (8, 1), (0, 1)), // 37, boss
        W(F, (7, 2), (8, 3), (2, 2)), // 38
        W(F, (9, 3), (1, 2), (5, 2)), // 39
        W(F, (8, 3), (4, 2), (9, 2)), // 40
        W(F, (7, 2), (9, 3), (1, 2)), // 41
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

    private static WaveEntry[] W(int pressure, params (int Kind, int Amount)[] lines)
    {
        var entries = new WaveEntry[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            entries[i] = new WaveEntry(lines[i].Kind, lines[i].Amount, pressure);
        }

        return entries;
    }
}
