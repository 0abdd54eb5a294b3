/*
 * Tests small scene components by building each on a bare object, stepping the engine and reading
 * the neighbouring component it acts on. They cover the particle look chosen for a spoken line,
 * particles restarted by switching an object on, a panel turned with the camera, and the two debug
 * helpers. Set-up order matters throughout: a component reacts to being enabled or to the next
 * frame, so what it depends on is put in place first, except where a late arrival is the point of
 * the test.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Audio;

public sealed class EffectComponentTests : GameFixture
{
    /// <summary>
    /// Rows expecting "before" must leave the material alone: the speaker's name has to match in
    /// case, and the line has to be a valid index for that speaker.
    /// </summary>
    [Theory]
    [InlineData("Male", 11, "male 11")]
    [InlineData("Female", 8, "female 8")]
    [InlineData("Female", 0, "female 0")]
    [InlineData("male", 3, "before")]
    [InlineData("FEMALE", 3, "before")]
    [InlineData("", 0, "before")]
    [InlineData("Male", 12, "before")]
    [InlineData("Female", -1, "before")]
    public void TheSpeechEffectTakesTheLookOfTheLineJustSpoken(string speaker, int line, string expected)
    {
        var profile = PlayerData.Instance;
        // Twelve looks here and nine below make 11 and 8 the last valid lines, so "Male" 12 is one
        // past the end.
        profile.male = [.. Enumerable.Range(0, 12).Select(i => new Material($"male {i}", Color.White))];
        profile.female = [.. Enumerable.Range(0, 9).Select(i => new Material($"female {i}", Color.White))];
        var effect = Engine.CreateObject("speech");
        var particles = effect.AddComponent<ParticleSystem>();
        particles.Material = new Material("before", Color.White);
        var speech = effect.AddComponent<SoundEffectOnParticles>();

        speech.ChangeParticle(speaker, line);

        Assert.Equal(expected, particles.Material!.Name);
    }

    [Fact]
    public void AnEffectRestartsEachTimeItsObjectIsSwitchedOnAndStopsWhenSwitchedOff()
    {
        var go = Engine.CreateObject("bubble");
        // Switched off before anything is added, so that nothing is enabled until the set-up is
        // complete.
        go.SetActive(false);
        var particles = go.AddComponent<ParticleSystem>();
        // With its own start turned off, the particle system can only be set going by
        // PlayParticleOnEnable.
        particles.PlayOnEnable = false;
        particles.Loop = false;
        // Five seconds without looping outlast the half second of each round, so emission ends
        // only by the switch-off.
        particles.Duration = 5f;
        go.AddComponent<PlayParticleOnEnable>();

        for (var round = 0; round < 3; round++)
        {
            go.SetActive(true);
            Assert.True(particles.IsEmitting);
            Assert.Equal(0f, particles.CycleTime);
            Advance(0.5f);
            Assert.True(particles.CycleTime > 0.4f);

            go.SetActive(false);
            Assert.False(particles.IsEmitting);
        }
    }

    [Fact]
    public void ABillboardFacesAlongTheCameraViewNotTowardTheCamera()
    {
        var camera = Engine.CreateObject("camera").AddComponent<Camera>();
        var panel = Engine.CreateObject("panel").AddComponent<Billboard>();
        panel.Transform.Position = new Vector3(5f, 1f, 3f);

        var poses = new[]
        {
            (new Vector3(0f, 10f, -8f), Rotations.Euler(50f, 0f, 0f)),
            (new Vector3(-4f, 6f, 2f), Rotations.Euler(30f, 60f, 0f)),
            (new Vector3(9f, 3f, 9f), Rotations.Euler(10f, 200f, 0f)),
        };
        foreach (var (position, rotation) in poses)
        {
            camera.Transform.SetPositionAndRotation(position, rotation);
            Frame();
            // The panel stands off the camera's axis, so turning toward the camera's position
            // would give a different direction from the view's.
            Assert.True(Vector3.Distance(camera.Transform.Forward, panel.Transform.Forward) < 1e-3f);
            Assert.Equal(0f, panel.Transform.Right.Y, 3);
        }

        // The test never sets cam; the panel found the camera itself.
        Assert.Same(camera.Transform, panel.cam);
    }

    [Fact]
    public void ABillboardMadeBeforeTheCameraPicksItUpLater()
    {
        var panel = Engine.CreateObject("panel").AddComponent<Billboard>();
        // A frame with no camera at all has to pass without an exception.
        Frame();
        var camera = Engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Rotation = Rotations.Euler(45f, 90f, 0f);
        Frame();

        Assert.True(Vector3.Distance(camera.Transform.Forward, panel.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void DebugAreasHideAndDisableLogSilencesTheRestOfTheRun()
    {
        var area = Engine.CreateObject("area");
        area.AddComponent<DebugArea>();
        Engine.Log.Warning("before");
        Engine.CreateObject("quiet").AddComponent<DisableLog>();
        // The helpers get this frame to act; only messages logged after it are expected to vanish,
        // errors included.
        Frame();
        Engine.Log.Warning("after");
        Engine.Log.Error("after");

        Assert.False(area.ActiveSelf);
        Assert.Equal(["before"], LogLines);
    }
}
