/*
 * Tests the office kit piece by piece: sound meshes, fitting colliders, loose props against baked
 * ones, decoration alternatives and materials kept per engine. Most pieces are built under one
 * template root and stay at its origin, which lets their bounds be compared directly. WorldBounds
 * measures a piece as drawn, and Fingerprint reduces its meshes to a string for telling looks
 * apart. The falling-chair test builds a room of its own because it needs running physics.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Review;

namespace Game.Tests.Content.Office;

public sealed class OfficeKitTests : GameFixture
{
    private readonly Transform root;

    /// <summary>
    /// xUnit creates the class anew for each test, so pieces built under this root never mix
    /// between tests. The base constructor has already run, so the engine is ready here.
    /// </summary>
    public OfficeKitTests()
    {
        root = Engine.CreateTemplate("Kit").Transform;
    }

    [Fact]
    public void EveryPieceIsAFewSoundVertexColouredMeshesStandingOnTheFloor()
    {
        var pieces = KitShowroom.Pieces(root);
        Assert.True(pieces.Count >= 40);
        foreach (var piece in pieces)
        {
            var renderers = piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.InRange(renderers.Length, 1, 12);
            foreach (var renderer in renderers)
            {
                var mesh = renderer.Mesh!;
                Assert.True(mesh.TriangleCount > 0, piece.Name);
                // 65,535 is the largest unsigned 16-bit value, so 16-bit indices can reach each
                // vertex.
                Assert.True(mesh.VertexCount <= 65_535, piece.Name);
                // One NaN or infinite coordinate makes the whole sum non-finite, so a single check
                // covers all three.
                Assert.All(mesh.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z), piece.Name));
                Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
                Assert.NotNull(renderer.Material);
            }

            var bounds = WorldBounds(piece);
            // The longest side must lie between 0.05 and 4 units, which catches a piece built at
            // the wrong scale.
            Assert.InRange(MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)), 0.05f, 4f);
        }

        // Floor pieces rest on y = 0 (wall pieces hang from their origin instead).
        foreach (var piece in new[] { Desks.Desk(root), Chairs.OfficeChair(root), Plants.Plant(root), WaterCoolers.WaterCooler(root), Couches.Couch(root, 2) })
        {
            // The last argument is a number of decimals: the lowest point must round to 0.00.
            Assert.Equal(0f, WorldBounds(piece).Min.Y, 2);
        }
    }

    [Fact]
    public void ObstaclesCarryABoxColliderThatCoversThemOnTheObstacleLayer()
    {
        var obstacles = new[]
        {
            Desks.Desk(root, 0), Desks.MeetingTable(root), Storage.FilingCabinet(root, 0), Storage.Bookcase(root),
            Partitions.Glass(root), Partitions.Fabric(root), WaterCoolers.WaterCooler(root), Couches.Couch(root, 1, 2),
            Plants.Plant(root, 0), Chairs.OfficeChair(root), Architecture.Wall(root, 6f, 3f, Palette.Mint),
        };
        foreach (var obstacle in obstacles)
        {
            // GetComponents looks at the piece itself, so the one box must sit on its root object
            // and not on a child.
            var box = Assert.Single(obstacle.GetComponents<BoxCollider>());
            Assert.Equal(Layers.Obstacle, obstacle.Layer);
            var drawn = WorldBounds(obstacle);
            var footprint = new Vector2(drawn.Size.X, drawn.Size.Z);
            // The tolerance grows with the piece: a 1.6 by 0.8 footprint has a diagonal of 1.79,
            // so the box may differ by up to 0.45. Height is not compared.
            Assert.True(Vector2.Distance(footprint, new Vector2(box.Size.X, box.Size.Z)) < 0.25f * footprint.Length(), obstacle.Name);
            // The drawn centre is in world space and the box centre is the collider's own, so they
            // compare only because the pieces have not been moved or turned.
            Assert.True(Vector3.Distance(drawn.Center, box.Center) < 0.2f, obstacle.Name);
        }

        var floor = Architecture.CarpetFloor(root, 8f, 6f, Palette.CarpetBlue);
        Assert.Equal(Tags.Ground, floor.Tag);
        // The collider's top is level with y = 0, the height floor pieces stand at.
        Assert.Equal(0f, floor.GetComponent<BoxCollider>()!.Bounds.Max.Y, 3);
        Assert.Null(Decor.Rug(root, big: true).GetComponent<Collider>());
    }

    [Fact]
    public void LoosePropsMoveAndThudAndFixedOnesAreBaked()
    {
        var loose = new[]
        {
            Chairs.OfficeChair(root, 1, loose: true), Plants.Plant(root, 1, loose: true), Electronics.Monitor(root, 0, loose: true),
            Storage.Books(root, 1, loose: true), WaterCoolers.WaterCooler(root, loose: true), Decor.Lamp(root, 1, loose: true),
        };
        foreach (var prop in loose)
        {
            Assert.True(prop.GetComponent<Rigidbody>()!.Mass > 0f);
            Assert.NotNull(prop.GetComponent<PlaySoundOnCollision>());
            // A static renderer is baked into a batch and would not follow its moving body, so no
            // part of a loose prop may be static.
            Assert.All(prop.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.IsStatic));
        }

        Assert.All(Desks.Workstation(root).GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.IsStatic));
    }

    [Fact]
    public void ALooseChairKnockedOffADeskLandsOnTheCarpetAndThuds()
    {
        var scene = Engine.CreateObject("Room").Transform;
        // The physics world is requested before the floor and the chair are built; only the call
        // matters, not its result.
        Engine.Subsystem<PhysicsWorld>();
        Architecture.CarpetFloor(scene, 6f, 6f, Palette.CarpetTeal);
        var chair = Chairs.OfficeChair(scene, 0, loose: true).At(new Vector3(0f, 1.2f, 0f), 30f);
        var thuds = 0;
        Action<int> hear = _ => thuds++;
        // The event is static and outlives this test. The handler is removed in the finally block
        // so that it does not go on counting when the simulation throws.
        PlaySoundOnCollision.OnCollision.Add(hear);
        try
        {
            Engine.Advance(3f);
        }
        finally
        {
            PlaySoundOnCollision.OnCollision.Remove(hear);
        }

        Assert.InRange(chair.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(thuds >= 1);
    }

    [Fact]
    public void EachDecorationCategoryOffersThreeDistinctAlternatives()
    {
        Assert.Equal(19, OfficeDecorations.Categories.Count);
        foreach (var category in OfficeDecorations.Categories)
        {
            var alternatives = OfficeDecorations.BuildAll(category, root);
            Assert.Equal(3, alternatives.Length);
            // Alternatives are built hidden, so building a whole category shows none of them until
            // one is activated.
            Assert.All(alternatives, a => Assert.False(a.ActiveSelf));
            var looks = alternatives.Select(Fingerprint).ToArray();
            Assert.Equal(3, looks.Distinct().Count());
            // Names count from zero, so the third clock is "Clock 2".
            Assert.Equal($"{category} 2", alternatives[2].Name);
        }

        // Assert.Throws wants the exact type, and ArgumentOutOfRangeException derives from
        // ArgumentException, so the two failures cannot stand in for each other. Index 3 is the
        // first one past the three alternatives.
        Assert.Throws<ArgumentException>(() => OfficeDecorations.Build("Fountain", 0, root));
        Assert.Throws<ArgumentOutOfRangeException>(() => OfficeDecorations.Build("Clock", 3, root));
    }

    [Fact]
    public void TheCareerLadderHasFiveDifferentChairsAndBuildingIsRepeatable()
    {
        var chairs = Enumerable.Range(0, Chairs.LadderChairs).Select(i => Chairs.LadderChair(root, i)).ToArray();
        Assert.Equal(5, chairs.Select(Fingerprint).Distinct().Count());
        // The top chair is the grandest: taller than the stool of the first post.
        Assert.True(WorldBounds(chairs[4]).Size.Y > WorldBounds(chairs[0]).Size.Y * 2f);

        // The same seed must repeat the same books and a different seed must change them; the
        // first half alone would also pass if the seed were ignored.
        Assert.Equal(Fingerprint(Storage.Bookcase(root, 3)), Fingerprint(Storage.Bookcase(root, 3)));
        Assert.NotEqual(Fingerprint(Storage.Bookcase(root, 3)), Fingerprint(Storage.Bookcase(root, 4)));
    }

    /// <summary>Materials are engine objects the renderer bakes by: pieces of one engine share them, two engines never do.</summary>
    [Fact]
    public void TwoEnginesBuildTheKitWithMaterialsOfTheirOwn()
    {
        var here = new[] { Electronics.Monitor(root), Partitions.Glass(root) };
        // A second engine alive at the same time shows whether materials are kept per engine or
        // shared by the process.
        using var other = new EngineContext(new EngineOptions { Seed = 1 });
        var there = new[] { Electronics.Monitor(other.CreateObject("Kit").Transform), Partitions.Glass(other.CreateObject("Kit").Transform) };

        // The set keeps one entry per distinct material, so its size below counts materials and
        // not renderers.
        var ours = here.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(true)).Select(r => r.Material!).ToHashSet();
        var theirs = there.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(true)).Select(r => r.Material!).ToHashSet();
        Assert.Empty(ours.Intersect(theirs));
        // Solid, screen, glass and the glass's sheen.
        Assert.Equal(4, ours.Count);
        Assert.Same(KitMaterials.For(Engine).Solid, here[0].GetComponent<MeshRenderer>()!.Material);
        // This relies on build order: the glass pane is the partition's second renderer.
        Assert.Same(KitMaterials.For(other).Glass, there[1].GetComponentsInChildren<MeshRenderer>(true)[1].Material);
    }

    /// <summary>
    /// Joins the world bounds of the piece's renderers, hidden ones included. It starts from null
    /// instead of an empty box so that the origin is not drawn in by mistake. A piece without
    /// renderers throws at the end.
    /// </summary>
    private static Bounds WorldBounds(GameObject piece)
    {
        Bounds? all = null;
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = renderer.WorldBounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }

        return all!.Value;
    }

    /// <summary>
    /// Hashes each mesh's vertex count and the position and colour of every seventh vertex, so 20
    /// vertices give samples 0, 7 and 14. Transforms and materials do not count, and a change
    /// between samples goes unseen. HashCode is seeded per process, so fingerprints can be compared
    /// within one run but not stored.
    /// </summary>
    private static string Fingerprint(GameObject piece)
    {
        var hash = new HashCode();
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            hash.Add(mesh.VertexCount);
            for (var i = 0; i < mesh.VertexCount; i += 7)
            {
                hash.Add(mesh.Positions[i]);
                hash.Add(mesh.Colors[i]);
            }
        }

        return hash.ToHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
