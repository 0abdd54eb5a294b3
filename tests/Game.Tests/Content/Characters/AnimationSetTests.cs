/*
 * Checks the animation sets of the guns, the figure built for each post, and how clothing and
 * shoes sit on the shared skeleton. Anim.Instance is only set once PellbrookContent.Register has
 * run on the engine, so the first test registers and the second deliberately does not. The
 * remaining tests build their figures directly through CharacterFactory and need no registration.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Content.Characters;

public sealed class AnimationSetTests : GameFixture
{
    [Fact]
    public void TheAnimationSetsHoldOneOverridePerGunInGunOrderWithTheFiguresSkeleton()
    {
        PellbrookContent.Register(Engine);

        var sets = Anim.Instance!.animController;

        // The comparison is ordered: all six names in a different order would still fail, because
        // a set is found by its gun's position.
        Assert.Equal([Weapons.Pistol, Weapons.SMG, Weapons.Rifle, Weapons.Shotgun, Weapons.GranadeLauncher, Weapons.RocketLauncher], sets.Select(s => s.name));
        Assert.All(sets, s => Assert.Same(CharacterAnimators.Standing, s.controller!.BaseController));
        Assert.All(sets, s => Assert.Same(Skeleton.Avatar, s.avatar));
        Assert.Same(Anim.Instance, Anim.Instance);
    }

    [Fact]
    public void WithoutTheResourceTheInstanceIsUnset()
    {
        Assert.Null(Anim.Instance);
    }

    [Fact]
    public void EveryPostModelOffersItsAttachmentPointsAndOwnFootwearAndStaysCheapToDraw()
    {
        foreach (var look in CharacterCatalog.Posts)
        {
            var model = CharacterFactory.Build(Engine.Scenes.Active, look, CharacterAnimators.ForGun(0));
            var character = model.GetComponent<Character>()!;

            Assert.Equal(Bones.Head, character.head!.Name);
            Assert.Equal(Bones.RightHand, character.rightHand!.Name);
            Assert.Equal(Bones.Chest, character.chest!.Name);
            // The whole shoe pair hangs from the left foot, so the right shoe has to be brought to
            // the other foot separately, as the run test checks.
            Assert.Same(character.leftFoot, character.defaultItem!.Transform.Parent);
            Assert.InRange(model.GetComponentsInChildren<MeshRenderer>().Length, 11, 14);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void ClothingPlacedOnOnePostSitsTheSameOnEveryOtherPost(int post)
    {
        var first = CharacterFactory.Build(Engine.Scenes.Active, CharacterCatalog.Posts[0], CharacterAnimators.Standing).GetComponent<Character>()!;
        var other = CharacterFactory.Build(Engine.Scenes.Active, CharacterCatalog.Posts[post], CharacterAnimators.Standing).GetComponent<Character>()!;
        var glasses = ClothingFactory.Glasses(Engine, first.head!, 2);
        var badge = ClothingFactory.Badge(Engine, first.chest!);

        // Moved across keeping their place in the world, as the avatar setup does.
        glasses.Transform.SetParent(other.head, worldPositionStays: true);
        badge.Transform.SetParent(other.chest, worldPositionStays: true);

        // Both figures stand at the same spot, so a move that keeps the world place leaves the
        // difference between the two heads as local position. Near zero means the posts share
        // their joint positions.
        Assert.True(glasses.Transform.LocalPosition.Length() < 1e-4f);
        Assert.True(badge.Transform.LocalPosition.Length() < 1e-4f);
        // The badge must lie at least as far forward as this post's chest, or it would sink into
        // the body.
        Assert.True(ClothingFactory.BadgeFront >= BodyMeshes.ChestFront(CharacterCatalog.Posts[post]));
    }

    [Fact]
    public void TheOwnShoesFollowBothFeetThroughTheRun()
    {
        var model = CharacterFactory.Build(Engine.Scenes.Active, CharacterCatalog.Posts[0], CharacterAnimators.Standing);
        var animator = model.GetComponent<Animator>()!;
        animator.Play("Run");
        // Advancing into the run moves the feet out of the rest pose, where a shoe that did not
        // follow could still match.
        Engine.Advance(0.2f);

        var rightFoot = model.Transform.FindDeep(Bones.RightFoot)!;
        var rightShoe = model.GetComponent<Character>()!.defaultItem!.Transform.Find(ShoePair.RightShoeName)!;
        Assert.True(System.Numerics.Vector3.Distance(rightFoot.Position, rightShoe.Position) < 1e-3f);
    }
}
