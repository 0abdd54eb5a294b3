/*
 * Builds a player avatar in a scene made for the test and checks how PlayerManager dresses it from
 * the saved profile: model, animator controller, gun, shoes, glasses, badge and chair. Most tests
 * go through OpenFigure, which sets the profile, loads the scene and runs two frames, so the setup
 * has finished by the time anything is asserted. They then look at the avatar's Setup, Models and
 * Animators. Tests that need a second profile call Restart, which makes a new engine on the same
 * preference folder.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Scenes.Menu;

namespace Game.Tests.Meta;

public sealed class AvatarSetupTests : MetaFixture
{
    /// <summary>
    /// Assigned by the build callback while the scene loads, so it is null until OpenFigure has run
    /// and is replaced at the next OpenFigure.
    /// </summary>
    private PlayerAvatar? avatar;

    /// <summary>A figure root with the avatar built below it, and, when asked, a level flow with a spawn point.</summary>
    private void OpenFigure(Action<PlayerData> setUp, Transform? spawnAt = null, bool withLevel = false, Action<GameObject>? decorateRoot = null)
    {
        OpenBuilt(scene =>
        {
            if (withLevel)
            {
                var spawn = scene.CreateObject("Spawn");
                // Position and heading both differ from the root's own, so a figure that was moved
                // can be told from one that was not.
                spawn.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 5f), Rotations.Euler(0f, 90f, 0f));
                FloorLevel.Serve(scene, scene.CreateObject("Level"), spawn.Transform, [spawn.Transform], [spawn.Transform]);
            }

            var root = scene.CreateObject("Player");
            root.Transform.Position = new Vector3(-1f, 0f, 2f);
            // Runs before the avatar is built, so components a test puts on the root are already
            // there when the setup looks above itself.
            decorateRoot?.Invoke(root);
            avatar = PlayerAvatar.Build(scene, root);
        }, setUp);
    }

    /// <summary>
    /// First, middle and last of the nine posts, each with the first and last of the six guns, so
    /// both ends of the tables are covered.
    /// </summary>
    public static TheoryData<int, int> PostsAndGuns => new() { { 0, 0 }, { 0, 5 }, { 4, 0 }, { 4, 5 }, { 8, 0 }, { 8, 5 } };

    [Theory]
    [MemberData(nameof(PostsAndGuns))]
    public void TheFigureOfThePostIsShownWithTheGunsStanceGunShoesAndChair(int post, int gun)
    {
        OpenFigure(p =>
        {
            p.CharacterIndex = post;
            p.GunIndex = gun;
            p.SelectedShoeIndex = 2;
        });
        var setup = avatar!.Setup;
        var model = setup._characters[post];

        // OpenBuilt has already run two frames. The setup component is gone by now, but its lists
        // can still be read through the reference the avatar holds.
        Assert.True(setup.IsDestroyed, "the setup removes itself after its first frame");
        for (var i = 0; i < PlayerManager.ModelCount; i++)
        {
            Assert.Equal(i == post, setup.characters[i].GameObject.ActiveSelf);
        }

        // The controller goes with the gun and not with the post: gun 5 gives the same stance to
        // post 0 and post 8.
        Assert.Same(Anim.Instance!.animController[gun].controller, setup.characters[post].RuntimeAnimatorController);
        for (var g = 0; g < setup.allGuns.Count; g++)
        {
            Assert.Equal(g == gun, setup.allGuns[g].ActiveSelf);
            // The guns that are not shown must hang on the shown model's right hand too, not just
            // the chosen one.
            Assert.Same(model.rightHand, setup.allGuns[g].Transform.Parent);
        }

        // A chosen shoe replaces the model's own footwear, so that has to be hidden or both would
        // show on the same feet.
        Assert.False(model.defaultItem!.ActiveSelf);
        Assert.True(setup.allShoes[2].ActiveSelf);
        Assert.Same(model.leftFoot, setup.allShoes[2].Transform.Parent);
        Assert.Same(model.head, setup.allSpecs[0].Transform.Parent);
        Assert.Same(model.chest, setup.id!.Transform.Parent);
        // Posts and chairs are not matched one to one by index, so the expected chair comes from
        // the same helper the game uses.
        var chair = Helper.GetChairByCharacterIndex(post);
        for (var c = 0; c < setup.chairs.Count; c++)
        {
            Assert.Equal(c == chair, setup.chairs[c].ActiveSelf);
        }
    }

    [Fact]
    public void OnlyTheShownPostsModelIsBuiltAndAnotherIsBuiltHiddenWhenAskedFor()
    {
        OpenFigure(p => p.CharacterIndex = 4);
        var models = avatar!.Models;

        for (var i = 0; i < PlayerManager.ModelCount; i++)
        {
            Assert.Equal(i == 4, models.IsMade(i));
            Assert.Equal(i == 4, avatar.Animators.IsMade(i));
        }

        // Reading an entry is what builds it: model 7 did not exist before this line, as the loop
        // above has shown.
        var other = models[7];
        Assert.True(avatar.Animators.IsMade(7), "both lists share the model built for either");
        Assert.Same(other.GameObject, avatar.Animators[7].GameObject);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Same(avatar.Root.Transform, other.Transform.Parent);
        Assert.NotNull(other.rightHand);
        // Two models exist now, the shown post 4 and the hidden 7. Without includeInactive the
        // hidden one would not be counted.
        Assert.Equal(2, avatar.Root.GetComponentsInChildren<Character>(includeInactive: true).Length);
    }

    [Fact]
    public void AFreshProfileWearsTheModelsOwnFootwearAndNoGlassesOrBadge()
    {
        OpenFigure(_ => { });
        var setup = avatar!.Setup;

        // No shoe is chosen in a fresh profile, so the model's own footwear stays on and the whole
        // shoe list stays hidden.
        Assert.True(setup._characters[0].defaultItem!.ActiveSelf);
        Assert.All(setup.allShoes, s => Assert.False(s.ActiveSelf));
        Assert.All(setup.allSpecs, s => Assert.False(s.ActiveSelf));
        Assert.False(setup.id!.ActiveSelf);
        Assert.True(setup.chairs[0].ActiveSelf);
    }

    [Fact]
    public void SavedGlassesAreWornAndTheBadgeOnlyWhenOwnedAndSwitchedOn()
    {
        OpenFigure(p =>
        {
            p.SelectedSpecIndex = 3;
            p.IdStatus = true;
        });
        Assert.True(avatar!.Setup.allSpecs[3].ActiveSelf);
        Assert.False(avatar.Setup.id!.ActiveSelf, "a badge never bought is not worn");

        // The new engine reads the same preference folder, and Start runs again because the engine
        // is a different one.
        Restart();
        OpenFigure(p =>
        {
            // The badge needs both flags; the first half of the test had IdStatus alone and showed
            // no badge.
            p.allItems[CharacterCustomization.BadgePosition].IsUnlocked = true;
            p.IdStatus = true;
        });
        Assert.True(avatar!.Setup.id!.ActiveSelf);
    }

    [Fact]
    public void IndicesFromTheStoreOutsideTheTablesFallBackInsteadOfThrowing()
    {
        // Each index lies outside its table: 12 and 9 are past the nine models and the glasses, -4
        // is below zero and 40 is past the shoes. Character and gun fall back to entry 0, while
        // shoes and glasses fall back to nothing chosen.
        OpenFigure(p =>
        {
            p.CharacterIndex = 12;
            p.GunIndex = -4;
            p.SelectedShoeIndex = 40;
            p.SelectedSpecIndex = 9;
        });
        var setup = avatar!.Setup;

        Assert.True(setup.characters[0].GameObject.ActiveSelf);
        Assert.True(setup.allGuns[0].ActiveSelf);
        Assert.True(setup._characters[0].defaultItem!.ActiveSelf);
        Assert.All(setup.allSpecs, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void OnlyASceneWithALevelFlowMovesTheFigureOntoItsSpawnPoint()
    {
        OpenFigure(_ => { });
        Assert.Equal(new Vector3(-1f, 0f, 2f), avatar!.Root.Transform.Position);

        Restart();
        OpenFigure(_ => { }, withLevel: true);
        Assert.Equal(new Vector3(3f, 0f, 5f), avatar!.Root.Transform.Position);
        // The angle is compared with a tolerance because the rotation is a computed quaternion,
        // whereas the position is copied exactly.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, 0f), avatar.Root.Transform.Rotation) < 0.01f);

        // Back from the game scene to one without a level flow: the old flow is gone with its scene.
        OpenFigure(_ => { });
        Assert.Equal(new Vector3(-1f, 0f, 2f), avatar!.Root.Transform.Position);
    }

    [Fact]
    public void TheActorAboveGetsTheChosenAnimatorAndTheWeaponHolderIsArmed()
    {
        OpenFigure(p => p.CharacterIndex = 3, decorateRoot: root => root.AddComponent<ActorStandIn>());
        var actor = avatar!.Root.GetComponent<ActorStandIn>()!;

        Assert.Same(avatar.Setup.characters[3], actor.loaded);
        // Exactly one call, so arming must not be repeated in the second frame that OpenBuilt
        // runs.
        Assert.Equal(1, actor.equipped);
    }

    [Fact]
    public void ASetupWithoutItsNineModelsFailsNamingItself()
    {
        Start();
        var go = Engine.CreateObject("Broken Setup");
        go.SetActive(false);
        var setup = go.AddComponent<PlayerManager>();

        // DressAndArm is called directly, so its exception reaches the assertion instead of
        // passing through a frame of the engine.
        var error = Assert.Throws<InvalidOperationException>(setup.DressAndArm);
        Assert.Contains("Broken Setup", error.Message);
    }
}
