using Talvik.Engine;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Profile;

/// <summary>The profile asset: clothing items, guns and post portraits.</summary>
public static class ProfileContent
{
    /// <summary>Shoe items first, then glasses; the badge is always at position 9.</summary>
    public static readonly string[] ShoeNames = ["Loafers", "Sneakers", "Oxfords", "Boots"];
    public static readonly string[] GlassesNames = ["Round Glasses", "Square Glasses", "Sunglasses", "Reading Glasses", "Aviators"];
    public const string BadgeName = "ID Badge";

    public static readonly string[] GunNames =
        [Weapons.Pistol, Weapons.SMG, Weapons.Rifle, Weapons.Shotgun, Weapons.GranadeLauncher, Weapons.RocketLauncher];

    public static void Register(EngineContext context) =>
        context.Resources.Register(PlayerData.ResourcePath, () => Build(context));

    /// <summary>The profile asset over the current engine's speech bubbles.</summary>
    public static PlayerData Build() => Build(EngineContext.Current);

    /// <summary>The profile asset over <paramref name="context"/>'s speech bubbles.</summary>
    public static PlayerData Build(EngineContext context)
    {
        var data = new PlayerData { Name = PlayerData.ResourcePath };
        foreach (var shoe in ShoeNames)
        {
            data.allItems.Add(new Item { itemName = shoe, Name = shoe });
        }

        foreach (var glasses in GlassesNames)
        {
            data.allItems.Add(new Item { itemName = glasses, Name = glasses });
        }

        data.allItems.Add(new Item { itemName = BadgeName, Name = BadgeName });
        foreach (var gun in GunNames)
        {
            data.allGuns.Add(new Item { itemName = gun, Name = gun });
        }

        data.characterSprites.AddRange(PortraitSprites.Build(context));
        data.male.AddRange(SpeechLooks.MaleIn(context));
        data.female.AddRange(SpeechLooks.FemaleIn(context));
        return data;
    }
}
