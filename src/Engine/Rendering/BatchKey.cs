namespace Talvik.Engine;

/// <summary>What geometry must share to go into one draw: the texture, blending, and whether it casts shadows.</summary>
public readonly record struct BatchKey(Texture? Texture, bool Transparent, bool CastShadows);
