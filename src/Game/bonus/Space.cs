namespace Talvik.Pellbrook;

/// <summary>Which axes an offset is measured along: the world's, or the object's own.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
