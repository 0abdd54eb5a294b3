/*
 * Prints triangle counts to the test output, first for each office kit piece and then for a whole
 * built floor. It holds no assertions, so it fails only when building or measuring throws.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Xunit.Abstractions;

namespace Game.Tests.OfficeKit;

public sealed class OfficeKitBudgetTests(ITestOutputHelper output) : GameFixture
{
    [Fact]
    public void Measure()
    {
        var root = Engine.CreateObject("Kit").Transform;
        foreach (var piece in KitShowroom.Pieces(root))
        {
            var t = piece.GetComponentsInChildren<MeshRenderer>(true).Sum(r => r.Mesh!.TriangleCount);
            output.WriteLine($"{piece.Name}: {t} [{string.Join(", ", piece.GetComponentsInChildren<MeshRenderer>(true).Select(r => $"{r.Mesh!.Name} {r.Mesh!.TriangleCount}"))}]");
        }

        // The batcher takes in the whole engine, so the pieces must go before the floor is
        // counted.
        Engine.DestroyImmediate(root.GameObject);
        var floor = OfficeFloor.Build(Engine.CreateObject("Level").Transform, 24f, 18f, 0);
        var list = new DrawList();
        new SceneBatcher().Build(Engine, list);
        var statics = list.All.Where(b => b.IsStatic).ToList();
        // Three indices make one triangle, so 300 indices count as 100.
        output.WriteLine($"floor static: {statics.Sum(b => b.IndexCount / 3)} in {statics.Count}; all {list.All.Sum(b => b.IndexCount / 3)}");
        // Groups the floor's renderers by mesh name, the heaviest total first.
        foreach (var g in floor.GetComponentsInChildren<MeshRenderer>(true).GroupBy(r => r.Mesh!.Name).OrderByDescending(g => g.Sum(r => r.Mesh!.TriangleCount)))
        {
            output.WriteLine($"  {g.Key} x{g.Count()}: {g.Sum(r => r.Mesh!.TriangleCount)}");
        }
    }
}
