using Talvik.Engine;

/// <summary>Switches the engine's log off at its first frame, for the rest of the run.</summary>
public sealed class DisableLog : Component
{
    protected override void OnFirstFrame() => Log.Enabled = false;
}
