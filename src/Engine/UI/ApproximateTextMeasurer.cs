namespace Talvik.Engine;

/// <summary>Metrics of a typical sans font without loading one: narrow, normal and wide letters, bold a little wider.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static ApproximateTextMeasurer Shared { get; } = new();

    public float Advance(char c, float pixelSize, bool bold)
    {
        var em = c switch
        {
            ' ' => 0.3f,
            'i' or 'l' or 'j' or 'I' or '.' or ',' or '\'' or '!' or ':' or ';' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            >= '0' and <= '9' => 0.6f,
            _ => 0.56f,
        };
        return em * pixelSize * (bold ? 1.06f : 1f);
    }

    public float LineHeight(float pixelSize) => pixelSize * 1.2f;
}
