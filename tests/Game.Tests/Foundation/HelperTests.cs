/*
 * Pins down the results of the small shared helpers: random picks, the level record, the chair for
 * a post, distance, last child and the offset from a bounding box. The random helpers are called
 * repeatedly and judged by range, distinctness and coverage, while the others are compared with
 * fixed answers.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Utilities.Extentions;

namespace Game.Tests.Foundation;

public sealed class HelperTests : GameFixture
{
    [Fact]
    public void RandomIntsAreDistinctAndInRange()
    {
        // Asking for 3 values below 3 leaves only the full set 0, 1, 2, so sorting makes a random
        // result exact. The upper limit is exclusive: a limit of 5 allows 0 to 4.
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal([0, 1, 2], Helper.GetRandomInts(3, 3).Order());
            Assert.InRange(Assert.Single(Helper.GetRandomInts(1, 5)), 0, 4);
            var five = Helper.GetRandomInts(5, 12);
            Assert.Equal(5, five.Distinct().Count());
            Assert.All(five, v => Assert.InRange(v, 0, 11));
            Assert.Equal(Enumerable.Range(0, 7), Helper.GetRandomIntArray(7).Order());
        }
    }

    /// <summary>
    /// The rows cover a size of zero, a negative size, more distinct values than the range holds,
    /// and an empty range.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-1, 5)]
    [InlineData(6, 5)]
    [InlineData(1, 0)]
    public void ImpossibleRandomRequestsFailAtOnce(int size, int max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetRandomInts(size, max));
    }

    [Fact]
    public void EmptyPermutationFailsAtOnce() => Assert.Throws<ArgumentOutOfRangeException>(() => Helper.GetRandomIntArray(0));

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(6, 0, 2)]
    [InlineData(11, 0, 2)]
    [InlineData(17, 0, 2)]
    [InlineData(3, 3, 6)]
    [InlineData(22, 3, 6)]
    [InlineData(37, 3, 6)]
    [InlineData(100, 3, 6)]
    [InlineData(-1, 3, 6)]
    public void LevelRecordFollowsTheLevelIndex(int level, int min, int max)
    {
        // The range check alone would accept a helper that returned one value forever. Counting
        // the distinct records shows that both ends and everything between turn up: for 3 to 6
        // that is four values, which 200 draws are all but certain to reach.
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var record = Helper.FindLevelObject(level);
            Assert.InRange(record, min, max);
            seen.Add(record);
        }

        Assert.Equal(max - min + 1, seen.Count);
    }

    /// <summary>
    /// Posts 9 and -1 share chair 0 with post 0, so numbers outside the mapped posts get an answer
    /// and not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(7, 4)]
    [InlineData(8, 4)]
    public void ChairGoesWithThePost(int post, int chair) => Assert.Equal(chair, Helper.GetChairByCharacterIndex(post));

    [Fact]
    public void DistanceAndLastChild()
    {
        var a = Engine.CreateObject("a").Transform;
        var b = Engine.CreateObject("b").Transform;
        b.Position = new Vector3(3, 4, 0);
        Assert.Equal(5f, Helper.GetDistance(a, b), 4);

        // With no children, the transform itself comes back instead of null.
        Assert.Same(a, a.GetLastChild());
        Engine.CreateObject("c1", a);
        var c2 = Engine.CreateObject("c2", a).Transform;
        Assert.Same(c2, a.GetLastChild());
    }

    [Theory]
    [InlineData(0, 1, 0, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 0, 0)]
    [InlineData(1, 0, 0, 4, 0, 0)]
    [InlineData(-1, 0, 0, 6, 0, 0)]
    [InlineData(0, -1, 0, 0, 3, 0)]
    [InlineData(0, 0, 1, 0, 0, 4)]
    [InlineData(0, 0, -1, 0, 0, 6)]
    public void OffsetFromTheFaceTheDirectionPointsTo(float dx, float dy, float dz, float ox, float oy, float oz)
    {
        // The expected numbers put the faces one unit from the centre (0, 1, 0). Along +X the face
        // is at 1, giving 5 - 1 = 4; along -X it is at -1, giving 6. Upwards, 3 - 2 = 1. Axes the
        // direction does not use stay zero, and the diagonal (1, 1, 0) gives no offset at all.
        var bound = new Bounds(new Vector3(0, 1, 0), Vector3.One);
        var offset = new Vector3(dx, dy, dz).FindOffset(new Vector3(5, 3, 5), bound);
        Assert.Equal(new Vector3(ox, oy, oz), offset);
    }
}
