namespace Talvik.Engine;

/// <summary>Where a batch's geometry comes from, which decides how often it is refilled and when it is drawn.</summary>
public enum BatchKind
{
    /// <summary>Baked static renderers, uploaded again only after a re-bake.</summary>
    Static,

    /// <summary>Moving renderers, refilled every frame.</summary>
    Dynamic,

    /// <summary>Particles and trails, refilled every frame and drawn last.</summary>
    Effect,
}
