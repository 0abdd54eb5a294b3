using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>The autopilot learns from the player's shots how far the gun in hand reaches, and a lobbing gun's blind spot.</summary>
public sealed class AutopilotShotRangeTests : GameFixture
{
    private const float Gravity = 9.81f;
    private const float MuzzleHeight = 1.32f;

    [Theory]
    // A level shot, and one scattered a little downward: straight guns, any distance up to the fire range.
    [InlineData(20f, 0f, false)]
    [InlineData(20f, -2f, false)]
    // Lobbed low, its arc stays under a figure's head: it hits from the muzzle to where it lands.
    [InlineData(11f, 10f, true)]
    // Lobbed high, it sails over whoever stands near and hits only far off.
    [InlineData(11f, 24f, true)]
    public void WatchesAShotFlyAndTakesTheGunsReachFromIt(float speed, float pitch, bool lobs)
    {
        var pilot = Autopilot.Attach(Engine);
        Engine.CreateObject("Player").Tag = Tags.Player;
        var pool = Engine.CreateObject("Pool");
        var shot = Engine.CreateObject("Shot", pool.Transform);
        shot.Layer = Layers.PlayerProjectile;
        var flight = shot.AddComponent<ScriptedShot>();
        flight.Launch(speed, pitch, gravity: lobs ? Gravity : 0f);
        shot.SetActive(false);
        Advance(0.5f);

        shot.SetActive(true);
        Advance(3f);

        Assert.False(shot.ActiveSelf);
        Assert.Equal(lobs, pilot.GunLobs);
        var (min, max) = pilot.ShotRange;
        if (!lobs)
        {
            Assert.Equal((0f, pilot.Settings.FireRange), (min, max));
            return;
        }

        var (nearest, reach) = Ballistics(speed, pitch, pilot.Settings.TargetHeight);
        Assert.Equal(reach - pilot.Settings.LobMargin, max, 0.3f);
        Assert.Equal(nearest > 0f ? nearest + pilot.Settings.LobMargin : 0f, min, 0.3f);
    }

    /// <summary>Where a shot from the muzzle comes down to a figure's head height (0 when it never rises above it) and lands.</summary>
    private static (float Nearest, float Reach) Ballistics(float speed, float pitch, float head)
    {
        var (sin, cos) = MathF.SinCos(pitch * MathF.PI / 180f);
        var (up, along) = (speed * sin, speed * cos);
        float Down(float height) => (up + MathF.Sqrt((up * up) + (2f * Gravity * (MuzzleHeight - height)))) / Gravity;
        var apex = MuzzleHeight + (up * up / (2f * Gravity));
        return (apex < head ? 0f : along * Down(head), along * Down(0f));
    }

    /// <summary>A shot flying from the muzzle along a fixed arc, switched off as it lands.</summary>
    private sealed class ScriptedShot : Component
    {
        private Vector3 velocity;
        private float gravity;

        public void Launch(float speed, float pitch, float gravity)
        {
            var (sin, cos) = MathF.SinCos(pitch * MathF.PI / 180f);
            velocity = new Vector3(0f, speed * sin, speed * cos);
            this.gravity = gravity;
        }

        protected override void OnEnabled() => Transform.Position = new Vector3(0f, MuzzleHeight, 0f);

        protected override void OnFrame()
        {
            var dt = Time.DeltaTime;
            var at = Transform.Position;
            var time = (at.Z / velocity.Z) + dt;
            var next = new Vector3(0f, MuzzleHeight + (velocity.Y * time) - (0.5f * gravity * time * time), velocity.Z * time);
            if (next.Y <= 0f || next.Z > 30f)
            {
                Transform.Position = next with { Y = MathF.Max(next.Y, 0f) };
                GameObject.SetActive(false);
                return;
            }

            Transform.Position = next;
        }
    }
}
