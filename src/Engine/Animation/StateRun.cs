namespace Talvik.Engine;

/// <summary>Where one state of an animator has got to: its index, its clip time, its completed loops.</summary>
internal struct StateRun
{
    public int State;

    /// <summary>Seconds into the clip, within one pass.</summary>
    public float Time;

    public int Loops;

    public float PreviousNormalized;

    public float Normalized;

    /// <summary>The first advance also fires the events at the state's start time.</summary>
    public bool AtStart;
}
