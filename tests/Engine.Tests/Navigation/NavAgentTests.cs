/*
 * Drives navigation agents across small flat floors and checks where they end up, how fast they go
 * and what state they report on the way. A test hands an area to the navigation system, spawns an
 * agent, gives it a destination and then steps the engine: in a frame loop where a rule has to
 * hold throughout, or in one Advance where the state afterwards is enough. Agents find their floor
 * through the navigation system of the fixture's engine, so the area normally goes in before the
 * destination is set. Frame loops count 60 frames to the second, which is why their lengths are
 * written as 60 times a number of seconds.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Navigation;

public class NavAgentTests : EngineFixture
{
    private NavigationSystem Navigation => Engine.Subsystem<NavigationSystem>();

    /// <summary>
    /// The three cases cover a stop short of the target, a stop right on it, and a wide stop with
    /// hard acceleration. In the first, reaching speed 3 at acceleration 1 takes 3 * 3 / 2 = 4.5
    /// units and braking at the same rate takes 4.5 more, so the 11 units of walk leave room to
    /// reach full speed.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 1f)]
    [InlineData(0f, 3.5f, 8f)]
    [InlineData(2.5f, 5f, 20f)]
    public void AgentSpeedsUpThenStopsAtItsStoppingDistance(float stoppingDistance, float speed, float acceleration)
    {
        Navigation.SetArea(Floors.Open());
        var agent = Spawn(new Vector3(2f, 0f, 10f));
        agent.StoppingDistance = stoppingDistance;
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        var target = new Vector3(14f, 0f, 10f);

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        // The walk runs straight from x = 2 to x = 14, hence 12. The stopping distance is not
        // taken off: the same 12 is expected in the three cases.
        Assert.Equal(12f, agent.RemainingDistance, 0.01f);

        var topSpeed = 0f;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            Frame();
            // The peak has to be gathered while walking, because the velocity is back at exactly
            // zero by the time the loop ends.
            topSpeed = MathF.Max(topSpeed, agent.Velocity.Length());
        }

        var gap = Vector3.Distance(agent.Transform.Position, target);
        // The band is lopsided: the agent may stop up to 0.12 too close but only 0.02 too far out.
        // With a stopping distance of 0 the lower bound is negative, so only the upper one counts.
        Assert.InRange(gap, stoppingDistance - 0.12f, stoppingDistance + 0.02f);
        Assert.True(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(topSpeed, speed * 0.8f, speed + 1e-3f);
    }

    [Fact]
    public void AgentWalksRoundTheLWallOnWalkableGroundAndArrives()
    {
        var area = Floors.LShaped();
        Navigation.SetArea(area);
        var agent = Spawn(new Vector3(10f, 0f, 5f));
        var target = new Vector3(12f, 0f, 14f);
        agent.SetDestination(target);

        for (var frame = 0; frame < 60 * 15; frame++)
        {
            Frame();
            var at = agent.Transform.Position;
            // Tested in each frame because a cut corner in the middle of the walk would not show
            // in the final position.
            Assert.True(area.IsWalkable(at), $"left the walkable area at {at} in frame {frame}");
            Assert.Equal(0f, at.Y);
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);

        // It turned toward where it was going: its last leg heads up +Z and toward +X around the wall's end.
        Assert.True(agent.Transform.Forward.Z > 0.3f, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void AgentsSentToOnePointEndUpSideBySideWithoutOverlapping()
    {
        Navigation.SetArea(Floors.Open());
        var target = new Vector3(10f, 0f, 10f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
        {
            // Eight starts 45 degrees apart on a circle of radius 7 around (10, 10), so x and z
            // stay between 3 and 17, well inside the floor. All agents then close in on the same
            // point from different sides.
            var angle = i * MathF.Tau / 8f;
            var agent = Spawn(target + new Vector3(MathF.Cos(angle) * 7f, 0f, MathF.Sin(angle) * 7f));
            agent.Radius = 0.5f;
            agent.SetDestination(target);
            agents.Add(agent);
        }

        Advance(12f);

        for (var i = 0; i < agents.Count; i++)
        {
            // Starting at i + 1 visits each pair once, 28 pairs for 8 agents. Two agents of radius
            // 0.5 touch when their centres are 1 apart, and 0.02 of overlap is tolerated.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var distance = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(distance >= 1f - 0.02f, $"agents {i} and {j} overlap: {distance}");
            }

            Assert.True(agents[i].Velocity.Length() < 0.05f, $"agent {i} still moves at {agents[i].Velocity}");
            // Only one agent can stand on the target itself, so the others have to settle around
            // it. The 3 units leave room for that crowd while still catching an agent that gave up
            // on the way.
            Assert.True(Vector3.Distance(agents[i].Transform.Position, target) < 3f, $"agent {i} stopped far off");
        }
    }

    [Fact]
    public void TwoAgentsMeetingHeadOnInACorridorPassEachOther()
    {
        // The wall centres lie at z = 8 and z = 12.5, which puts the corridor's midline at 10.25.
        // Both agents walk along z = 10.2, each toward the other's start, so neither can arrive
        // without giving way sideways.
        var wallA = ObstacleFootprint.Box(new Vector2(10f, 8f), new Vector2(8f, 1f));
        var wallB = ObstacleFootprint.Box(new Vector2(10f, 12.5f), new Vector2(8f, 1f));
        Navigation.SetArea(new NavigationArea(Vector2.Zero, new Vector2(20f), 0f, [wallA, wallB], Floors.Radius));
        var left = Spawn(new Vector3(1f, 0f, 10.2f));
        var right = Spawn(new Vector3(19f, 0f, 10.2f));
        // With both radii at 0.45 the centres need 0.9 between them to pass. The radius is set on
        // the agents only; the area keeps its own clearance, Floors.Radius.
        left.Radius = right.Radius = 0.45f;
        left.SetDestination(new Vector3(19f, 0f, 10.2f));
        right.SetDestination(new Vector3(1f, 0f, 10.2f));

        Advance(14f);

        Assert.True(left.Transform.Position.X > 18.5f, $"left agent got to {left.Transform.Position}");
        Assert.True(right.Transform.Position.X < 1.5f, $"right agent got to {right.Transform.Position}");
    }

    [Fact]
    public void DisabledAgentStandsStillAndPlansNothing()
    {
        Navigation.SetArea(Floors.Open());
        var start = new Vector3(3f, 0f, 3f);
        var agent = Spawn(start);
        agent.SetDestination(new Vector3(15f, 0f, 15f));
        Advance(0.5f);
        // Shows that the agent was really under way. Without it, the checks for standing still
        // below would also pass for an agent that had not started.
        Assert.True(agent.Velocity.Length() > 0.5f);

        // No frame runs between this and the next checks, so switching off has to clear the
        // velocity and the path at once rather than in the next step.
        agent.Enabled = false;
        var stoppedAt = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 15f)));
        Advance(2f);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.DoesNotContain(agent, Navigation.Agents);

        // Destruction is the other way out of the agent list. A frame runs before Destroy, so the
        // agent has been stepped, and one after it, before the list is read.
        var doomed = Spawn(new Vector3(3f, 0f, 8f));
        doomed.SetDestination(new Vector3(15f, 0f, 8f));
        Frame();
        Engine.Destroy(doomed.GameObject);
        Frame();
        Assert.DoesNotContain(doomed, Navigation.Agents);

        // Once back on, the agent must accept a new destination. It is sent to its start and not
        // to the old target at (15, 15), so arriving there proves that the new order is the one it
        // follows.
        agent.Enabled = true;
        Assert.True(agent.SetDestination(start));
        Advance(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, start) < 0.05f);
    }

    [Fact]
    public void WithoutUpdatePositionTheAgentOnlyReportsAVelocityThatABodyCanFollow()
    {
        var area = Floors.LShaped();
        Navigation.SetArea(area);
        // The start and the target lie 1 above the floor, so a vertical part in the velocity, or a
        // snap to the floor, would show up as a changed height.
        var start = new Vector3(10f, 1f, 5f);
        var agent = Spawn(start);
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        var target = new Vector3(12f, 1f, 14f);
        agent.SetDestination(target);

        // Nothing moves the object during this second, so it must stay exactly in place although
        // the agent reports a speed above 1.
        Advance(1f);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        Assert.True(agent.Velocity.Length() > 1f);
        Assert.Equal(0f, agent.Velocity.Y);

        // Move the object by the reported velocity, as a rigid body would between frames.
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            // The move comes before the frame, so the agent plans its next velocity from where the
            // object has got to. One frame is a sixtieth of a second; a velocity of 3 would move
            // it by 0.05.
            agent.Transform.Position += agent.Velocity / 60f;
            Frame();
            Assert.True(area.IsWalkable(agent.Transform.Position), $"velocity led off the area at {agent.Transform.Position}");
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.1f, $"ended at {agent.Transform.Position}");
        Assert.Equal(1f, agent.Transform.Position.Y);
    }

    [Fact]
    public void UnreachableDestinationLeadsToTheNearestReachablePoint()
    {
        var area = Floors.ClosedRoom();
        Navigation.SetArea(area);
        var agent = Spawn(new Vector3(3f, 0f, 3f));
        var inside = new Vector3(15f, 0f, 15f);

        // The call succeeds although the room is closed: a partial path counts as a path.
        // Destination keeps the point that was asked for, while the last path point tells where
        // the walk will really end.
        Assert.True(agent.SetDestination(inside));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        Assert.Equal(inside, agent.Destination);
        Advance(10f);

        var end = agent.Path[^1];
        Assert.True(Vector3.Distance(agent.Transform.Position, end) < 0.05f);
        Assert.True(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Far outside the floor in both x and z, so the nearest walkable point is a corner: x is
        // held at 19.5 and z at 0.5.
        Assert.True(agent.SetDestination(new Vector3(500f, 0f, -40f)));
        Advance(10f);
        Assert.True(area.IsWalkable(agent.Transform.Position));
        Assert.Equal(19.5f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, agent.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void DestinationSetBeforeTheFloorExistsIsPlannedWhenItArrives()
    {
        var agent = Spawn(new Vector3(4f, 0f, 4f));
        // False because there is no floor to plan on yet, but the destination is kept.
        // SetDestination is not called again after the area is added, and the agent still walks
        // there.
        Assert.False(agent.SetDestination(new Vector3(8f, 0f, 4f)));
        Advance(0.5f);
        Assert.Equal(new Vector3(4f, 0f, 4f), agent.Transform.Position);

        Navigation.AddArea(Floors.Open());
        Advance(4f);

        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(8f, 0f, 4f)) < 0.05f);
    }

    [Fact]
    public void AgentKeepsToTheFloorHeightAndItsBaseOffset()
    {
        Navigation.SetArea(Floors.Open(height: 3f));
        // Neither the start height of 7 nor the destination height of 0 matches the floor at 3.
        // The agent must end at floor height plus offset, 3 + 0.9 = 3.9.
        var agent = Spawn(new Vector3(4f, 7f, 4f));
        agent.BaseOffset = 0.9f;
        agent.SetDestination(new Vector3(8f, 0f, 8f));

        Advance(4f);

        Assert.Equal(3.9f, agent.Transform.Position.Y, 1e-4f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(8f, 3.9f, 8f)) < 0.05f);
    }

    [Fact]
    public void WarpPlacesTheAgentOnWalkableGroundAndDropsItsPath()
    {
        var area = Floors.LShaped();
        Navigation.SetArea(area);
        var agent = Spawn(new Vector3(2f, 0f, 2f));
        agent.SetDestination(new Vector3(18f, 0f, 18f));
        Advance(0.5f);

        Assert.True(agent.Warp(new Vector3(10f, 0f, 10f)));

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(area.IsWalkable(agent.Transform.Position));
        // The requested point lies behind the wall's near face at z = 9.75, so the agent is put
        // beside it. The bound adds the 0.25 back to that face, the clearance radius and 0.5 of
        // slack for the grid.
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10f, 0f, 10f)) < 0.25f + Floors.Radius + 0.5f);
        var at = agent.Transform.Position;
        // A second of stepping shows that the dropped path is not picked up again.
        Advance(1f);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void ChasingAMovingTargetReplansEveryStepAndKeepsItsDistance()
    {
        Navigation.SetArea(Floors.LShaped());
        var agent = Spawn(new Vector3(10f, 0f, 5f));
        agent.StoppingDistance = 5f;
        var target = new Vector3(3f, 0f, 15f);
        agent.SetDestination(target);
        Advance(0.5f);

        for (var frame = 0; frame < 600; frame++)
        {
            // The target slides 0.015 per frame, 0.9 units a second, from x = 3 to about x = 12.
            // That is slow enough for the agent to settle at its stopping distance of 5 and hold
            // it while the path is replanned.
            target.X = 3f + (frame * 0.015f);
            agent.SetDestination(target);
            Frame();
        }

        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), 4.8f, 5.1f);
    }

    [Fact]
    public void StoppedAgentBrakesKeepsItsPathAndWalksOnWhenReleased()
    {
        Navigation.SetArea(Floors.Open());
        var agent = Spawn(new Vector3(2f, 0f, 2f));
        var target = new Vector3(18f, 0f, 2f);
        agent.SetDestination(target);
        Advance(1f);

        agent.IsStopped = true;
        Advance(1f);
        var heldAt = agent.Transform.Position;
        // The first second after the stop is for braking. Only this second one must pass without
        // movement, which is why the position is taken between the two.
        Advance(1f);

        Assert.Equal(heldAt, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // Releasing the agent is enough: it kept its path, so no new destination is set.
        agent.IsStopped = false;
        Advance(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);
    }

    [Fact]
    public void PushedAgentStaysOnTheAreaAndRecoversItsWalk()
    {
        var area = Floors.LShaped();
        Navigation.SetArea(area);
        var agent = Spawn(new Vector3(10f, 0f, 8.5f));
        var target = new Vector3(2f, 0f, 8.5f);
        agent.SetDestination(target);
        Advance(0.5f);

        // Shoved hard toward the wall just ahead of it.
        agent.Velocity = new Vector3(0f, 3f, 20f);
        // At 20 units a second the shove covers a third of a unit per frame, and the wall's face
        // is 1.25 from the line it was walking along. Unchecked, it would be in the wall within
        // about four frames, so each frame is tested.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            Frame();
            Assert.True(area.IsWalkable(agent.Transform.Position), $"pushed off the area to {agent.Transform.Position}");
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.05f);
    }

    [Fact]
    public void AgentTurnsTowardItsMotionNoFasterThanItsAngularSpeed()
    {
        Navigation.SetArea(Floors.Open());
        var agent = Spawn(new Vector3(10f, 0f, 10f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 2f));

        Frame();
        // 90 degrees a second is 1.5 degrees per frame. The upper bound holds the limit, and the
        // lower one makes sure that turning starts in the first frame.
        Assert.InRange(Rotations.Angle(Quaternion.Identity, agent.Transform.Rotation), 1.4f, 1.5f + 1e-3f);

        // The target lies straight behind the agent, and half a turn at 90 degrees a second takes
        // 2 seconds, so 2.5 is enough to face it.
        Advance(2.5f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, -Vector3.UnitZ) > 0.999f, $"forward {agent.Transform.Forward}");
    }

    [Fact]
    public void AgentWalksTheFloorItStandsOnWhenFloorsAreStacked()
    {
        var ground = Floors.Open(height: 0f);
        // Only the upper floor has a wall, standing across the straight line from x = 5 to x = 15.
        // The two paths therefore differ in shape, which shows which floor each one was planned
        // on.
        var upstairs = new NavigationArea(Vector2.Zero, new Vector2(20f), 4f, [ObstacleFootprint.Box(new Vector2(10f, 10f), new Vector2(0.5f, 8f))], Floors.Radius);
        Navigation.AddArea(ground);
        Navigation.AddArea(upstairs);
        var below = Spawn(new Vector3(5f, 0f, 10f));
        var above = Spawn(new Vector3(5f, 4f, 10f));

        below.SetDestination(new Vector3(15f, 0f, 10f));
        above.SetDestination(new Vector3(15f, 4f, 10f));

        Assert.Same(ground, below.Area);
        Assert.Same(upstairs, above.Area);
        // Two points are just the start and the end, a straight walk; a detour needs at least one
        // corner between them.
        Assert.Equal(2, below.Path.Count);
        Assert.True(above.Path.Count > 2, "the wall upstairs is in the way");
        Advance(8f);
        Assert.Equal(4f, above.Transform.Position.Y);
        Assert.True(Vector3.Distance(above.Transform.Position, new Vector3(15f, 4f, 10f)) < 0.05f);
    }

    /// <summary>
    /// The object is placed before the agent is added, so the component starts out at the given
    /// position and not at the origin.
    /// </summary>
    private NavAgent Spawn(Vector3 position)
    {
        var go = Engine.CreateObject("Agent");
        go.Transform.Position = position;
        return go.AddComponent<NavAgent>();
    }
}
