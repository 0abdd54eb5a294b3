namespace Talvik.Engine;

/// <summary>Font metrics in screen pixels; the desktop gives the loaded font's, headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="pixelSize"/>.</summary>
    float Advance(char c, float pixelSize, bool bold);

    /// <summary>The distance between two lines' tops at <paramref name="pixelSize"/>.</summary>
    float LineHeight(float pixelSize);
}
