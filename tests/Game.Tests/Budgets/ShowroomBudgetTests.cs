using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Showroom;
using Tests.Shared;
using Xunit.Abstractions;

namespace Game.Tests.Budgets;

/// <summary>
/// Software rendering pays for every triangle sent, so the showroom's baked furniture and its moving props (everything
/// that moves and is not a figure) each stay within a triangle budget, and the trimmed shapes still face outward.
/// </summary>
public sealed class ShowroomBudgetTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>The most triangles the baked static batches may hold: today's figure and a little room to grow.</summary>
    private const int StaticTriangleBudget = 10_800;

    /// <summary>The most triangles the moving props (vacuum, its light, fan blades, swivel chair) may have together.</summary>
    private const int MovingPropTriangleBudget = 240;

    private RenderWorld Open()
    {
        Engine.OpenContentScene(ShowroomScene.Name);
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        Advance(0.2f);
        return Engine.GetSubsystem<RenderWorld>()!;
    }

    [Fact]
    public void TheBakedFurnitureStaysWithinTheTriangleBudget()
    {
        var world = Open();
        var list = new DrawList();
        new SceneBatcher().Build(Engine, list);
        var statics = list.All.Where(b => b.IsStatic).ToList();
        var triangles = statics.Sum(b => b.IndexCount / 3);
        var heaviest = Heaviest(world.StaticRenderers);
        output.WriteLine($"static batches: {statics.Count}, {triangles} triangles, {statics.Sum(b => b.VertexCount)} vertices");
        output.WriteLine(heaviest);

        Assert.NotEmpty(statics);
        Assert.True(triangles <= StaticTriangleBudget, $"{triangles} static triangles, over the budget of {StaticTriangleBudget}. Heaviest: {heaviest}");
    }

    [Fact]
    public void TheMovingPropsStayWithinTheTriangleBudget()
    {
        var world = Open();
        var props = world.DynamicRenderers.Where(r => r.Mesh is not null && !IsFigure(r)).ToList();
        var triangles = props.Sum(r => r.Mesh!.TriangleCount);
        output.WriteLine(Heaviest(props));

        Assert.Contains(props, r => r.GameObject.Name == "Robot Vacuum");
        Assert.True(triangles <= MovingPropTriangleBudget, $"{triangles} moving-prop triangles, over the budget of {MovingPropTriangleBudget}: {Heaviest(props)}");
    }

    /// <summary>
    /// The desktop culls back faces, so a trimmed shape wound the wrong way would show a hole. Every triangle the
    /// showroom draws faces the way its vertex normals say, none is a sliver of no area sent for nothing, and every
    /// vertex carried is used by a triangle and has a normal to light it by.
    /// </summary>
    [Fact]
    public void EveryDrawnTriangleFacesAlongItsNormalsAndEveryVertexIsUsed()
    {
        var world = Open();
        var faults = MeshFaults.Of(world.StaticRenderers.Concat(world.DynamicRenderers.Where(r => !IsFigure(r))).Select(r => r.Mesh!));
        Assert.True(faults.Count == 0, string.Join("; ", faults.Take(10)));
    }

    private static bool IsFigure(MeshRenderer r) =>
        r.GetComponentInParent<Character>() is not null || r.GetComponentInParent<Stroller>() is not null;

    private static string Heaviest(IEnumerable<MeshRenderer> renderers) =>
        string.Join(", ", renderers
            .GroupBy(r => $"{r.GameObject.Name} ({r.Mesh!.Name})")
            .Select(g => (g.Key, Count: g.Count(), Triangles: g.Sum(r => r.Mesh!.TriangleCount)))
            .OrderByDescending(g => g.Triangles)
            .Take(8)
            .Select(g => $"{g.Key} x{g.Count}: {g.Triangles}"));
}
