using System.Globalization;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;

namespace Pellbrook.LevelRun;

/// <summary>
/// A fresh profile played up the ladder by the autopilot with no window, pressing on through victories, bonus
/// stages and revives as <c>--autoplay</c> does, at a fixed 60 Hz step. Prints one line per level won (when, how many
/// shots and presses so far, the coins) and a last line with the profile and a fingerprint of where every actor
/// stands: everything here follows from the seed, so two builds of the same game print the same lines.
/// </summary>
public static class LadderRun
{
    private const float Frame = 1f / 60f;

    /// <summary>Simulated seconds a level may take before the run stops as stuck.</summary>
    private const float LevelDeadline = 1800f;

    public static int Run(int levels, int seed, TextWriter output)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = seed });
        PellbrookContent.Start(engine);
        var pilot = Autopilot.Attach(engine);
        engine.Scenes.Load(GameScene.Name);
        var frames = 0L;
        var levelStart = 0L;
        var index = SavedIndex(engine);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed}, from level index {index}, {levels} levels"));
        while (index < levels)
        {
            engine.Step(Frame);
            frames++;
            var now = SavedIndex(engine);
            if (now != index)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {index} won at frame {frames} ({(frames - levelStart) * Frame:F2} s): {pilot.Releases} shots, {pilot.ContinuePresses} presses, {engine.Prefs.GetInt(PrefsKey.Coins, 0)} coins"));
                index = now;
                levelStart = frames;
            }
            else if ((frames - levelStart) * Frame > LevelDeadline)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {index} not won in {LevelDeadline:F0} s (scene {engine.Scenes.ActiveSceneName})"));
                return 1;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"done at frame {frames}: post {engine.Prefs.GetInt(PrefsKey.CharacterIndex, 0)}, gun {engine.Prefs.GetInt(PrefsKey.GunIndex, 0)}, {engine.Prefs.GetInt(PrefsKey.Coins, 0)} coins, standing {Fingerprint(engine)}"));
        return 0;
    }

    private static int SavedIndex(EngineContext engine) => engine.Prefs.GetInt(PrefsKey.LevelIndex, 0);

    /// <summary>The exact bits of every actor's position, folded into one number (FNV-1a: the same in every process).</summary>
    private static string Fingerprint(EngineContext engine)
    {
        const uint Prime = 16777619;
        var hash = 2166136261;
        var count = 0;
        foreach (var actor in engine.FindAll<Talvik.Pellbrook.Controller.AbstractController>())
        {
            var p = actor.Transform.Position;
            foreach (var bits in (ReadOnlySpan<int>)[BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y), BitConverter.SingleToInt32Bits(p.Z)])
            {
                hash = (hash ^ (uint)bits) * Prime;
            }

            count++;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{count} actors, {hash:x8}");
    }
}
