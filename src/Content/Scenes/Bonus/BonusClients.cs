using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// The five clients of the stage, standing round the player's spot so that none is straight ahead: every one needs
/// a turn before the shot. Each carries its money, hidden until it falls.
/// </summary>
public static class BonusClients
{
    /// <summary>Where each client stands, as a bearing from the player's facing (degrees, clockwise) and a distance.</summary>
    public static readonly (float Bearing, float Distance)[] Places =
    [
        (-128f, 4.2f),
        (-72f, 4.6f),
        (-28f, 4.4f),
        (38f, 4.5f),
        (96f, 4.4f),
    ];

    public const float BodyRadius = 0.38f;
    public const float BodyHeight = 1.9f;

    public static ClientController[] Build(Scene scene, Transform parent, Vector3 playerSpot)
    {
        var clients = new ClientController[Places.Length];
        var standing = CharacterAnimators.In(scene.Context).Standing;
        for (var i = 0; i < Places.Length; i++)
        {
            var look = CharacterCatalog.Clients[i % CharacterCatalog.Clients.Length];
            // The figure hangs under the client's own object: a model's limbs are its ragdoll's, and its animation
            // controller switches every collider below it off, so the client's body sits one level up.
            var root = scene.Context.CreateObject($"Client {i + 1}", parent);
            var figure = CharacterFactory.Build(scene, look, standing, root.Transform);
            var (bearing, distance) = Places[i];
            var at = playerSpot + Vector3.Transform(new Vector3(0f, 0f, distance), Rotations.Euler(0f, bearing, 0f));
            // Clients face the player, a little off so they seem to be chatting rather than standing in line.
            var facing = Rotations.LookRotation(new Vector3(playerSpot.X - at.X, 0f, playerSpot.Z - at.Z));
            root.Transform.SetPositionAndRotation(at, facing * Rotations.Euler(0f, ((i * 37) % 30) - 15f, 0f));

            // On the enemies' layer, so the player's scanner turns toward a client as it does toward an enemy.
            root.Layer = Layers.Enemy;
            var body = root.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
            body.Radius = BodyRadius;
            body.Height = BodyHeight;
            var client = root.AddComponent<ClientController>();
            client.moneyBlast = MoneyPieces.Blast(root.Transform, i);
            root.AddComponent<ClientChatter>().animator = figure.GetComponent<Animator>();
            clients[i] = client;
        }

        return clients;
    }
}
