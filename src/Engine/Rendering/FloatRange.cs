namespace Talvik.Engine;

/// <summary>A value drawn between two bounds; a single number converts to a range that always gives it.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(EngineRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public float Lerp(float t) => Min + ((Max - Min) * t);
}
