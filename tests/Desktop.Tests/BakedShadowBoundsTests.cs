using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests;

/// <summary>
/// The baked shadows are drawn again whenever the box round the baked batches changes, and the nearest-first sort
/// reorders those batches every frame as moving things move: the box must come out the same, to the bit, in any order.
/// </summary>
public class BakedShadowBoundsTests
{
    [Fact]
    public void TheBoxRoundTheBakedBatchesDoesNotDependOnTheirOrder()
    {
        var random = new Random(3);
        var batches = Enumerable.Range(0, 40).Select(_ => Batch(random)).ToList();
        var list = new DrawList();
        list.Opaque.AddRange(batches);
        var first = SceneRenderer.BakedBounds(list, out var signature, out var any);

        for (var shuffle = 0; shuffle < 50; shuffle++)
        {
            list.Opaque.Clear();
            list.Opaque.AddRange(batches.OrderBy(_ => random.Next()));
            var again = SceneRenderer.BakedBounds(list, out var againSignature, out _);
            Assert.Equal(first.Center, again.Center);
            Assert.Equal(first.Extents, again.Extents);
            Assert.Equal(signature, againSignature);
        }

        Assert.True(any);
    }

    /// <summary>A static batch of one triangle somewhere in a room-sized space, at awkward coordinates.</summary>
    private static BatchMesh Batch(Random random)
    {
        var batch = new BatchMesh(new BatchKey(null, false, true), BatchKind.Static);
        var at = new Vector3(random.NextSingle() * 24.4f - 12.2f, random.NextSingle() * 3.2f, random.NextSingle() * 16.4f - 8.2f);
        batch.Reserve(3, 3);
        for (var i = 0; i < 3; i++)
        {
            batch.AddVertex(at + new Vector3(random.NextSingle() * 0.7f, random.NextSingle() * 0.3f, random.NextSingle() * 0.9f), Vector3.UnitY, Vector2.Zero, 0u, Vector4.Zero);
        }

        batch.AddTriangle(0, 1, 2);
        batch.Commit();
        return batch;
    }
}
