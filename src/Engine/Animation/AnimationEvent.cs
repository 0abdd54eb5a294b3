namespace Talvik.Engine;

/// <summary>
/// A call that a clip makes at a moment of its timeline: the named method of every component on the animated object
/// that has one. The method may take nothing, an int, a float, a string or the event itself; the matching argument
/// is passed.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string StringParameter { get; init; } = string.Empty;
}
