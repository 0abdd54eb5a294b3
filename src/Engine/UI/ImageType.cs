namespace Talvik.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A part of it, by <see cref="Image.FillAmount"/>, for bars.</summary>
    Filled,
}
