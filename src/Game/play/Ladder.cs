namespace Talvik.Pellbrook;

/// <summary>
/// The career ladder's fixed rules: which levels are boss levels, how many hits their enemies take, the post each of
/// them promotes to, where the gun moves up, which wave an index plays and how the progress strip counts a stretch of
/// levels.
/// </summary>
public static class Ladder
{
    /// <summary>The boss levels, in order; winning the k-th promotes to post k + 1.</summary>
    public static readonly int[] BossLevels = [2, 6, 11, 17, 22, 27, 32, 37];

    /// <summary>The hits every enemy of each boss level takes, at the same places as <see cref="BossLevels"/>.</summary>
    private static readonly int[] BossHits = [2, 2, 3, 3, 4, 4, 5, 5];

    /// <summary>The boss levels whose promotion also moves the selected gun up one.</summary>
    private static readonly int[] GunRaises = [2, 6, 17, 27, 37];

    /// <summary>How many waves past the end of the table keep cycling.</summary>
    public const int ReplayedWaves = 4;

    public static bool IsBossLevel(int levelIndex) => BossRank(levelIndex) >= 0;

    /// <summary>Which boss level <paramref name="levelIndex"/> is, counted from 0 up the ladder, or -1 off the boss levels.</summary>
    public static int BossRank(int levelIndex) => Array.IndexOf(BossLevels, levelIndex);

    /// <summary>The hits every enemy takes at <paramref name="levelIndex"/>: the boss level's count, or 1 off them.</summary>
    public static int HitsAt(int levelIndex)
    {
        var rank = BossRank(levelIndex);
        return rank < 0 ? 1 : BossHits[rank];
    }

    /// <summary>The post a win at <paramref name="levelIndex"/> promotes to, or -1 for a level that promotes nobody.</summary>
    public static int PostAfterWinning(int levelIndex)
    {
        var rank = BossRank(levelIndex);
        return rank < 0 ? -1 : rank + 1;
    }

    public static bool RaisesGun(int levelIndex) => Array.IndexOf(GunRaises, levelIndex) >= 0;

    /// <summary>
    /// The wave played at <paramref name="levelIndex"/> out of <paramref name="waveCount"/>: its own wave inside the
    /// table, and past the end the last four waves in turn, for ever (the saved index only grows).
    /// </summary>
    public static int WaveIndex(int levelIndex, int waveCount)
    {
        if (levelIndex < waveCount)
        {
            return Math.Max(0, levelIndex);
        }

        var cycle = Math.Min(ReplayedWaves, waveCount);
        return waveCount - cycle + ((levelIndex - waveCount) % cycle);
    }

    /// <summary>The progress strip's stretch for a level: how many slots it has and the index its first slot stands for.</summary>
    public static (int Slots, int Offset) ProgressSlots(int levelIndex) => levelIndex switch
    {
        0 or 1 => (2, 0),
        3 or 4 or 5 => (3, 3),
        2 or 6 => (1, 1),
        _ => (4, 7),
    };

    /// <summary>The slot to fill up to (0-based) for a level.</summary>
    public static int ProgressLevel(int levelIndex)
    {
        var (slots, offset) = ProgressSlots(levelIndex);
        return (levelIndex - offset) % slots;
    }
}
