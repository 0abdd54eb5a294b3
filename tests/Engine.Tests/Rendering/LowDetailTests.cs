/*
 * Checks when a renderer switches between its full and low-detail meshes, and that the batches
 * built from it follow. Building with the batcher makes the choice: it measures each moving
 * renderer against the enabled camera, records the mesh in DrawnMesh and fills the draw list. Most
 * tests place objects relative to the depth at which they cover exactly the threshold share, so
 * the factors in the data are multiples of that depth. The choice depends partly on the previous
 * one, so repeated builds with the same batcher matter.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// Moving renderers draw a cheaper twin of their mesh while they are seen small. The camera sits at the origin looking
/// along +Z with a 60° field of view, so something of size s at depth d covers s / (2 d tan 30°) of the view's height.
/// </summary>
public class LowDetailTests : EngineFixture
{
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    // Both fill the same unit box, so the choice is made on the same bounds whichever was drawn last.
    private readonly Mesh full = MeshBuilder.Sphere(0.5f, 16, Color.White);
    /// <summary>
    /// Differs from the full mesh in colour and in vertex count, so a batch shows which of the two
    /// went into it.
    /// </summary>
    private readonly Mesh low = MeshBuilder.Box(Vector3.One, Color.Red);
    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();
    private readonly Camera camera;

    public LowDetailTests()
    {
        camera = Engine.CreateObject("Cam").AddComponent<Camera>();
        camera.FieldOfView = 60f;
    }

    /// <summary>The depth at which a thing of <paramref name="size"/> covers exactly <paramref name="fraction"/> of the view.</summary>
    private static float DepthAt(float size, float fraction) => size / (2f * fraction * Tan30);

    private MeshRenderer Place(Vector3 position, bool isStatic = false, Material? material = null)
    {
        var r = Engine.CreateObject("Thing").AddComponent<MeshRenderer>();
        r.Mesh = full;
        r.LowDetailMesh = low;
        r.Material = material;
        r.IsStatic = isStatic;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// A factor of 0.98 is slightly nearer than the threshold depth, so the object covers 1 / 0.98,
    /// about 1.02 times its share, and keeps full detail. At 1.02 it covers about 0.98 times the
    /// share and drops. The see-through rows repeat this for the transparent list.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(0.98f, false, false)]
    [InlineData(1.02f, false, true)]
    [InlineData(4f, false, true)]
    [InlineData(0.98f, true, false)]
    [InlineData(1.02f, true, true)]
    public void AMovingRendererDrawsItsLowDetailMeshOnceItCoversLessThanItsShareOfTheView(float depthOverThreshold, bool seeThrough, bool drawsLow)
    {
        // The unit box's bounding sphere is √3 across.
        var threshold = DepthAt(MathF.Sqrt(3f), MeshRenderer.DefaultLowDetailBelow);
        var material = seeThrough ? new Material("Glass", Color.White.WithAlpha(0.5f)) : null;
        var r = Place(new Vector3(0f, 0f, threshold * depthOverThreshold), material: material);
        batcher.Build(Engine, list);

        var expected = drawsLow ? low : full;
        Assert.Same(expected, r.DrawnMesh);
        var batch = Assert.Single(seeThrough ? list.Transparent : list.Opaque);
        Assert.Equal(expected.VertexCount, batch.VertexCount);
        Assert.Equal(expected.Indices.Length, batch.IndexCount);
        Assert.Equal(drawsLow ? 1 : 0, batcher.LowDetailRenderers);
        // Vertex colours are stored already multiplied by the material's colour; a renderer
        // without a material counts as white.
        Assert.Equal(BatchMesh.Pack(expected.Colors[0] * (material?.Color ?? Color.White)), batch.Colors[0]);
    }

    [Fact]
    public void TheBatchesFollowTheChoiceAsTheCameraComesAndGoes()
    {
        var threshold = DepthAt(MathF.Sqrt(3f), MeshRenderer.DefaultLowDetailBelow);
        var tint = new Color(0.5f, 1f, 1f);
        // Eight columns by five rows, centred on the view axis. All forty share one depth, so they
        // must switch in the same frame.
        var renderers = Enumerable.Range(0, 40).Select(i => Place(new Vector3((i % 8) - 3.5f, (i / 8) - 2f, threshold))).ToArray();
        foreach (var r in renderers)
        {
            r.Tint = tint;
        }

        // Near, far, near again, far again: every frame is wholly one or the other.
        foreach (var (cameraZ, drawsLow) in new[] { (2f, false), (-4f, true), (2f, false), (-10f, true) })
        {
            camera.Transform.Position = new Vector3(0f, 0f, cameraZ);
            batcher.Build(Engine, list);
            var mesh = drawsLow ? low : full;
            Assert.Equal(renderers.Length * mesh.VertexCount, batcher.DynamicVertexCount);
            Assert.Equal(renderers.Length * mesh.Indices.Length, list.Opaque.Sum(b => b.IndexCount));
            Assert.All(renderers, r => Assert.Same(mesh, r.DrawnMesh));
            var batch = Assert.Single(list.Opaque);
            // The last vertex belongs to a renderer at the end of the batch, so this catches
            // colours left over from the other mesh, whose vertex count differs.
            Assert.Equal(BatchMesh.Pack(mesh.Colors[0] * tint), batch.Colors[batch.VertexCount - 1]);
            // The grid is symmetric about this point, so stale or missing vertices would be likely
            // to pull the centre away from it.
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, threshold), batch.Bounds.Center) < 1e-4f, $"the batch is where the grid is: {batch.Bounds.Center}");
        }
    }

    [Fact]
    public void OnceDownARendererComesBackToFullDetailOnlyClearOfItsThreshold()
    {
        var threshold = DepthAt(MathF.Sqrt(3f), MeshRenderer.DefaultLowDetailBelow);
        var r = Place(new Vector3(0f, 0f, threshold * 1.02f));
        var drawn = new List<Mesh>();
        // Just beyond the depth where it covers its share, just inside it, and so on, then well inside and back.
        foreach (var depth in new[] { 1.02f, 0.98f, 1.02f, 0.98f, 0.9f, 0.98f, 1.02f })
        {
            r.Transform.Position = new Vector3(0f, 0f, threshold * depth);
            batcher.Build(Engine, list);
            drawn.Add(r.DrawnMesh!);
        }

        // Dropping happens as soon as the share is missed, at 1.02. Coming back needs a margin:
        // 0.98 covers only 2% more than the share and stays low, while 0.9 covers about 11% more
        // and returns to full. After that, 0.98 keeps full detail, so the result at one depth
        // depends on the direction of approach.
        Assert.Equal([low, low, low, low, full, full, low], drawn);
    }

    /// <summary>
    /// The anchor's scale multiplies DetailSize, so at scale 2 the figure counts as 3.6 tall and
    /// its switching depth doubles: 1.9 is still near enough for full detail and 2.1 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, false)]
    [InlineData(1f, 1.05f, true)]
    [InlineData(2f, 1.9f, false)]
    [InlineData(2f, 2.1f, true)]
    public void RenderersThatShareAnAnchorChangeDetailTogetherAtTheAnchorsScaledSize(float scale, float depthOverThreshold, bool drawsLow)
    {
        const float Height = 1.8f;
        var figure = Engine.CreateObject("Figure");
        figure.Transform.LocalScale = new Vector3(scale);
        figure.Transform.Position = new Vector3(0f, 0f, DepthAt(Height, MeshRenderer.DefaultLowDetailBelow) * depthOverThreshold);
        // Limbs well in front of and behind the anchor, which on their own would each choose differently.
        var parts = new[] { -1.5f, 0f, 1.5f }.Select(z =>
        {
            var part = Engine.CreateObject("Part", figure.Transform).AddComponent<MeshRenderer>();
            part.Transform.LocalPosition = new Vector3(0f, 0.9f, z);
            part.Mesh = full;
            part.LowDetailMesh = low;
            part.DetailAnchor = figure.Transform;
            part.DetailSize = Height;
            return part;
        }).ToArray();

        batcher.Build(Engine, list);

        Assert.All(parts, p => Assert.Same(drawsLow ? low : full, p.DrawnMesh));
    }

    [Fact]
    public void WithoutAnAnchorOrACameraOrWhenStaticTheFullMeshIsDrawn()
    {
        var far = DepthAt(MathF.Sqrt(3f), MeshRenderer.DefaultLowDetailBelow) * 3f;
        var anchorless = Place(new Vector3(0f, 0f, far));
        var anchor = Engine.CreateObject("Gone");
        // The anchor stands at the origin, where the camera is, and has a huge DetailSize. If it
        // were still used after being destroyed, the renderer would count as filling the view and
        // stay full.
        anchorless.DetailAnchor = anchor.Transform;
        anchorless.DetailSize = 100f;
        Engine.DestroyImmediate(anchor);
        Place(new Vector3(2f, 0f, far), isStatic: true);

        batcher.Build(Engine, list);
        // A destroyed anchor falls back to the renderer's own bounds, which are small out there.
        Assert.Same(low, anchorless.DrawnMesh);
        // The static renderer is just as far away, but its batch must hold the vertices of the
        // full mesh.
        Assert.Equal(full.VertexCount, list.Opaque.Where(b => b.IsStatic).Sum(b => b.VertexCount));

        camera.Enabled = false;
        batcher.Build(Engine, list);
        // With no enabled camera there is nothing to measure against, so a renderer that was low
        // goes back to full.
        Assert.Same(full, anchorless.DrawnMesh);
    }

    [Fact]
    public void CopiesOfATemplateCarryTheLowDetailMeshAndAnchorOnTheirOwnRoot()
    {
        var template = Engine.CreateTemplate("Figure");
        var limb = Engine.CreateObject("Limb", template.Transform).AddComponent<MeshRenderer>();
        limb.Mesh = full;
        limb.LowDetailMesh = low;
        limb.LowDetailBelow = 0.35f;
        limb.DetailAnchor = template.Transform;
        limb.DetailSize = 1.8f;

        var copy = Engine.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        var copied = copy.GetComponentInChildren<MeshRenderer>()!;

        Assert.Same(low, copied.LowDetailMesh);
        Assert.Equal(0.35f, copied.LowDetailBelow);
        // The template's limb points at the template's own root; the copy must point at the copy's
        // root, or it would be measured by where the template is.
        Assert.Same(copy.Transform, copied.DetailAnchor);
        Assert.Equal(1.8f, copied.DetailSize);
    }

    /// <summary>
    /// In perspective, size 1 at depth 10 covers 1 / (20 × 0.577) = 0.0866 of the height. The
    /// orthographic view is 8 units high, so size 1 covers 1 / 8 = 0.125 at whatever depth. At
    /// depth 0 the share is infinite, which is above any finite threshold and so keeps full detail.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 1f, 0.0866f)]
    [InlineData(false, 20f, 1f, 0.0433f)]
    [InlineData(false, 5f, 2f, 0.3464f)]
    [InlineData(true, 10f, 1f, 0.125f)]
    [InlineData(true, 40f, 2f, 0.25f)]
    [InlineData(false, 0f, 1f, float.PositiveInfinity)]
    public void TheShareOfTheViewFollowsDepthInPerspectiveAndNotInOrthographicAndIsWholeAtTheEye(bool orthographic, float depth, float size, float share)
    {
        var view = RenderMath.View(new Vector3(3f, 1f, 0f), Quaternion.Identity);
        var projection = orthographic
            ? RenderMath.Orthographic(-7f, 7f, -4f, 4f, 0.1f, 100f)
            : RenderMath.Perspective(60f, 16f / 9f, 0.1f, 100f);

        Assert.Equal(share, RenderMath.ScreenHeightFraction(new Vector3(3f, 1f, depth), size, view, projection), 3);
    }
}
