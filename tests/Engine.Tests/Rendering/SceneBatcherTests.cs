/*
 * Checks how a scene's renderers, particles and trails become draw batches. Each test places
 * objects in the engine inherited from the fixture, calls Build, then reads the batches from the
 * draw list and the counters from the batcher. A camera is added first, because view, culling and
 * quad facing are judged from it. The batcher and list are shared by the Build calls within one
 * test, so a later Build shows what was kept or replaced; xUnit makes a new instance per test, so
 * nothing carries over between tests.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

public class SceneBatcherTests : EngineFixture
{
    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();

    /// <summary>
    /// Returns the renderer so that a test can go on to set its tint, shadow casting or position.
    /// Without a material argument, Material is set to null, and the batcher has to cope with that.
    /// </summary>
    private MeshRenderer Place(Mesh mesh, Vector3 position, bool isStatic, Material? material = null)
    {
        var r = Engine.CreateObject("Thing").AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// The camera stands about 11.2 units from the origin, behind it on negative Z and looking down
    /// at it. Culling and quad-facing checks below depend on this exact position.
    /// </summary>
    private void AddCamera()
    {
        var camera = Engine.CreateObject("Cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    [Fact]
    public void AFloorOfManyStaticObjectsBakesIntoFewChunksOnce()
    {
        // The 400 desks stand 2 units apart, from 0 to 38 on X and Z. The limits on the draw count
        // prove both that desks are merged and that the floor is still divided into several areas.
        AddCamera();
        var desk = MeshBuilder.RoundedBox(new Vector3(1.6f, 0.8f, 0.8f), 0.05f, Color.White);
        for (var x = 0; x < 20; x++)
        {
            for (var z = 0; z < 20; z++)
            {
                Place(desk, new Vector3(x * 2f, 0f, z * 2f), isStatic: true);
            }
        }

        batcher.Build(Engine, list);
        var bakes = batcher.BakeCount;
        Assert.InRange(list.DrawCount, 4, 12);
        Assert.All(list.Opaque, b => Assert.InRange(b.VertexCount, 1, BatchMesh.MaxVertices));
        // Comparing the vertex total with 400 desks catches a desk that is lost or baked twice at
        // a chunk border.
        Assert.Equal(400 * desk.VertexCount, list.Opaque.Sum(b => b.VertexCount));

        // Nothing moves during these frames, so the bake count has to stay at its value after the
        // first Build; a rise would mean static geometry is baked again for no change.
        for (var i = 0; i < 5; i++)
        {
            Frame();
            batcher.Build(Engine, list);
        }

        Assert.Equal(bakes, batcher.BakeCount);
    }

    [Fact]
    public void MovingOrHidingAStaticObjectBakesOnlyTheAreasItTouches()
    {
        AddCamera();
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        // The two boxes stand far enough apart to land in different areas, while the move from (1,
        // 0, 1) to (2, 0, 2) stays within one. BakeCount is cumulative, so the tests compare it
        // with the value noted here.
        var near = Place(box, new Vector3(1f, 0f, 1f), isStatic: true);
        Place(box, new Vector3(40f, 0f, 40f), isStatic: true);
        batcher.Build(Engine, list);
        var bakes = batcher.BakeCount;

        near.Transform.Position = new Vector3(2f, 0f, 2f);
        batcher.Build(Engine, list);
        Assert.Equal(bakes + 1, batcher.BakeCount);
        Assert.Contains(list.Opaque, b => b.Bounds.Center == new Vector3(2f, 0f, 2f));

        // Hiding the box costs one more bake, and its emptied area must leave no batch behind: the
        // far box is then the only opaque batch.
        near.GameObject.SetActive(false);
        batcher.Build(Engine, list);
        Assert.Equal(bakes + 2, batcher.BakeCount);
        Assert.Single(list.Opaque);
        Assert.Equal(new Vector3(40f, 0f, 40f), list.Opaque[0].Bounds.Center);
    }

    [Fact]
    public void MovingRenderersAreDrawnWhereTheyAreThisFrameInTheirColours()
    {
        AddCamera();
        var red = new Material("Red", Color.Red);
        var r = Place(MeshBuilder.Box(Vector3.One, Color.White), Vector3.Zero, isStatic: false, red);
        r.Tint = new Color(0.5f, 1f, 1f);
        batcher.Build(Engine, list);
        var batch = Assert.Single(list.Opaque);
        Assert.Equal(BatchKind.Dynamic, batch.Kind);
        // Mesh colour, material colour and tint multiply per channel: red is 1 × 1 × 0.5, which is
        // 127.5 of 255 and rounds to 128, while green and blue are zeroed by the red material.
        Assert.Equal(Color.FromRgba8(128, 0, 0), BatchMesh.Unpack(batch.Colors[0]));

        // The unit box scaled by 2 must come out 2 wide and centred at height 3, so position and
        // scale are both read afresh at this Build.
        r.Transform.Position = new Vector3(0f, 3f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        batcher.Build(Engine, list);
        Assert.Equal(new Vector3(0f, 3f, 0f), list.Opaque[0].Bounds.Center);
        Assert.Equal(new Vector3(2f, 2f, 2f), list.Opaque[0].Bounds.Size);
    }

    [Fact]
    public void MovingRenderersOutOfViewAreLeftOutUnlessTheirShadowReachesIn()
    {
        AddCamera();
        var sun = Engine.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Forward = Vector3.Normalize(new Vector3(1f, -1f, 0f));
        sun.ShadowStrength = 0.6f;
        sun.CastShadows = true;
        // This Build runs before any renderer exists, only to fill in the list's view and
        // projection, which the search for the edge needs.
        batcher.Build(Engine, list);
        var viewProjection = list.View * list.Projection;
        // Just past the left edge of the view at the row the figures stand on.
        var edge = 0f;
        // Steps left by a quarter unit until a small box at ground level no longer touches the
        // view. Searching for the edge keeps the test independent of the camera's field of view
        // and aspect.
        while (RenderMath.IntersectsFrustum(new Bounds(new Vector3(edge, 0f, 0f), new Vector3(0.5f)), viewProjection))
        {
            edge -= 0.25f;
        }

        var box = MeshBuilder.Box(Vector3.One, Color.White);
        var pole = MeshBuilder.Box(new Vector3(0.5f, 10f, 0.5f), Color.White);
        Place(box, new Vector3(0f, 0.5f, 0f), isStatic: false);
        // The sun shines along +X and down, with no Z part, so the shadow of this box stays at Z
        // −40, behind the camera, and casting one does not save it.
        Place(box, new Vector3(0f, 0.5f, -40f), isStatic: false).CastShadows = true;
        // The pole reaches from height 0 to 10 and the sun falls at 45 degrees, so its shadow runs
        // 10 units along +X, from 1 unit outside the edge well into view. Its twin differs only in
        // casting no shadow.
        Place(pole, new Vector3(edge - 1f, 5f, 0f), isStatic: false).CastShadows = true;
        Place(pole, new Vector3(edge - 1f, 5f, 0f), isStatic: false).CastShadows = false;

        batcher.Build(Engine, list);

        // In view: the box ahead; the pole's shadow falls some ten metres towards the view; the box behind the
        // camera and the pole that casts nothing are dropped.
        Assert.Equal(2, batcher.CulledDynamicRenderers);
        Assert.Equal(box.VertexCount + pole.VertexCount, batcher.DynamicVertexCount);

        // With the sun's shadows off, the first pole loses its only reason to be kept: culled
        // renderers go from 2 to 3 and just the box's vertices remain.
        sun.CastShadows = false;
        batcher.Build(Engine, list);
        Assert.Equal(3, batcher.CulledDynamicRenderers);
        Assert.Equal(box.VertexCount, batcher.DynamicVertexCount);
    }

    [Fact]
    public void SeeThroughAndGlowingSurfacesAreKeptApartAndFlagged()
    {
        AddCamera();
        var glass = new Material("Glass", new Color(0.8f, 0.9f, 1f, 0.3f));
        var screen = Material.Glowing("Screen", Color.Blue);
        var box = MeshBuilder.Box(Vector3.One, Color.White);
        // Glass has an alpha of 0.3 and goes to the transparent list, without a shadow. The
        // glowing and flat boxes share one opaque batch, so their difference has to travel per
        // vertex, in Extras.
        Place(box, Vector3.Zero, isStatic: true, glass);
        Place(box, Vector3.One, isStatic: false, screen);
        Place(box, -Vector3.One, isStatic: false, Material.Flat("Sign", Color.Green));
        batcher.Build(Engine, list);

        var seeThrough = Assert.Single(list.Transparent);
        Assert.False(seeThrough.Key.CastShadows);
        var solid = Assert.Single(list.Opaque);
        // X, Y and Z of an extra carry the glow colour, here pure blue, and W the flag. Only the
        // first VertexCount entries are searched, so that entries past the used ones cannot
        // satisfy the check.
        Assert.Contains(solid.Extras.Take(solid.VertexCount), e => e == new Vector4(0f, 0f, 1f, (float)VertexFlags.Lit));
        Assert.Contains(solid.Extras.Take(solid.VertexCount), e => e.W == (float)VertexFlags.Unlit);
    }

    [Fact]
    public void AMeshBeyondSixteenBitIndicesIsSplitAcrossChunks()
    {
        AddCamera();
        var sphere = MeshBuilder.Sphere(1f, 16, Color.White);
        // Lays 450 spheres in rows of 20, so sphere 45 sits at (5, 0, 2). The assertion on the
        // combined mesh guards the setup: were it to fit in one batch, the test would prove
        // nothing.
        var parts = Enumerable.Range(0, 450).Select(i => MeshPart.At(sphere, new Vector3(i % 20, 0f, i / 20))).ToArray();
        var huge = MeshBuilder.Combine("Huge", parts);
        Assert.True(huge.VertexCount > BatchMesh.MaxVertices);
        Place(huge, Vector3.Zero, isStatic: true);
        Place(huge, Vector3.Zero, isStatic: false);
        batcher.Build(Engine, list);

        Assert.Equal(4, list.Opaque.Count);
        // The same mesh is placed once static and once moving, so both paths have to split it.
        // Counting indices over the four batches shows that no triangle is dropped or doubled at a
        // split.
        Assert.Equal(2 * huge.Indices.Length, list.Opaque.Sum(b => b.IndexCount));
        Assert.All(list.Opaque, b => Assert.True(b.VertexCount <= BatchMesh.MaxVertices));
    }

    [Fact]
    public void ParticlesAndTrailsBecomeCameraFacingQuadsDrawnLast()
    {
        AddCamera();
        Place(MeshBuilder.Box(Vector3.One, Color.White), Vector3.Zero, isStatic: false, new Material("Ghost", Color.White.WithAlpha(0.5f)));
        var fx = Engine.CreateObject("Fx").AddComponent<ParticleSystem>();
        // With emission off, the 12 particles emitted by hand are the only ones, which makes the
        // quad count exact. The trail needs its object moved between frames to have a length to
        // draw.
        fx.EmissionRate = 0f;
        fx.Emit(12);
        var trail = Engine.CreateObject("Trail").AddComponent<TrailRenderer>();
        for (var i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            Frame();
        }

        batcher.Build(Engine, list);
        Assert.Equal(12, batcher.ParticleQuadCount);
        // The half-transparent box comes first and the effect batch last, so effects are blended
        // over other see-through surfaces.
        var effect = list.Transparent[^1];
        Assert.Equal(BatchKind.Effect, effect.Kind);
        Assert.Equal(BatchKind.Dynamic, list.Transparent[0].Kind);
        var toCamera = Vector3.Normalize(new Vector3(0f, 5f, -10f));
        for (var t = 0; t < effect.IndexCount; t += 3)
        {
            var p = effect.Positions;
            // The cross product of two triangle edges gives the normal set by the winding order. A
            // positive dot product with the direction to the camera means the triangle faces it;
            // reversing the index order would flip the sign.
            var face = Vector3.Cross(p[effect.Indices[t + 1]] - p[effect.Indices[t]], p[effect.Indices[t + 2]] - p[effect.Indices[t]]);
            Assert.True(Vector3.Dot(face, toCamera) > 0f, "effect quads face the camera");
        }
    }
}
