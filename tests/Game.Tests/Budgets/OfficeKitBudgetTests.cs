using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Review;
using Xunit.Abstractions;

namespace Game.Tests.Budgets;

/// <summary>
/// Software rendering pays for every triangle sent, so a generated floor's baked furniture and the kit as a whole each
/// stay within a triangle budget, and the trimmed shapes still face outward and carry nothing unused.
/// </summary>
public sealed class OfficeKitBudgetTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>
    /// The most triangles one of every piece of the kit may have together: today's figure and a little room. The
    /// pieces the open-plan showroom brought into the kit (bench desk, task chairs, round table, leafy plant, tall
    /// shelf, coffee counter, fan, vacuum, whiteboard, posters, window) added about 1,500.
    /// </summary>
    private const int KitTriangleBudget = 12_500;

    /// <summary>The most triangles the baked static batches of each floor may hold: today's figures and a little room.</summary>
    [Theory]
    [InlineData(24f, 18f, 0, 20_500)]
    [InlineData(30f, 22f, 3, 24_000)]
    [InlineData(16f, 14f, 7, 10_800)]
    public void AGeneratedFloorBakesWithinTheTriangleBudget(float width, float depth, int seed, int budget)
    {
        var floor = OfficeFloor.Build(Engine.CreateObject("Level").Transform, width, depth, seed);
        var list = new DrawList();
        new SceneBatcher().Build(Engine, list);
        var statics = list.All.Where(b => b.IsStatic).ToList();
        var triangles = statics.Sum(b => b.IndexCount / 3);
        var heaviest = Heaviest(floor.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.IsStatic));
        output.WriteLine($"static batches: {statics.Count}, {triangles} triangles; heaviest: {heaviest}");

        Assert.NotEmpty(statics);
        Assert.True(triangles <= budget, $"{triangles} static triangles, over the budget of {budget}. Heaviest: {heaviest}");
    }

    [Fact]
    public void OneOfEveryPieceStaysWithinTheKitBudget()
    {
        var pieces = KitShowroom.Pieces(Engine.CreateObject("Kit").Transform);
        var renderers = pieces.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();
        var triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
        output.WriteLine($"{pieces.Count} pieces, {triangles} triangles; heaviest: {Heaviest(renderers)}");

        Assert.True(triangles <= KitTriangleBudget, $"{triangles} kit triangles, over the budget of {KitTriangleBudget}: {Heaviest(renderers)}");
    }

    /// <summary>Every mesh the kit makes: each showroom piece, every decoration alternative, both floors and a generated floor.</summary>
    [Fact]
    public void EveryKitTriangleFacesAlongItsNormalsAndEveryVertexIsUsed()
    {
        var root = Engine.CreateObject("Kit").Transform;
        KitShowroom.Pieces(root);
        foreach (var category in OfficeDecorations.Categories)
        {
            OfficeDecorations.BuildAll(category, root);
        }

        Architecture.WoodFloor(root, 5f, 4f);
        OfficeFloor.Build(root, 20f, 16f, 1);
        var meshes = root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToList();
        var faults = MeshFaults.Of(meshes);

        Assert.True(meshes.Count > 100);
        Assert.True(faults.Count == 0, string.Join("; ", faults.Take(10)));
    }

    private static string Heaviest(IEnumerable<MeshRenderer> renderers) =>
        string.Join(", ", renderers
            .GroupBy(r => r.Mesh!.Name)
            .Select(g => (g.Key, Count: g.Count(), Triangles: g.Sum(r => r.Mesh!.TriangleCount)))
            .OrderByDescending(g => g.Triangles)
            .Take(6)
            .Select(g => $"{g.Key} x{g.Count}: {g.Triangles}"));
}
