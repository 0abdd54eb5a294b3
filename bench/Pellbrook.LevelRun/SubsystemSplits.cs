/*
 * Measures headless frames by wrapping the engine's private subsystem array in markers, themselves
 * subsystems that do nothing but report to their owner. In each phase the engine calls the markers
 * in between the real subsystems, and Mark adds the ticks and bytes since the previous marker to
 * running totals. Install has to be called before each step, because the engine may have replaced
 * the array; it is cheap when nothing has changed. Report turns the totals into per-frame
 * averages, using the frame count from the engine's own timings.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Talvik.Engine;

namespace Pellbrook.LevelRun;

/// <summary>
/// Where a headless frame's time goes, subsystem by subsystem and phase by phase: a marker is slipped in before the
/// first subsystem and after each one in the engine's phase order, and each marker charges the time since the last
/// one to the subsystem it follows. The components' steps come from the engine's own timings. Markers cost a
/// timestamp each, so the figures run a little high; the proportions are what they are for.
/// </summary>
internal sealed class SubsystemSplits
{
    private static readonly string[] PhaseNames = ["begin", "physics", "animate", "end", "draw"];

    /// <summary>
    /// Reached by reflection, so a renamed field fails on first use of this class, wrapped in a
    /// TypeInitializationException, and not later as a null.
    /// </summary>
    private static readonly FieldInfo PhaseOrder = typeof(EngineContext).GetField("phaseOrder", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("The engine no longer keeps its subsystems in 'phaseOrder'.");

    private readonly EngineContext engine;
    /// <summary>
    /// Keeps first-seen order for the report, which a dictionary does not promise.
    /// </summary>
    private readonly List<EngineSubsystem> measured = [];
    /// <summary>
    /// One slot per phase, indexed as in PhaseNames.
    /// </summary>
    private readonly Dictionary<EngineSubsystem, long[]> ticks = [];
    private readonly Dictionary<EngineSubsystem, long> bytes = [];
    private EngineSubsystem[] installed = [];

    // The physics library's own timings of each step, summed (it keeps only the last step's).
    private static readonly string[] LibraryParts = Enum.GetNames<Jitter2.World.Timings>();
    private readonly double[] library = new double[LibraryParts.Length];
    private int libraryPhysicsSteps;
    private long last;
    private long lastBytes;

    public SubsystemSplits(EngineContext engine)
    {
        this.engine = engine;
        Install();
        // The marker totals are divided by the engine's frame count, so both must start from zero
        // together.
        engine.Timings.Reset();
        engine.Timings.Enabled = true;
    }

    /// <summary>Puts the markers back when a subsystem added since has made the engine sort its list afresh.</summary>
    public void Install()
    {
        var current = (EngineSubsystem[])PhaseOrder.GetValue(engine)!;
        // The same array reference means the markers are still in place.
        if (ReferenceEquals(current, installed))
        {
            return;
        }

        // With no subsystem to charge, the leading marker only restarts the clock, so time spent
        // between phases is charged to nobody. For subsystems A and B the order becomes marker, A,
        // marker(A), B, marker(B).
        var order = new List<EngineSubsystem> { new Marker(this, null) };
        foreach (var subsystem in current)
        {
            // Markers carried over from an earlier install are dropped, or a subsystem would be
            // followed by two.
            if (subsystem is Marker)
            {
                continue;
            }

            // Totals already gathered survive a reinstall; only newcomers start at zero.
            if (!ticks.ContainsKey(subsystem))
            {
                ticks[subsystem] = new long[PhaseNames.Length];
                bytes[subsystem] = 0;
                measured.Add(subsystem);
            }

            order.Add(subsystem);
            order.Add(new Marker(this, subsystem));
        }

        installed = [.. order];
        PhaseOrder.SetValue(engine, installed);
    }

    public string Report()
    {
        var t = engine.Timings;
        var frames = Math.Max(1, t.Frames);
        var text = new StringBuilder();
        // Converts ticks to milliseconds a frame: at 10,000,000 ticks a second over 600 frames,
        // 6,000,000 ticks give 1.000.
        var perFrame = 1000.0 / Stopwatch.Frequency / frames;
        double subsystems = 0;
        text.AppendLine(CultureInfo.InvariantCulture, $"  over {t.Frames} frames, ms a frame: whole frame {t.FrameSeconds * 1000.0 / frames:F3}, components' steps {t.ComponentSeconds * 1000.0 / frames:F3}; B a frame: whole frame {t.FrameBytes / (double)frames:F1}, components' steps {t.ComponentBytes / (double)frames:F1}");
        foreach (var subsystem in measured)
        {
            var spent = ticks[subsystem];
            var line = new StringBuilder();
            long sum = 0;
            for (var p = 0; p < PhaseNames.Length; p++)
            {
                sum += spent[p];
                // Anything smaller would print as 0.000.
                if (spent[p] * perFrame >= 0.0005)
                {
                    line.Append(CultureInfo.InvariantCulture, $" {PhaseNames[p]} {spent[p] * perFrame:F3}");
                }
            }

            subsystems += sum * perFrame;
            text.AppendLine(CultureInfo.InvariantCulture, $"  {subsystem.GetType().Name,-22} {sum * perFrame:F3}{(bytes[subsystem] > 0 ? $", {bytes[subsystem] / (double)frames:F1} B" : "")}{(line.Length > 0 ? " (" + line.ToString().Trim() + ")" : "")}");
        }

        // Found by subtraction, so it also absorbs any error in the other figures.
        text.AppendLine(CultureInfo.InvariantCulture,
            $"  the rest (scene loading, creation steps, destruction, list upkeep, markers) {(t.FrameSeconds * 1000.0 / frames) - (t.ComponentSeconds * 1000.0 / frames) - subsystems:F3}");
        var native = engine.Subsystem<PhysicsWorld>().Native;
        var (slots, pairs) = native.DynamicTree.HashSetInfo;
        text.Append(CultureInfo.InvariantCulture, $"  the physics library's step, us a step over {libraryPhysicsSteps}:");
        for (var i = 0; i < LibraryParts.Length; i++)
        {
            // Milliseconds become microseconds, averaged over physics steps and not frames, as the
            // two counts can differ.
            var perStep = library[i] * 1000.0 / Math.Max(1, libraryPhysicsSteps);
            if (perStep >= 0.05)
            {
                text.Append(CultureInfo.InvariantCulture, $" {LibraryParts[i]} {perStep:F1}");
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"; its pair table {slots} slots, {pairs} pairs at the end");
        return text.ToString();
    }

    /// <summary>
    /// Both readings are taken on entry and stored as the next starting point, so a marker's own
    /// bookkeeping falls into the following interval. Bytes are counted for the calling thread
    /// only.
    /// </summary>
    private void Mark(int phase, EngineSubsystem? after)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (after is not null)
        {
            ticks[after][phase] += now - last;
            bytes[after] += allocated - lastBytes;
            // Read straight after the physics world's step, before another step can overwrite the
            // library's figures.
            if (phase == 1 && after is PhysicsWorld physics)
            {
                var timings = physics.Native.DebugTimings;
                for (var i = 0; i < library.Length && i < timings.Length; i++)
                {
                    library[i] += timings[i];
                }

                libraryPhysicsSteps++;
            }
        }

        last = now;
        lastBytes = allocated;
    }

    private sealed class Marker(SubsystemSplits splits, EngineSubsystem? after) : EngineSubsystem
    {
        /// <summary>
        /// The numbers passed here and below must match the order of PhaseNames.
        /// </summary>
        protected internal override void BeginFrame() => splits.Mark(0, after);

        protected internal override void PhysicsStep(float dt) => splits.Mark(1, after);

        protected internal override void Animate(float dt) => splits.Mark(2, after);

        protected internal override void EndFrame(float dt) => splits.Mark(3, after);

        protected internal override void Draw() => splits.Mark(4, after);
    }
}
