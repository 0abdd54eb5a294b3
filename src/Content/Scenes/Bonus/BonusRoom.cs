using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// The boss's corner office, where the bonus stage is played: a wood floor, windows on two walls, the boss's wide
/// walnut desk with the gold chair behind it at the far end, a client lounge with a chesterfield on the left, shelves
/// of books and framed certificates, and plants in the corners. The front stays open toward the camera.
/// </summary>
public static class BonusRoom
{
    public const float Width = 14f;
    public const float Depth = 12f;
    public const float WallHeight = 3f;

    /// <summary>Where the boss stands: behind the desk, facing the room.</summary>
    public static readonly Vector3 BossSpot = new(0f, 0f, 4.55f);

    /// <summary>Where the player stands, facing the boss.</summary>
    public static readonly Vector3 PlayerSpot = new(0f, 0f, -1.2f);

    public static GameObject Build(Scene scene)
    {
        var root = scene.CreateObject("Corner Office");
        var t = root.Transform;
        var half = Architecture.WallThickness * 0.5f;
        var hx = Width * 0.5f;
        var hz = Depth * 0.5f;
        Architecture.WoodFloor(t, Width, Depth, Palette.Oak);
        Architecture.WindowWall(t, Width, WallHeight, Palette.Lavender, 4f).At(new Vector3(0f, 0f, hz + half), 180f);
        Architecture.WindowWall(t, Depth, WallHeight, Palette.Lavender, 3.6f).At(new Vector3(hx + half, 0f, 0f), -90f);
        Architecture.Wall(t, Depth, WallHeight, Palette.Lavender).At(new Vector3(-hx - half, 0f, 0f), 90f);
        Seal(t, Width, new Vector3(0f, 0f, -hz), 0f);
        Seal(t, Width, new Vector3(0f, 0f, hz), 180f);
        Seal(t, Depth, new Vector3(-hx, 0f, 0f), 90f);
        Seal(t, Depth, new Vector3(hx, 0f, 0f), -90f);
        Decor.Curtain(t, 1, 4f, 1.9f).At(new Vector3(0f, 1.75f, hz), 180f);
        Decor.Curtain(t, 1, 3.6f, 1.9f).At(new Vector3(hx, 1.75f, 0f), -90f);

        AddBossCorner(t);
        AddLounge(t);
        AddWallSide(t, hx, hz);
        return root;
    }

    /// <summary>
    /// An unseen edge along one side of the floor (the room toward its +Z): a slab under the floor's edge and a
    /// wall outside it that overlap, so the money bouncing about the room can neither slip through the seam where a
    /// wall meets the floor nor leave by the open front.
    /// </summary>
    private static void Seal(Transform t, float length, Vector3 edge, float yaw)
    {
        var seal = PropFactory.Root(t, "Room Edge");
        PropFactory.Block(seal, new Vector3(0f, -0.5f, 0f), new Vector3(length + 1.2f, 1f, 1.2f));
        PropFactory.Block(seal, new Vector3(0f, (WallHeight - 1f) * 0.5f, -0.3f), new Vector3(length + 1.2f, WallHeight + 1f, 0.6f));
        seal.At(edge, yaw);
    }

    private static void AddBossCorner(Transform t)
    {
        Decor.Rug(t, big: true, 2).At(new Vector3(0f, 0f, 4.1f));
        Decor.Rug(t, big: true, 1).At(PlayerSpot);
        // Two walnut desks end to end make the boss's wide desk, turned to face the room.
        Desks.Desk(t, 2).At(new Vector3(-0.76f, 0f, 3.5f), 180f);
        Desks.Desk(t, 2).At(new Vector3(0.76f, 0f, 3.5f), 180f);
        var top = Desks.DeskHeight;
        Electronics.Monitor(t, 1).At(new Vector3(0.45f, top, 3.62f));
        Electronics.Laptop(t, 1).At(new Vector3(-0.55f, top, 3.55f), 15f);
        Decor.Lamp(t, 0).At(new Vector3(-1.25f, top, 3.6f), 200f);
        Decor.Trophy(t, 1).At(new Vector3(1.25f, top, 3.45f), 180f);
        Chairs.LadderChair(t, 4).At(BossSpot + new Vector3(0f, 0f, 0.85f), 180f);
    }

    private static void AddLounge(Transform t)
    {
        Couches.Couch(t, 2, 0).At(new Vector3(-6.1f, 0f, -3.2f), 90f);
        Desks.Table(t, 1).At(new Vector3(-4.7f, 0f, -3.2f), 90f);
        Chairs.Armchair(t, 1).At(new Vector3(-4.6f, 0f, -5.2f), 10f);
        Chairs.Armchair(t, 0).At(new Vector3(5.4f, 0f, -4.9f), -25f);
        Storage.Books(t, 1).At(new Vector3(-4.75f, 0.43f, -3.0f), 30f);
    }

    private static void AddWallSide(Transform t, float hx, float hz)
    {
        for (var i = 0; i < 3; i++)
        {
            Storage.Bookcase(t, 31 + i, 4, 0.9f).At(new Vector3(-hx + 0.2f, 0f, 1.4f + (i * 0.95f)), 90f);
        }

        Decor.Certificate(t, 0).At(new Vector3(-hx, 1.8f, -0.6f), 90f);
        Decor.Certificate(t, 1).At(new Vector3(-hx, 1.8f, -1.7f), 90f);
        Decor.Certificate(t, 2).At(new Vector3(-hx, 1.8f, -2.8f), 90f);
        Electronics.Clock(t, 1).At(new Vector3(-4.6f, 2.2f, hz), 180f);
        Storage.FilingCabinet(t, 1).At(new Vector3(3.6f, 0f, hz - 0.3f), 180f);
        Storage.FilingCabinet(t, 1).At(new Vector3(4.3f, 0f, hz - 0.3f), 180f);
        Decor.Trophy(t, 0).At(new Vector3(3.6f, 0.72f, hz - 0.3f), 180f);
        Plants.Plant(t, 3).At(new Vector3(4.3f, 0.72f, hz - 0.3f));
        Decor.Lamp(t, 1).At(new Vector3(hx - 0.5f, 0f, 2.6f));
        WaterCoolers.WaterCooler(t).At(new Vector3(hx - 0.4f, 0f, -2.4f), -90f);
        Plants.Plant(t, 0).At(new Vector3(-hx + 0.55f, 0f, hz - 0.55f));
        Plants.Plant(t, 1).At(new Vector3(hx - 0.55f, 0f, hz - 0.55f));
        Plants.Plant(t, 0).At(new Vector3(-hx + 0.55f, 0f, -hz + 0.7f));
        Plants.Plant(t, 1).At(new Vector3(hx - 0.55f, 0f, -hz + 0.7f));
    }
}
