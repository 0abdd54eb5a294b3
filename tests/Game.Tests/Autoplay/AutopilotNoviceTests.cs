using System.Numerics;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>The novice against the autopilot at its best: later to shoot, and straight at its target instead of to a good spot.</summary>
public sealed class AutopilotNoviceTests : PilotFloorFixture
{
    [Theory]
    [InlineData(false, 0f, 0.2f)]
    [InlineData(true, AutopilotSettings.NoviceReaction, 1.5f)]
    public void AnEnemyInPlainSightIsShotAfterTheReactionTime(bool novice, float earliest, float latest)
    {
        BuildFloor();
        AddPlayer(new Vector3(0f, 0f, -3f));
        AddEnemy(new Vector3(0f, 0f, 3f));
        var settings = novice ? AutopilotSettings.Novice() : new AutopilotSettings();
        // Must match the dummy, which AddPlayer steers as Tank by default.
        settings.Steering = AutopilotSteering.Tank;
        var pilot = Start(settings);

        var started = Engine.Time.Elapsed;
        // Waits past both rows' upper bounds, so a shot at 2 s fails on the range check, not as a
        // missing shot.
        Assert.True(RunUntil(() => pilot.Releases > 0, 3f), $"no shot in 3 s ({pilot.Phase})");
        var after = Engine.Time.Elapsed - started;
        Assert.InRange(after, earliest, latest);
    }

    [Fact]
    public void TheNoviceWalksStraightAtAnEnemyBehindAWallAndStillGetsIt()
    {
        BuildFloor();
        // Spans x from -5 to 5 and stands 2 m high, blocking the 1.1 m shot line but leaving 5 m
        // to walk round at either end.
        Box("Partition", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.4f));
        AddPlayer(new Vector3(0f, 0f, -6f));
        var enemy = AddEnemy(new Vector3(0f, 0f, 5f));
        var settings = AutopilotSettings.Novice();
        settings.Steering = AutopilotSteering.Tank;
        var pilot = Start(settings);

        Advance(0.5f);
        Assert.Equal(AutopilotPhase.Walking, pilot.Phase);
        Assert.NotNull(pilot.Spot);
        Assert.True(Vector3.Distance(pilot.Spot!.Value, enemy.Transform.Position) < 0.5f, $"the novice planned {pilot.Spot}, not the enemy's own place");

        Assert.True(RunUntil(() => Standing == 0, 40f), $"still standing ({pilot.Phase}, at {PlayerAt})");
    }
}
