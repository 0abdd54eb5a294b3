using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// The player's figure as every scene that shows it builds it: the model of the saved post (the other posts' models are
/// built, hidden, the first time something asks for one), the six guns, the shoes, glasses and badge, the five chairs,
/// and the avatar setup below the root that picks and dresses the model of the saved post when the scene starts. The
/// models stand at the root facing +Z; a chair waits at <see cref="ChairOffset"/> beside them.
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

    public ModelList<Animator> Animators => Setup.characters;

    public ModelList<Character> Models => Setup._characters;

    /// <summary>The post whose model the figure shows: the saved one, or the first when the store holds none in range.</summary>
    public static int ShownPost(PlayerData? profile)
    {
        var post = profile?.CharacterIndex ?? 0;
        return post >= 0 && post < CharacterCatalog.Posts.Length ? post : 0;
    }

    /// <summary>Builds the figure below <paramref name="root"/>; with <paramref name="withChairs"/> the post's chair stands beside it.</summary>
    public static PlayerAvatar Build(Scene scene, GameObject root, bool withChairs = true)
    {
        var context = scene.Context;
        var setupObject = context.CreateObject(SetupName, root.Transform);
        setupObject.SetActive(false);
        var setup = setupObject.AddComponent<PlayerManager>();
        // Building a model is most of the figure's cost, and a scene shows one post: the others wait until asked for.
        var built = new GameObject?[CharacterCatalog.Posts.Length];
        GameObject Model(int post)
        {
            if (built[post] is { } ready)
            {
                return ready;
            }

            var model = Hidden(CharacterFactory.Build(scene, CharacterCatalog.Posts[post], null, root.Transform));
            built[post] = model;
            setup.characters.Fill(post, model.GetComponent<Animator>()!);
            setup._characters.Fill(post, model.GetComponent<Character>()!);
            return model;
        }

        for (var post = 0; post < CharacterCatalog.Posts.Length; post++)
        {
            var p = post;
            setup.characters.AddLater(() => Model(p).GetComponent<Animator>()!);
            setup._characters.AddLater(() => Model(p).GetComponent<Character>()!);
        }

        // Every model shares one skeleton, so the clothes hung on the shown one's points fit whichever is chosen.
        var shown = setup._characters[ShownPost(PlayerData.Instance)];
        for (var g = 0; g < GunModels.Count; g++)
        {
            setup.allGuns.Add(Hidden(GunModels.Build(scene, g, shown.rightHand)));
        }

        ClothingFactory.HangAll(context, shown, setup.allShoes, setup.allSpecs, out var badge);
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
