using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Foundation;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content;

/// <summary>Everything the game's content brings to an engine: resources, templates and scenes.</summary>
public static class PellbrookContent
{
    /// <summary>Registers the content with the engine; call once, before the start-up hooks and the first scene.</summary>
    public static void Register(EngineContext context)
    {
        ProfileContent.Register(context);
        NotificationContent.Register(context);
        UiContent.Register(context);
        CharacterContent.Register(context);
        Actors.FightContent.Register(context);
    }

    /// <summary>Registers the content, runs the start-up hooks (the profile loads itself), then nothing else.</summary>
    public static void Start(EngineContext context)
    {
        SpeechLooks.PaintAhead(context);
        Register(context);
        StartupHooks.Run(context, AtStartup);
    }

    /// <summary>
    /// The methods marked to run at start-up, in the order they run: the scenes register, the music player is made,
    /// then the profile loads itself.
    /// </summary>
    public static IReadOnlyList<Action> AtStartup { get; } =
    [
        Review.ArenaScene.RegisterWithCurrent,
        Review.FloorsScene.RegisterWithCurrent,
        Review.GalleryScene.Register,
        Review.KitShowroom.Register,
        Scenes.Bonus.BonusScene.RegisterWithCurrent,
        Scenes.GameScene.RegisterWithCurrent,
        Scenes.Menu.MenuScene.RegisterWithCurrent,
        Scenes.Office.OfficeScene.RegisterWithCurrent,
        Showroom.ShowroomScene.Register,
        MusicTracks.AddPlayerToCurrent,
        ControlDevices.WatchFromTheStart,
        PlayerData.Demo,
    ];
}
