using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The player's figure as every scene that shows it builds it: the nine models of the posts (hidden), the six guns,
/// the shoes, glasses and badge, the five chairs, and the avatar setup below <paramref name="root"/> that picks and
/// dresses the model of the saved post when the scene starts. The models stand at the root facing +Z; a chair waits
/// at <see cref="ChairOffset"/> beside them.
/// </summary>
public sealed class PlayerAvatar
{
    public const string SetupName = "Avatar Setup";

    /// <summary>Where the post's chair stands, in the root's frame.</summary>
    public static readonly Vector3 ChairOffset = new(-0.95f, 0f, -0.5f);

    public const float ChairYaw = 35f;

    private PlayerAvatar(GameObject root, PlayerManager setup)
    {
        Root = root;
        Setup = setup;
    }

    public GameObject Root { get; }

    public PlayerManager Setup { get; }

    public IReadOnlyList<GameObject> Guns => Setup.allGuns;

    public IReadOnlyList<Animator> Animators => Setup.characters;

    public IReadOnlyList<Character> Models => Setup._characters;

    /// <summary>Builds the figure below <paramref name="root"/>; with <paramref name="withChairs"/> the post's chair stands beside it.</summary>
    public static PlayerAvatar Build(Scene scene, GameObject root, bool withChairs = true)
    {
        var context = scene.Context;
        var setupObject = context.CreateObject(SetupName, root.Transform);
        setupObject.SetActive(false);
        var setup = setupObject.AddComponent<PlayerManager>();
        for (var post = 0; post < CharacterCatalog.Posts.Length; post++)
        {
            var model = CharacterFactory.Build(scene, CharacterCatalog.Posts[post], null, root.Transform);
            model.SetActive(false);
            setup.characters.Add(model.GetComponent<Animator>()!);
            setup._characters.Add(model.GetComponent<Character>()!);
        }

        // Every model shares one skeleton, so the clothes hung on the first one's points fit whichever is chosen.
        var first = setup._characters[0];
        for (var g = 0; g < GunModels.Count; g++)
        {
            setup.allGuns.Add(Hidden(GunModels.Build(scene, g, first.rightHand)));
        }

        ClothingFactory.HangAll(context, first, setup.allShoes, setup.allSpecs, out var badge);
        setup.id = badge;
        if (withChairs)
        {
            for (var c = 0; c < ChairModels.Count; c++)
            {
                var chair = Hidden(ChairModels.Build(scene, c, root.Transform));
                chair.Transform.SetLocalPositionAndRotation(ChairOffset, Rotations.Euler(0f, ChairYaw, 0f));
                setup.chairs.Add(chair);
            }
        }

        setupObject.SetActive(true);
        return new PlayerAvatar(root, setup);
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
