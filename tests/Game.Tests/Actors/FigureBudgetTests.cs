using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Xunit.Abstractions;

namespace Game.Tests.Actors;

/// <summary>
/// Moving vertices are what a frame pays for under software rendering, so every figure the game draws, dressed in the
/// heaviest shoes it can wear and holding the heaviest gun, stays within one budget.
/// </summary>
public sealed class FigureBudgetTests(ITestOutputHelper output) : GameFixture
{
    /// <summary>The most vertices one armed figure may cost, shoes and gun included.</summary>
    private const int FigureBudget = 1_600;

    public static TheoryData<string> Casts => ["Posts", "Enemies", "Clients", "Bosses"];

    [Theory]
    [MemberData(nameof(Casts))]
    public void Every_armed_figure_of_the_cast_stays_within_the_vertex_budget(string cast)
    {
        var looks = cast switch
        {
            "Posts" => CharacterCatalog.Posts,
            "Enemies" => CharacterCatalog.Enemies,
            "Clients" => CharacterCatalog.Clients,
            _ => CharacterCatalog.Bosses,
        };
        var heaviestGun = Enumerable.Range(0, GunModels.Count).Max(g => GunModels.Mesh(g).VertexCount);
        var heaviestShopShoe = Enumerable.Range(0, ClothingFactory.ShoeCount).Max(s => AccessoryMeshes.Shoe(s, Palette.ShoeBlack).VertexCount);

        var over = new List<string>();
        foreach (var look in looks)
        {
            var model = CharacterFactory.Build(Engine.Scenes.Active, look, CharacterAnimators.Standing);
            var renderers = model.GetComponentsInChildren<MeshRenderer>();
            var all = renderers.Sum(r => r.Mesh!.VertexCount);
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
}
