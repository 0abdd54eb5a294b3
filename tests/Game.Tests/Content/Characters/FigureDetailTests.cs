using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Review;
using Talvik.Pellbrook.Content.Showroom;
using Tests.Shared;

namespace Game.Tests.Content.Characters;

/// <summary>
/// Which detail the figures are drawn with where the game shows them: small under the showroom's overview camera and
/// the play camera, where they must cost at most half their full triangles, and large on every page of the art gallery
/// and in the victory close-up, where nothing may be cut down.
/// </summary>
public sealed class FigureDetailTests : GameFixture
{
    private readonly SceneBatcher batcher = new();
    private readonly DrawList list = new();

    [Fact]
    public void AnArmedCastUnderTheShowroomCameraIsDrawnInLowDetailAtUnderHalfTheTriangles()
    {
        Engine.OpenContentScene(ShowroomScene.Name);
        Frame();
        var scene = Engine.Scenes.Active;
        // Strollers are destroyed at once so that their triangles enter neither total.
        foreach (var stroller in Engine.FindAll<Stroller>())
        {
            Engine.DestroyImmediate(stroller.GameObject);
        }

        // The cast of a level's wave, spread over the floor, every figure armed and running.
        for (var i = 0; i < 15; i++)
        {
            var figure = CharacterFactory.Build(scene, CharacterCatalog.Enemies[i % CharacterCatalog.Enemies.Length], CharacterAnimators.ForGun(i % GunModels.Count));
            GunModels.Build(scene, i % GunModels.Count, figure.GetComponent<Character>()!.rightHand);
            // Five columns 4.5 apart and three rows 5.6 apart; integer division picks the row.
            // Figure 7 is in column 2 of row 1, at x = 0 and z = -1.
            figure.Transform.Position = new Vector3(-9f + (i % 5 * 4.5f), 0f, -6.6f + (i / 5 * 5.6f));
            figure.GetComponent<Animator>()!.Play("Run");
        }

        Advance(0.5f);
        // A figure's renderers are recognised by their detail anchor, which is its hips bone.
        // Renderers without an anchor look up null and drop out, provided every character has that
        // bone.
        var figures = Engine.FindAll<Character>().Select(c => c.Transform.FindDeep(Bones.Hips)).ToHashSet();
        var renderers = Engine.FindAll<MeshRenderer>().Where(r => figures.Contains(r.DetailAnchor!)).ToList();
        var low = MovingTriangles();
        foreach (var r in renderers)
        {
            // No size on screen is below zero, so this forces full detail. Time does not advance
            // between the two counts, so pose and camera are the same in both.
            r.LowDetailBelow = 0f;
        }

        var full = MovingTriangles();

        // Every part of every figure (the player's own among them) goes down together, none left out.
        Assert.True(renderers.Count >= 15 * 14, $"only {renderers.Count} figure renderers found");
        // Both totals take in everything that moves. Triangles equal in both make the limit
        // stricter: 4,000 of 9,000 passes, but 1,500 more on each side gives 11,000 against 10,500
        // and fails.
        Assert.True(2 * low <= full, $"seen small the figures cost {low} triangles of {full}");
        Assert.Equal(0, batcher.LowDetailRenderers);
    }

    [Fact]
    public void EveryPageOfTheGalleryShowsItsFiguresInFullDetail()
    {
        // The page is static state, so it is set before opening to keep an earlier value from
        // choosing the start page.
        GalleryScene.Page = 0;
        Engine.OpenContentScene(GalleryScene.Name);
        Frame();
        var pager = Engine.FindFirst<GalleryPager>()!;
        for (var page = 0; page < GalleryScene.PageCount; page++)
        {
            pager.Show(page);
            Advance(0.2f);
            batcher.Build(Engine, list);
            var shown = Engine.FindAll<MeshRenderer>().Where(r => r.LowDetailMesh is not null && r.IsActiveAndEnabled).ToList();
            // An empty list would let the check over all shown renderers pass without testing
            // anything.
            Assert.True(shown.Count > 0, $"page {GalleryScene.PageTitles[page]} has no figures");
            Assert.True(batcher.LowDetailRenderers == 0, $"page {GalleryScene.PageTitles[page]} draws {batcher.LowDetailRenderers} renderers in low detail");
            Assert.All(shown, r => Assert.Same(r.Mesh, r.DrawnMesh));
        }
    }

    [Theory]
    // The figure sits on its podium: both views look at it there.
    [InlineData("victory close-up", 0f, FinalPlayerSetup.PodiumHeight + 2.6f, 4f, 0f, FinalPlayerSetup.PodiumHeight + 0.9f, 0f, false)]
    [InlineData("play camera", 0f, 10f, -9f, 0f, FinalPlayerSetup.PodiumHeight + 0.9f, 0f, true)]
    public void ThePromotedFigureIsDrawnInFullUnderTheVictoryCameraAndLowUnderThePlayCamera(
        string framing, float x, float y, float z, float lookX, float lookY, float lookZ, bool drawsLow)
    {
        PlayerData.Instance.characterIndex = 4;
        var finalPlayer = Engine.OpenScene("Victory", scene =>
        {
            var built = FinalPlayerSetup.Build(scene);
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(x, y, z);
            camera.Transform.LookAt(new Vector3(lookX, lookY, lookZ));
            return built;
        });
        Frame();
        finalPlayer.GameObject.SetActive(true);
        Advance(0.5f);

        batcher.Build(Engine, list);
        var figure = finalPlayer.characters[finalPlayer.CharacterIndex].GetComponentsInChildren<MeshRenderer>();
        Assert.All(figure, r =>
        {
            // This must come first: a null DrawnMesh differs from the low mesh and would pass as
            // full detail.
            Assert.True(r.DrawnMesh is not null, $"{framing}: {r.GameObject.Name} is out of view");
            Assert.True(ReferenceEquals(r.DrawnMesh, r.LowDetailMesh) == drawsLow, $"{framing}: {r.GameObject.Name} drawn with {r.DrawnMesh.Name}");
        });
    }

    /// <summary>
    /// Rebuilds the draw list and counts three indices per triangle over the opaque and transparent
    /// batches that are not static.
    /// </summary>
    private int MovingTriangles()
    {
        batcher.Build(Engine, list);
        return list.Opaque.Concat(list.Transparent).Where(b => !b.IsStatic).Sum(b => b.IndexCount / 3);
    }
}
