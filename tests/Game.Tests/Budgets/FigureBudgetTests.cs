/*
 * Measures the character casts one at a time, once by vertices at full detail and once by
 * triangles at both detail levels. Each look is built as a real model, its own shoes are swapped
 * in the sum for the costliest pair, and the costliest gun is added. Looks over the limit are
 * collected and reported together at the end, so one run names them all. Heaviest does the
 * triangle sums for the second test, which first checks that the worn parts have a low-detail
 * mesh.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Xunit.Abstractions;

namespace Game.Tests.Budgets;

/// <summary>
/// Moving vertices and triangles are what a frame pays for under software rendering, so every figure the game draws,
/// dressed in the heaviest shoes it can wear and holding the heaviest gun, stays within one budget up close, and at
/// most half of that wherever it is seen small.
/// </summary>
public sealed class FigureBudgetTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>The most vertices one armed figure may cost, shoes and gun included.</summary>
    private const int FigureBudget = 1_600;

    public static TheoryData<string> Casts => ["Posts", "Enemies", "Clients", "Bosses"];

    /// <summary>
    /// Names other than the first three fall through to the bosses, so a cast added to Casts needs
    /// an arm of its own here.
    /// </summary>
    private static CharacterLook[] CastOf(string cast) => cast switch
    {
        "Posts" => CharacterCatalog.Posts,
        "Enemies" => CharacterCatalog.Enemies,
        "Clients" => CharacterCatalog.Clients,
        _ => CharacterCatalog.Bosses,
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void EveryArmedFigureOfTheCastStaysWithinTheVertexBudget(string cast)
    {
        var heaviestGun = Enumerable.Range(0, GunModels.Count).Max(g => GunModels.Mesh(g).VertexCount);
        // This is the mesh of a single shoe, which is why the pair counts it twice below.
        var heaviestShopShoe = Enumerable.Range(0, ClothingFactory.ShoeCount).Max(s => AccessoryMeshes.Shoe(s, FigurePalette.ShoeBlack).VertexCount);

        var over = new List<string>();
        foreach (var look in CastOf(cast))
        {
            var model = CharacterFactory.Build(Engine.Scenes.Active, look, CharacterAnimators.Standing);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            var all = renderers.Sum(r => r.Mesh!.VertexCount);
            // These renderers are already part of the sum over the whole model, so they have to be
            // taken out before a pair is added back.
            var ownShoes = model.GetComponent<Character>()!.defaultItem!.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.VertexCount);

            // The own pair counts, or the shop's heaviest pair in its place, whichever costs more.
            var total = all - ownShoes + Math.Max(ownShoes, 2 * heaviestShopShoe) + heaviestGun;
            output.WriteLine($"{look.Name,-18} body {all - ownShoes,5}  shoes {Math.Max(ownShoes, 2 * heaviestShopShoe),4}  gun {heaviestGun,4}  total {total,5}");
            if (total > FigureBudget)
            {
                over.Add($"{look.Name}: {total}");
            }
        }

        Assert.True(over.Count == 0, $"Over the budget of {FigureBudget} vertices: {string.Join(", ", over)}");
    }

    [Theory]
    [MemberData(nameof(Casts))]
    public void EveryArmedFigureSeenSmallCostsAtMostHalfItsTriangles(string cast)
    {
        var over = new List<string>();
        foreach (var look in CastOf(cast))
        {
            var model = CharacterFactory.Build(Engine.Scenes.Active, look, CharacterAnimators.Standing);
            var character = model.GetComponent<Character>()!;
            // Listed before the glasses and badge are made, whose renderers are then added by
            // hand, so nothing is counted twice.
            var worn = new List<MeshRenderer>(model.GetComponentsInChildren<MeshRenderer>());
            worn.AddRange(ClothingFactory.Glasses(Engine, character.head!, 0).GetComponentsInChildren<MeshRenderer>());
            worn.AddRange(ClothingFactory.Badge(Engine, character.chest!).GetComponentsInChildren<MeshRenderer>());
            foreach (var r in worn)
            {
                // Checked before the sums, which read LowDetailMesh without a null test.
                Assert.True(r.LowDetailMesh is not null, $"{look.Name}: {r.GameObject.Name} has no low-detail mesh");
                // Parts share the hips as their anchor, so a figure's pieces are measured from one
                // point.
                Assert.True(r.DetailAnchor == character.Transform.FindDeep(Bones.Hips), $"{look.Name}: {r.GameObject.Name} is not measured as part of its figure");
            }

            var (full, low) = Heaviest(worn, character);
            output.WriteLine($"{look.Name,-18} full {full,5} triangles  low {low,5}  ({100f * low / full:F0}%)");
            // Exactly half passes: 500 of 1000 is accepted and 501 is not.
            if (2 * low > full)
            {
                over.Add($"{look.Name}: {low} of {full}");
            }
        }

        Assert.True(over.Count == 0, $"Over half the full detail's triangles when seen small: {string.Join(", ", over)}");
    }

    /// <summary>The figure's triangles at both levels with its heaviest shoes and gun (the heaviest of each level).</summary>
    private (int Full, int Low) Heaviest(List<MeshRenderer> worn, Character character)
    {
        var ownShoes = character.defaultItem!.GetComponentsInChildren<MeshRenderer>();
        // Shop shoes and guns are built after the worn list was filled, so they are absent from it
        // and enter the sum just once, through At.
        var shopShoes = Enumerable.Range(0, ClothingFactory.ShoeCount)
            .Select(s => ClothingFactory.Shoes(Engine, character.leftFoot!, s).GetComponentsInChildren<MeshRenderer>())
            .ToArray();
        var guns = Enumerable.Range(0, GunModels.Count)
            .Select(g => GunModels.Build(Engine.Scenes.Active, g, character.rightHand).GetComponentsInChildren<MeshRenderer>())
            .ToArray();
        int Triangles(IEnumerable<MeshRenderer> renderers, bool low) => renderers.Sum(r => (low ? r.LowDetailMesh! : r.Mesh!).TriangleCount);
        // The maximum is taken anew for each level, so the two results may come from different
        // items: with guns of 300 full and 100 low, and 200 full and 120 low, 300 counts at full
        // and 120 at low.
        int At(bool low)
        {
            var body = Triangles(worn, low) - Triangles(ownShoes, low);
            var shoes = Math.Max(Triangles(ownShoes, low), shopShoes.Max(s => Triangles(s, low)));
            return body + shoes + guns.Max(g => Triangles(g, low));
        }

        // The shop shoes and guns are not in the worn list the caller checked, so their anchors
        // are checked here.
        Assert.All(shopShoes.Concat(guns).SelectMany(r => r), r => Assert.Equal(character.Transform.FindDeep(Bones.Hips), r.DetailAnchor));
        return (At(low: false), At(low: true));
    }
}
