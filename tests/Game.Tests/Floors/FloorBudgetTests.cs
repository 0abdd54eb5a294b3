using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;
using Xunit.Abstractions;

namespace Game.Tests.Floors;

/// <summary>
/// Software rendering pays for every triangle sent: each floor's baked furniture stays within a triangle budget that
/// leaves room for a full wave of figures in the frame, and everything the floors are built from faces outward and
/// carries no unused vertex.
/// </summary>
public sealed class FloorBudgetTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>
    /// The most triangles a floor may send, its baked furniture and its loose chairs together: today's figures and a
    /// little room.
    /// </summary>
    [Theory]
    [InlineData(0, 32_000)]
    [InlineData(1, 29_000)]
    [InlineData(2, 24_500)]
    [InlineData(3, 18_600)]
    [InlineData(4, 17_000)]
    [InlineData(5, 33_000)]
    [InlineData(6, 23_500)]
    public void AFloorBakesWithinItsTriangleBudget(int index, int budget)
    {
        var site = FloorCatalog.Build(Engine.CreateObject("Level").Transform, index);
        site.Root.SetActive(true);
        var list = new DrawList();
        new SceneBatcher().Build(Engine, list);
        var statics = list.All.Where(b => b.IsStatic).ToList();
        var triangles = statics.Sum(b => b.IndexCount / 3);
        var moving = list.All.Where(b => !b.IsStatic).Sum(b => b.IndexCount / 3);
        output.WriteLine($"{site.Name}: {statics.Count} static batches, {triangles} triangles; {moving} triangles on loose props; heaviest: {Heaviest(site.Root)}");

        Assert.NotEmpty(statics);
        Assert.True(triangles + moving <= budget, $"{site.Name}: {triangles + moving} triangles, over the budget of {budget}. Heaviest: {Heaviest(site.Root)}");
    }

    [Fact]
    public void EveryFloorTriangleFacesAlongItsNormalsAndEveryVertexIsUsed()
    {
        var root = Engine.CreateObject("Floors").Transform;
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            FloorCatalog.Build(root, i);
        }

        var meshes = root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToList();
        var faults = MeshFaults.Of(meshes);

        Assert.True(meshes.Count > 500);
        Assert.True(faults.Count == 0, string.Join("; ", faults.Take(10)));
    }

    private static string Heaviest(GameObject floor) =>
        string.Join(", ", floor.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .GroupBy(r => r.Mesh!.Name)
            .Select(g => (g.Key, Count: g.Count(), Triangles: g.Sum(r => r.Mesh!.TriangleCount)))
            .OrderByDescending(g => g.Triangles)
            .Take(6)
            .Select(g => $"{g.Key} x{g.Count}: {g.Triangles}"));
}
