using Talvik.Engine;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// The game scene in combat, as heavy as a level gets: a late level whose wave is a full twelve, on the reception
/// floor (the last of the four large ones), played by the autopilot through the engine's input. When the player
/// falls the autopilot presses REVIVE, as a player keen to finish would, so the fight goes on for the whole run:
/// shots, grenades and rockets, hits, blasts and ragdolls.
/// </summary>
internal static class GameFight
{
    /// <summary>Level index 39: a wave of twelve, not a boss level, so the floor is drawn from the four large ones.</summary>
    public const int LevelIndex = 39;

    /// <summary>The seed whose draw at the level's start picks the reception floor.</summary>
    public const int Seed = 6;

    /// <summary>The reception floor's place in the catalogue (slots are named from one).</summary>
    public const int Floor = 6;

    private const string ReviveButton = "Revive Button";

    /// <summary>
    /// Loads the level and attaches the autopilot. With the default seed the floor must be the reception floor;
    /// another seed (to compare the floors) takes whichever floor it draws.
    /// </summary>
    public static Autopilot Start(EngineContext context, int seed)
    {
        PellbrookContent.Start(context);
        context.Prefs.SetInt(PrefsKey.LevelIndex, LevelIndex);
        var settings = new AutopilotSettings();
        settings.ContinueButtons.Clear();
        settings.ContinueButtons.Add(ReviveButton);
        var autopilot = Autopilot.Attach(context, settings);
        context.Scenes.Load(GameScene.Name);
        var chosen = LevelController.Instance?.CurrentLevel?.levelObject?.Name;
        if (seed == Seed && chosen != $"Floor {Floor + 1}")
        {
            throw new InvalidOperationException(
                $"Seed {Seed} at level index {LevelIndex} opened '{chosen}', not the {FloorCatalog.Names[Floor]} floor: the draws before the floor's choice have changed; find the seed again.");
        }

        return autopilot;
    }

    /// <summary>The state of the fight, for the report.</summary>
    public static string Describe(Autopilot autopilot)
    {
        var game = GameController.Instance;
        var wave = WaveController.Instance;
        var slot = LevelController.Instance?.CurrentLevel?.levelObject?.Name;
        var floor = slot is not null && int.TryParse(slot.AsSpan("Floor ".Length), out var n) && n >= 1 && n <= FloorCatalog.Count
            ? FloorCatalog.Names[n - 1]
            : slot;
        return $"{floor} floor, wave of {wave?.Spawned.Count}, {game?.StandingEnemies} standing, {game?.Outcome}; "
            + $"the autopilot fired {autopilot.Releases} times and revived {autopilot.ContinuePresses} times";
    }
}
