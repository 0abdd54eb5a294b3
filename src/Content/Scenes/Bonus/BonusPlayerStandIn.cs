using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// The player of the bonus stage, made in this one place: the figure of the saved post holding the saved gun, tagged
/// and layered as the player, with a body the money can reach, turning and shooting under the stick.
/// </summary>
public static class BonusPlayerStandIn
{
    public const string ObjectName = "Player";
    public const float BodyRadius = 0.4f;
    public const float BodyHeight = 1.9f;

    public static GameObject Build(Scene scene, Vector3 spot, Quaternion facing, Joystick stick)
    {
        var profile = PlayerData.Instance;
        var post = Math.Clamp(profile.CharacterIndex, 0, CharacterCatalog.Posts.Length - 1);
        var gun = Math.Clamp(profile.GunIndex, 0, GunModels.Count - 1);
        var animators = CharacterAnimators.In(scene.Context);
        // As an actor does, the player's object carries the body and the model hangs below it with its animator.
        var player = scene.CreateObject(ObjectName);
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.Transform.SetPositionAndRotation(spot, facing);
        var figure = CharacterFactory.Build(scene, CharacterCatalog.Posts[post], animators.ForGun(gun), player.Transform);
        GunModels.Build(scene, gun, figure.GetComponent<Character>()!.rightHand);

        var body = player.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        body.Radius = BodyRadius;
        body.Height = BodyHeight;

        var shot = player.AddComponent<AudioSource>();
        shot.playOnAwake = false;
        shot.clip = GunSounds.Shot(scene.Context, ProfileContent.GunNames[gun]);
        var shooter = player.AddComponent<StandInShooter>();
        shooter.stick = stick;
        shooter.animator = figure.GetComponent<Animator>();
        shooter.shotSound = shot;
        return player;
    }
}
