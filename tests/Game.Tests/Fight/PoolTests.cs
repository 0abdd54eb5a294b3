/*
 * Drives an ObjectPooler through hand-out order, growth and the adding of kinds, telling copies
 * apart by their place in their kind's list. Pool builds a fresh pool whose kinds all share one
 * template. Handing out a copy leaves it inactive and still free, so the tests activate copies
 * themselves to mark them as in use.
 */
using Talvik.Engine;

namespace Game.Tests.Fight;

/// <summary>The pool's ring order, its growth, and the copies it never loses sight of.</summary>
public sealed class PoolTests : GameFixture
{
    private readonly GameObject template;

    public PoolTests()
    {
        template = Engine.CreateTemplate("Crate");
    }

    private ObjectPooler Pool(params (int Amount, bool Expand)[] items)
    {
        var go = Engine.CreateObject("Pool");
        // Kept inactive while the kinds are listed, so the pool starts with its whole list in
        // place.
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPooler>();
        foreach (var (amount, expand) in items)
        {
            pool.itemsToPool.Add(new ObjectPoolItem { objectToPool = template, amountToPool = amount, shouldExpand = expand });
        }

        go.SetActive(true);
        return pool;
    }

    /// <summary>
    /// Gives -1 for a null copy or one that is not of kind 0.
    /// </summary>
    private static int Slot(ObjectPooler pool, GameObject? copy) => pool.GetAllPooledObjects(0).IndexOf(copy!);

    [Fact]
    public void FreeCopiesAreHandedOutInRingOrderStartingAfterTheFirst()
    {
        var pool = Pool((5, true));
        // No copy is activated, so the sixth request wraps past slot 0 and hands out slot 1 again.
        var slots = Enumerable.Range(0, 6).Select(_ => Slot(pool, pool.GetPooledObject(0))).ToArray();

        Assert.Equal([1, 2, 3, 4, 0, 1], slots);
        Assert.All(pool.GetAllPooledObjects(0), c => Assert.Same(pool.Transform, c.Transform.Parent));
        Assert.All(pool.GetAllPooledObjects(0), c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void ACopyStillInUseIsSkipped()
    {
        var pool = Pool((5, true));
        // This takes slot 1, which makes slot 2 the next in turn; activating it pushes the request
        // on to slot 3.
        pool.GetPooledObject(0);
        pool.GetAllPooledObjects(0)[2].SetActive(true);

        Assert.Equal(3, Slot(pool, pool.GetPooledObject(0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLastFreeCopyIsAlwaysFoundEvenInAListOfOne(bool expand)
    {
        var pool = Pool((1, expand));
        var only = pool.GetAllPooledObjects(0)[0];

        // With a single copy the search has to come back round to the very slot it started from.
        Assert.Same(only, pool.GetPooledObject(0));
        Assert.Same(only, pool.GetPooledObject(0));
        Assert.Single(pool.GetAllPooledObjects(0));

        only.SetActive(true);
        // The only copy is now in use: an expanding kind adds a second, a fixed one returns null
        // and stays at one.
        var next = pool.GetPooledObject(0);
        Assert.Equal(expand, next is not null);
        Assert.Equal(expand ? 2 : 1, pool.GetAllPooledObjects(0).Count);
    }

    [Fact]
    public void AnEmptyListGrowsOnDemandAndAGrownCopyJoinsTheEndOfTheRing()
    {
        var pool = Pool((0, true), (3, true));
        var first = pool.GetPooledObject(0);
        Assert.NotNull(first);
        Assert.Single(pool.GetAllPooledObjects(0));

        var list = pool.GetAllPooledObjects(1);
        pool.GetPooledObject(1);
        foreach (var copy in list)
        {
            copy.SetActive(true);
        }

        var grown = pool.GetPooledObject(1);
        Assert.Equal(3, list.IndexOf(grown!));
        // Two free slots tell the cases apart: going on from slot 1 meets 2 first, while going on
        // from the grown slot 3 would wrap to 0.
        list[2].SetActive(false);
        list[0].SetActive(false);
        // The ring still starts after the slot handed out last before the growth (slot 1).
        Assert.Equal(2, list.IndexOf(pool.GetPooledObject(1)!));
        // The count spans kinds: one copy grown for the empty kind and one for the kind of three.
        Assert.Equal(2, pool.Grown);
    }

    [Fact]
    public void AddingAKindMakesAtLeastTwoCopiesAndGivesItsIndex()
    {
        var pool = Pool((2, true), (2, true), (2, true));
        var added = Engine.CreateTemplate("Barrel");

        Assert.Equal(3, pool.AddObject(added, 1, false));
        Assert.Equal(2, pool.GetAllPooledObjects(3).Count);
        Assert.False(pool.itemsToPool[3].shouldExpand);
        Assert.Equal(3, pool.IndexOf(added));
        // A template pooled under several kinds answers with its first; one never pooled with none.
        Assert.Equal(0, pool.IndexOf(template));
        // The new template has the same name as the pooled one, so the lookup goes by object and
        // not by name.
        Assert.Equal(-1, pool.IndexOf(Engine.CreateTemplate("Crate")));
    }
}
