using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using static Talvik.Pellbrook.Content.Characters.PartList;

namespace Talvik.Pellbrook.Content.Guns;

/// <summary>
/// The six gun models by gun index (folder and namespace say Guns, not Weapons, so they do not hide the
/// <see cref="Pellbrook.Weapons"/> names from the rest of the content). Each has its grip at the origin, the barrel
/// along +Z and a child "Muzzle" at the barrel's end where shots start. Hung on a figure's right hand with
/// <see cref="GripPosition"/> and <see cref="GripRotation"/>, the barrel runs along the forearm, so the fire poses aim
/// it straight ahead.
/// </summary>
public static class GunModels
{
    public const string MuzzleName = "Muzzle";

    /// <summary>How high the launcher's tube runs over its grip: enough to clear the shoulder it rests on.</summary>
    private const float RocketTube = 0.2f;

    /// <summary>Where a gun sits in the right hand's space.</summary>
    public static readonly Vector3 GripPosition = new(0f, -0.06f, 0.01f);

    /// <summary>How a gun is turned in the right hand's space: its +Z along the fingers, its +Y along the hand's +Z.</summary>
    public static readonly Quaternion GripRotation = Rotations.Euler(90f, 0f, 0f);

    private static readonly Color Metal = Color.FromHex("#3A3D44");
    private static readonly Color DarkMetal = Color.FromHex("#24262B");
    private static readonly Color Wood = Color.FromHex("#8A5A34");

    public static int Count => GunStyle.All.Length;

    /// <summary>The gun at <paramref name="gunIndex"/>, below <paramref name="parent"/> at its grip pose (or at the root of the scene).</summary>
    public static GameObject Build(Scene scene, int gunIndex, Transform? parent = null)
    {
        var name = GunStyle.All[gunIndex].Name;
        var go = parent is null ? scene.CreateObject(name) : scene.Context.CreateObject(name, parent);
        if (parent is not null)
        {
            go.Transform.SetLocalPositionAndRotation(GripPosition, GripRotation);
        }

        CharacterFactory.AddRenderer(go, CharacterFactory.CachedLevels(scene.Context, "Gun" + gunIndex, detail => Mesh(gunIndex, detail)), CharacterFactory.DetailAnchorOf(parent));
        var muzzle = scene.Context.CreateObject(MuzzleName, go.Transform);
        muzzle.Transform.LocalPosition = MuzzleOf(gunIndex);
        return go;
    }

    public static Vector3 MuzzleOf(int gunIndex) => gunIndex switch
    {
        0 => new Vector3(0f, 0.06f, 0.2f),
        1 => new Vector3(0f, 0.065f, 0.33f),
        2 => new Vector3(0f, 0.065f, 0.66f),
        3 => new Vector3(0f, 0.07f, 0.62f),
        4 => new Vector3(0f, 0.08f, 0.44f),
        _ => new Vector3(0f, RocketTube, 0.62f),
    };

    /// <summary>The gun's mesh in its own space, cut at <paramref name="detail"/> (full when not given).</summary>
    public static Mesh Mesh(int gunIndex, FigureDetail? detail = null)
    {
        var p = new PartList(detail ?? FigureDetail.Full);
        var forward = Turn(90f, 0f, 0f);
        switch (gunIndex)
        {
            case 0: // pistol
                p.Rounded(new Vector3(0.045f, 0.055f, 0.22f), 0.01f, new Vector3(0f, 0.06f, 0.07f), Metal);
                p.Rounded(new Vector3(0.04f, 0.12f, 0.055f), 0.012f, new Vector3(0f, -0.005f, -0.01f), DarkMetal, Turn(-14f, 0f, 0f));
                p.Box(new Vector3(0.012f, 0.035f, 0.06f), new Vector3(0f, 0.015f, 0.04f), DarkMetal);
                if (p.Specks)
                {
                    p.Box(new Vector3(0.01f, 0.012f, 0.012f), new Vector3(0f, 0.093f, 0.16f), Color.FromHex("#E8C040"));
                }

                break;
            case 1: // SMG
                p.Rounded(new Vector3(0.055f, 0.08f, 0.3f), 0.012f, new Vector3(0f, 0.05f, 0.09f), Metal);
                p.Cylinder(0.016f, 0.1f, new Vector3(0f, 0.065f, 0.28f), DarkMetal, forward);
                p.Box(new Vector3(0.035f, 0.16f, 0.045f), new Vector3(0f, -0.06f, 0.13f), DarkMetal, Turn(8f, 0f, 0f));
                p.Rounded(new Vector3(0.04f, 0.11f, 0.05f), 0.012f, new Vector3(0f, -0.01f, -0.01f), DarkMetal, Turn(-12f, 0f, 0f));
                p.Box(new Vector3(0.02f, 0.03f, 0.14f), new Vector3(0f, 0.03f, -0.12f), DarkMetal);
                p.Box(new Vector3(0.06f, 0.012f, 0.05f), new Vector3(0f, 0.095f, 0.05f), Color.FromHex("#4A78C8"));
                break;
            case 2: // rifle
                p.Rounded(new Vector3(0.055f, 0.085f, 0.46f), 0.012f, new Vector3(0f, 0.05f, 0.14f), Color.FromHex("#4B5140"));
                p.Cylinder(0.014f, 0.24f, new Vector3(0f, 0.065f, 0.53f), DarkMetal, forward);
                p.Rounded(new Vector3(0.05f, 0.11f, 0.22f), 0.015f, new Vector3(0f, 0.03f, -0.2f), Color.FromHex("#3C4133"));
                p.Box(new Vector3(0.035f, 0.15f, 0.05f), new Vector3(0f, -0.07f, 0.17f), DarkMetal, Turn(14f, 0f, 0f));
                p.Rounded(new Vector3(0.04f, 0.11f, 0.05f), 0.012f, new Vector3(0f, -0.01f, -0.01f), DarkMetal, Turn(-12f, 0f, 0f));
                p.Cylinder(0.022f, 0.14f, new Vector3(0f, 0.13f, 0.12f), DarkMetal, forward);
                if (p.Specks)
                {
                    p.Box(new Vector3(0.012f, 0.03f, 0.02f), new Vector3(0f, 0.105f, 0.12f), DarkMetal);
                }

                break;
            case 3: // shotgun
                p.Cylinder(0.02f, 0.5f, new Vector3(-0.018f, 0.07f, 0.37f), Metal, forward);
                p.Cylinder(0.02f, 0.5f, new Vector3(0.018f, 0.07f, 0.37f), Metal, forward);
                p.Rounded(new Vector3(0.07f, 0.08f, 0.16f), 0.015f, new Vector3(0f, 0.05f, 0.06f), DarkMetal);
                p.Rounded(new Vector3(0.06f, 0.05f, 0.14f), 0.015f, new Vector3(0f, 0.035f, 0.36f), Wood);
                p.Rounded(new Vector3(0.05f, 0.12f, 0.28f), 0.02f, new Vector3(0f, 0.0f, -0.16f), Wood, Turn(-8f, 0f, 0f));
                break;
            case 4: // grenade launcher
                p.Cylinder(0.04f, 0.3f, new Vector3(0f, 0.08f, 0.28f), Color.FromHex("#556B2F"), forward, size: PartSize.Tube);
                p.Cylinder(0.075f, 0.12f, new Vector3(0f, 0.05f, 0.08f), Color.FromHex("#3F4F22"), forward, size: PartSize.Tube);
                p.Rounded(new Vector3(0.045f, 0.11f, 0.05f), 0.012f, new Vector3(0f, -0.01f, -0.01f), DarkMetal, Turn(-12f, 0f, 0f));
                p.Box(new Vector3(0.04f, 0.05f, 0.2f), new Vector3(0f, 0.04f, -0.12f), DarkMetal);
                p.Box(new Vector3(0.03f, 0.09f, 0.04f), new Vector3(0f, 0.0f, 0.3f), DarkMetal);
                p.Cylinder(0.045f, 0.02f, new Vector3(0f, 0.08f, 0.43f), Color.FromHex("#E0A020"), forward, size: PartSize.Tube);
                break;
            default: // rocket launcher, its tube high over the grips so it can ride on the shoulder
                p.Cylinder(0.065f, 0.95f, new Vector3(0f, RocketTube, 0.15f), Color.FromHex("#5E6B3A"), forward, size: PartSize.Tube);
                p.Frustum(0.065f, 0.085f, 0.08f, new Vector3(0f, RocketTube, 0.6f), DarkMetal, forward, size: PartSize.Tube);
                p.Frustum(0.085f, 0.065f, 0.08f, new Vector3(0f, RocketTube, -0.34f), DarkMetal, forward, size: PartSize.Tube);
                p.Rounded(new Vector3(0.045f, 0.11f, 0.05f), 0.012f, new Vector3(0f, -0.01f, -0.01f), DarkMetal, Turn(-12f, 0f, 0f));
                p.Box(new Vector3(0.035f, 0.12f, 0.06f), new Vector3(0f, 0.09f, 0f), DarkMetal);
                p.Box(new Vector3(0.04f, 0.1f, 0.05f), new Vector3(0f, 0.0f, 0.25f), DarkMetal);
                p.Box(new Vector3(0.03f, 0.12f, 0.04f), new Vector3(0f, 0.09f, 0.25f), DarkMetal);
                p.Box(new Vector3(0.02f, 0.06f, 0.08f), new Vector3(-0.07f, RocketTube + 0.06f, 0.05f), DarkMetal);
                p.Box(new Vector3(0.14f, 0.02f, 0.02f), new Vector3(0f, RocketTube, 0.42f), Color.FromHex("#E0A020"));
                break;
        }

        return p.Build(GunStyle.All[gunIndex].Name + AccessoryMeshes.Suffix(p));
    }
}
