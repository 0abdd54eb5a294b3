namespace Talvik.Engine;

/// <summary>How the shader treats a vertex; stored as a number in the W of <see cref="BatchMesh.Extras"/>.</summary>
public enum VertexFlags
{
    /// <summary>Lit, and darkened where shadows fall.</summary>
    Lit = 0,

    /// <summary>Lit, but no shadow falls on it.</summary>
    LitNoShadow = 1,

    /// <summary>Its colour as it is.</summary>
    Unlit = 2,

    /// <summary>Unlit, cut to a soft round dot by its texture coordinates (particles).</summary>
    UnlitDisc = 3,
}
