using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Office;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The pictures of the shops' cards, one per gun, piece of clothing and office piece, each taken by the engine's
/// <see cref="CardStudio"/> from the model the shop sells, seen from where it reads best: a gun side on with its barrel
/// to the right, shoes and glasses from the front and a little above, furniture from the front and above, a rug from
/// high up, a frame or a clock on the wall nearly square on.
/// </summary>
public static class CardPictures
{
    private static readonly Vector3 GunSide = new(-1f, 0.18f, 0.12f);
    private static readonly Vector3 WornFront = new(0.45f, 0.5f, 1f);
    private static readonly Vector3 FaceFront = new(0.4f, 0.2f, 1f);
    private static readonly Vector3 FurnitureFront = new(0.5f, 0.55f, 1f);
    private static readonly Vector3 WallFront = new(0.25f, 0.08f, 1f);
    private static readonly Vector3 FloorAbove = new(0.3f, 1.6f, 1f);

    public static Sprite Gun(EngineContext context, int gunIndex) =>
        CardStudio.Of(context).Picture("Gun" + gunIndex, holder => BuildGun(holder, gunIndex), GunSide);

    public static Sprite Shoes(EngineContext context, int shoeIndex) =>
        CardStudio.Of(context).Picture("Shoes" + shoeIndex, holder => ClothingFactory.Shoes(holder.Context, holder, shoeIndex), WornFront);

    public static Sprite Glasses(EngineContext context, int glassesIndex) =>
        CardStudio.Of(context).Picture("Glasses" + glassesIndex, holder => ClothingFactory.Glasses(holder.Context, holder, glassesIndex), FaceFront);

    public static Sprite Badge(EngineContext context) =>
        CardStudio.Of(context).Picture("Badge", holder => ClothingFactory.Badge(holder.Context, holder), FaceFront);

    /// <summary>Alternative <paramref name="alternative"/> of the office category named <paramref name="category"/>.</summary>
    public static Sprite OfficePiece(EngineContext context, string category, int alternative) =>
        CardStudio.Of(context).Picture($"{category} {alternative}", holder => OfficeDecorations.Build(category, alternative, holder), ViewOf(category));

    /// <summary>Where a category's pieces are seen from: the wall's from the front, the rugs' from above, the rest from the front and above.</summary>
    public static Vector3 ViewOf(string category) => category switch
    {
        "SmallRug" or "BigRug" => FloorAbove,
        "Curtain" or "Clock" or "Certificate_01" or "Certificate_02" or "Certificate_03" => WallFront,
        _ => FurnitureFront,
    };

    private static GameObject BuildGun(Transform holder, int gunIndex)
    {
        var gun = GunModels.Build(holder.GameObject.Scene, gunIndex, holder);
        // Out of the hand: upright, barrel along +Z, so the side view shows it as it hangs on a rack.
        gun.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return gun;
    }
}
