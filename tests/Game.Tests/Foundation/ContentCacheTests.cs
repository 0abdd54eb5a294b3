/*
 * Checks that cached content belongs to one engine: two engines build the same things, share no
 * object, and ending one leaves the other's content alive. ContentOf builds a broad selection in a
 * given engine and gathers the resulting meshes, materials, animation objects and clips into a set
 * compared by reference. MeshesOf does the narrower job for a single figure, so that one test can
 * follow sharing and rebuilding mesh by mesh. The test class owns both engines and disposes them
 * after each test.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;

namespace Game.Tests.Foundation;

/// <summary>Two engines in one process, as the tests and the benchmarks run them.</summary>
public sealed class ContentCacheTests : IDisposable
{
    private readonly EngineContext first = new(new EngineOptions { Seed = 1 });
    private readonly EngineContext second = new(new EngineOptions { Seed = 2 });

    [Fact]
    public void EachEngineGetsItsOwnContentObjectsAndKeepsThemWhenTheOtherEnds()
    {
        var firsts = ContentOf(first);
        var seconds = ContentOf(second);

        // Guards the checks below, which would pass without testing anything if the sets were
        // empty.
        Assert.True(firsts.Count > 100, $"only {firsts.Count} content objects collected");
        Assert.Empty(firsts.Intersect(seconds, ReferenceEqualityComparer.Instance));
        // The static Standing follows the current engine. That is the second one here, created and
        // used last, until MakeCurrent switches to the first.
        Assert.Same(CharacterAnimators.In(second).Standing, CharacterAnimators.Standing);
        first.MakeCurrent();
        Assert.Same(CharacterAnimators.In(first).Standing, CharacterAnimators.Standing);

        first.Dispose();

        Assert.All(firsts, o => Assert.True(o.IsDestroyed, $"{o} outlived its engine"));
        Assert.All(seconds, o => Assert.False(o.IsDestroyed, $"{o} went with the other engine"));
        // The survivor builds on from what it already has, and its figures still play.
        Assert.True(ContentOf(second).SetEquals(seconds));
        // Building and playing a new figure after the first engine has gone shows that the
        // second's animators do not lean on anything destroyed with it. A normalized time above
        // zero means the clip really advanced.
        var dancer = CharacterFactory.Build(second.Scenes.Active, CharacterCatalog.Posts[4], CharacterAnimators.In(second).Seated);
        second.Advance(0.3f);
        var playing = dancer.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo();
        Assert.True(playing.IsName("Sit") && playing.NormalizedTime > 0f, $"the seated figure plays {playing}");
    }

    [Fact]
    public void ALookBuiltTwiceSharesItsMeshesAndADestroyedMeshIsBuiltAgain()
    {
        var look = CharacterCatalog.Enemies[3];
        var once = MeshesOf(CharacterFactory.Build(first.Scenes.Active, look, null));
        // Counted after the first build, so an equal count later proves that the second build
        // added nothing to the cache.
        var kept = ContentCache.Of(first).Count;
        var twice = MeshesOf(CharacterFactory.Build(first.Scenes.Active, look, null));

        Assert.Equal(once, twice);
        Assert.Equal(kept, ContentCache.Of(first).Count);

        // Only the first renderer's full-detail mesh is destroyed. The next build must replace
        // that one entry and return the cached objects for the rest, which is why the arrays are
        // compared from index 1 onwards.
        first.DestroyImmediate(once[0]);
        var again = MeshesOf(CharacterFactory.Build(first.Scenes.Active, look, null));

        Assert.False(again[0].IsDestroyed);
        Assert.NotSame(once[0], again[0]);
        Assert.Equal(once[1..], again[1..]);
    }

    /// <summary>Builds one of everything the content caches and collects the engine objects it was built from.</summary>
    private static HashSet<EngineObject> ContentOf(EngineContext context)
    {
        // Comparing by reference keeps two equal-looking objects from different engines apart,
        // while an object met several times in one engine counts once.
        var found = new HashSet<EngineObject>(ReferenceEqualityComparer.Instance);
        var scene = context.Scenes.Active;
        var animators = CharacterAnimators.In(context);
        var figure = CharacterFactory.Build(scene, CharacterCatalog.Posts[2], animators.ForGun(3), ragdoll: true);
        var character = figure.GetComponent<Character>()!;
        GunModels.Build(scene, 3, character.rightHand);
        ClothingFactory.Glasses(context, character.head!, 1);
        ClothingFactory.Badge(context, character.chest!);
        ClothingFactory.Shoes(context, character.leftFoot!, 2);
        ChairModels.Build(scene, 4);
        CharacterFactory.Build(scene, CharacterCatalog.Bosses[5], animators.Standing);
        CelebrationEffects.ConfettiBlast(figure.Transform, CelebrationEffects.ConfettiBurstTemplate(context));
        // The clothing, gun and chair results above are not kept, because this sweep picks up
        // their meshes and materials from the scene. It therefore has to follow the builds. A
        // renderer without a low-detail mesh contributes its main mesh again, which the set
        // absorbs.
        foreach (var renderer in context.FindAll<MeshRenderer>(includeInactive: true))
        {
            found.UnionWith([renderer.Mesh!, renderer.LowDetailMesh ?? renderer.Mesh!, renderer.Material!]);
        }

        var animator = figure.GetComponent<Animator>()!;
        found.UnionWith([animator.Avatar!, animators.Standing, animators.Seated, animators.ForGun(3)]);
        found.UnionWith(animators.Clips);
        foreach (var set in CharacterContent.BuildAnimationSets(context).animController)
        {
            found.UnionWith([set.controller!, set.avatar!]);
        }

        foreach (var source in context.FindAll<AudioSource>(includeInactive: true))
        {
            found.Add(source.clip!);
        }

        var audio = AudioSetup.AddAudioManager(context);
        found.UnionWith([.. audio.thudClips, .. audio.maleVoiceClips, .. audio.femaleVoiceClips, GunSounds.Shot(context, Weapons.Rifle), EffectSounds.Coin(context)]);
        var profile = ProfileContent.Build(context);
        found.UnionWith([.. profile.male, .. profile.female]);
        return found;
    }

    /// <summary>
    /// Gives two entries per renderer, full detail then low detail, in child order, so the same
    /// index means the same mesh across builds of one look.
    /// </summary>
    private static Mesh[] MeshesOf(GameObject figure) =>
        [.. figure.GetComponentsInChildren<MeshRenderer>().SelectMany(r => new[] { r.Mesh!, r.LowDetailMesh! })];

    /// <summary>
    /// The first test has already disposed the first engine by this point, so Dispose must tolerate
    /// a second call.
    /// </summary>
    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }
}
