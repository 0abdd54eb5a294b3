using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Actors;
using Xunit.Abstractions;

namespace Game.Tests.Fight;

/// <summary>
/// Standing and firing as fast as the stick can be let go: the kick of every shot shows, but it never walks the
/// player across the floor into a wall, whichever gun is in hand.
/// </summary>
public sealed class RecoilDriftTests(ITestOutputHelper output) : FightFixture
{
    private const int Releases = 8;
    private const float Over = 2f;
    private const float MostDrift = 1f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EightReleasesInTwoSecondsMoveThePlayerLessThanAMetre(int gunIndex)
    {
        AddPool();
        var template = ActorTemplates.Player(Engine, 0);
        ActorTemplates.Arm(template, gunIndex);
        var player = Copy(template, Vector3.Zero);
        Seconds(0.5f);
        var gun = player.GetComponent<WeaponMaster>()!.equippedGun!;
        var start = player.Transform.Position;
        var shots = 0;
        var left = gun.ShotsLeft;
        for (var i = 0; i < Releases; i++)
        {
            InputManager.OnJoystickTouchUp.Raise(0);
            for (var t = 0f; t < Over / Releases; t += Dt)
            {
                Engine.Step(Dt);
                if (gun.ShotsLeft != left)
                {
                    // A shot lowers the count; the reload puts it back up.
                    shots += gun.ShotsLeft < left ? 1 : 0;
                    left = gun.ShotsLeft;
                }
            }
        }

        // Let the last kick run out before measuring where the player ended up.
        Seconds(1.5f);
        var drift = Vector3.Distance(start with { Y = 0f }, player.Transform.Position with { Y = 0f });
        output.WriteLine($"gun {gunIndex}: {shots} shots, {drift:F2} m");
        Assert.True(shots >= 2, $"only {shots} shots left the gun");
        Assert.True(drift > 0.01f, "the shots gave no kick at all");
        Assert.True(drift < MostDrift, $"{shots} shots moved the player {drift:F2} m");
    }
}
