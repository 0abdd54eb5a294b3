using System.Numerics;
using Game.Tests.Play;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;

namespace Game.Tests.Floors;

/// <summary>
/// The glass meeting rooms with their wave and nobody to fight: every enemy keeps walking its patrol, in and out of
/// the rooms, and none is shut in by the furniture for good.
/// </summary>
public sealed class MeetingRoomsPatrolTests() : GameSceneFixture(seed: 3)
{
    // Longer than any honest pause: a patrol point reached and the next drawn, or a walk given up and another begun.
    private const float LongestStand = 15f;

    private const float Watched = 150f;

    [Fact]
    public void NoEnemyOfTheWaveStandsForGoodWithThePlayerOutOfSight()
    {
        StartLevel(11);
        // The boss fights of the early ladder draw their floor among three: load until it is this one.
        for (var tries = 0; Level.CurrentLevel!.levelName != MeetingRoomsFloor.Name && tries < 30; tries++)
        {
            StartLevel(11);
        }

        Assert.Equal(MeetingRoomsFloor.Name, Level.CurrentLevel!.levelName);
        Game.player!.SetActive(false);
        var enemies = Waves.Spawned.ToList();
        var anchor = enemies.Select(e => e.Transform.Position).ToArray();
        var standing = new float[enemies.Count];
        var longest = new float[enemies.Count];
        for (var t = 0f; t < Watched; t += 0.5f)
        {
            Advance(0.5f);
            for (var i = 0; i < enemies.Count; i++)
            {
                var at = enemies[i].Transform.Position;
                if (Vector3.Distance(at, anchor[i]) < 0.5f)
                {
                    standing[i] += 0.5f;
                    longest[i] = MathF.Max(longest[i], standing[i]);
                }
                else
                {
                    standing[i] = 0f;
                    anchor[i] = at;
                }
            }
        }

        for (var i = 0; i < enemies.Count; i++)
        {
            Assert.True(longest[i] <= LongestStand, $"{enemies[i].Name} stood {longest[i]} s, now at {enemies[i].Transform.Position}.");
        }
    }
}
