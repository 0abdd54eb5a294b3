using System.Numerics;

namespace Talvik.Engine;

/// <summary>The sun of a scene: light from one direction (its transform's forward), with soft shadows.</summary>
public sealed class DirectionalLight : Component
{
    [SceneField]
    private Color color = new(1f, 0.96f, 0.88f);

    [SceneField]
    private float intensity = 1f;

    [SceneField]
    private float shadowStrength = 0.6f;

    [SceneField]
    private bool castShadows = true;

    [SceneField]
    private Color ambient = new(0.42f, 0.45f, 0.52f);

    internal int worldIndex = -1;

    /// <summary>The direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Intensity
    {
        get => intensity;
        set => intensity = MathF.Max(0f, value);
    }

    /// <summary>How dark a full shadow is: 0 leaves no shadow, 1 takes all of this light away.</summary>
    public float ShadowStrength
    {
        get => shadowStrength;
        set => shadowStrength = Math.Clamp(value, 0f, 1f);
    }

    public bool CastShadows
    {
        get => castShadows;
        set => castShadows = value;
    }

    /// <summary>The fill light of the sky that comes with this light; it lights shadowed sides too.</summary>
    public Color Ambient
    {
        get => ambient;
        set => ambient = value;
    }

    protected internal override void OnEnabled() => Context.Subsystem<RenderWorld>().AddLight(this);

    protected internal override void OnDisabled() => Context.GetSubsystem<RenderWorld>()?.RemoveLight(this);
}
