using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The player's template in the game scene: the figure of the profile's post holding the selected gun, a capsule,
/// the "Player" tag and layer, and the stand-in controls (walk under the stick, let go to knock out the nearest
/// enemy ahead). This is the one place the real player actor takes over.
/// </summary>
public static class StandInPlayer
{
    private const string PathPrefix = "Scenes/Game/Player";

    /// <summary>The template for the post and gun the profile holds now, made once per engine.</summary>
    public static GameObject Template(EngineContext context)
    {
        var profile = PlayerData.Instance;
        var post = Math.Clamp(profile?.CharacterIndex ?? 0, 0, CharacterCatalog.Posts.Length - 1);
        var gun = Math.Clamp(profile?.GunIndex ?? 0, 0, GunModels.Count - 1);
        var path = $"{PathPrefix}{post}/{gun}";
        if (!context.Resources.Contains(path))
        {
            context.Resources.Register(path, () => Build(context, post, gun));
        }

        return context.Resources.Load<GameObject>(path)!;
    }

    private static GameObject Build(EngineContext context, int post, int gun)
    {
        var templates = context.Scenes.Templates;
        var figure = CharacterFactory.Build(templates, CharacterCatalog.Posts[post], CharacterAnimators.ForGun(gun));
        figure.Name = "Player";
        figure.Tag = Tags.Player;
        figure.Layer = Layers.Player;
        GunModels.Build(templates, gun, figure.GetComponent<Character>()!.rightHand!);
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        figure.AddComponent<StandInControls>();
        return figure;
    }
}
