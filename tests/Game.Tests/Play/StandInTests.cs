/*
 * Drives level 0 through key state alone: Up is held for two seconds to close in on the wave, then
 * Space is tapped up to four times, stopping as soon as the outcome leaves Playing.
 */
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Play;

/// <summary>The game scene's stand-in player can win a level by the keyboard alone.</summary>
public sealed class StandInTests : GameSceneFixture
{
    [Fact]
    public void Walking_up_the_floor_and_pressing_space_knocks_out_the_wave_and_wins()
    {
        StartLevel(0);
        Engine.Input.SetKey(Key.Up, true);
        Advance(2f);
        Engine.Input.SetKey(Key.Up, false);
        Assert.True(Game.player!.Transform.Position.Z > Level.PlayerSpawnPoint()!.Position.Z + 4f);

        for (var shot = 0; shot < 4 && Game.Outcome == LevelOutcome.Playing; shot++)
        {
            // Down for one frame, then up for 0.3 seconds, so each pass counts as a separate
            // press.
            Engine.Input.SetKey(Key.Space, true);
            Frame();
            Engine.Input.SetKey(Key.Space, false);
            Advance(0.3f);
        }

        Assert.Equal(LevelOutcome.Won, Game.Outcome);
        Assert.All(Waves.Spawned, e => Assert.False(e.ActiveSelf));
    }
}
