using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>
/// Floors laid out at random (tall cabinets and low desks, some of them unknown to the walkable area, enemies
/// anywhere but inside the furniture): the autopilot, left to work out the steering itself, clears every one.
/// </summary>
public sealed class AutopilotVariedFloorTests : PilotFloorFixture
{
    public static TheoryData<int, AutopilotSteering> Layouts()
    {
        var data = new TheoryData<int, AutopilotSteering>();
        for (var layout = 1; layout <= 12; layout++)
        {
            data.Add(layout, AutopilotSteering.Tank);
            data.Add(layout, AutopilotSteering.Planar);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ClearsTheFloor(int layout, AutopilotSteering steering)
    {
        Engine.Random.SetSeed(layout);
        var dice = new Random(layout);
        BuildFloor();
        var boxes = new List<Bounds>();
        for (var i = 0; i < 5; i++)
        {
            var tall = dice.Next(2) == 0;
            var size = new Vector3(0.5f + ((float)dice.NextDouble() * 3f), tall ? 2f : 0.75f, 0.5f + ((float)dice.NextDouble() * 2f));
            var box = Box($"Box {i}", new Vector3(dice.Next(-7, 8), size.Y * 0.5f, dice.Next(-5, 6)), size, known: dice.Next(4) != 0);
            boxes.Add(box.GetComponent<BoxCollider>()!.Bounds);
        }

        AddPlayer(new Vector3(dice.Next(-8, 9), 0f, -8.5f), dice.Next(360), steering);
        while (Enemies.Count < 4)
        {
            var at = new Vector3(dice.Next(-8, 9), 0f, dice.Next(-2, 9));
            if (!boxes.Exists(b => Clear(b, at) < 0.6f))
            {
                AddEnemy(at);
            }
        }

        var pilot = Start(AutopilotSteering.Auto);

        Assert.True(RunUntil(() => Standing == 0, 120f), $"{Standing} still standing ({pilot.Phase}, at {PlayerAt})");
        Assert.Equal(steering, pilot.Steering);
    }

    /// <summary>How far the point stands from the box along the floor (negative inside it).</summary>
    private static float Clear(Bounds box, Vector3 point)
    {
        var dx = MathF.Abs(point.X - box.Center.X) - box.Extents.X;
        var dz = MathF.Abs(point.Z - box.Center.Z) - box.Extents.Z;
        return MathF.Max(dx, dz);
    }
}
