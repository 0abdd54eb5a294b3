using Talvik.Pellbrook;

namespace Game.Tests.Play;

/// <summary>The boss levels as every rule that depends on them reads them from the ladder.</summary>
public sealed class BossLevelTests
{
    [Fact]
    public void OnlyTheBossLevelsTakeMoreThanOneHitTwoByTwoFromTwoToFive()
    {
        var hits = new Dictionary<int, int> { [2] = 2, [6] = 2, [11] = 3, [17] = 3, [22] = 4, [27] = 4, [32] = 5, [37] = 5 };
        Assert.Equal(hits.Keys, Ladder.BossLevels);
        for (var level = -1; level <= 50; level++)
        {
            Assert.Equal(hits.GetValueOrDefault(level, 1), Ladder.HitsAt(level));
            Assert.Equal(hits.ContainsKey(level), Ladder.IsBossLevel(level));
        }
    }
}
