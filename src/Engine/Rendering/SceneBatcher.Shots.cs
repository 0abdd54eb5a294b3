namespace Talvik.Engine;

public sealed partial class SceneBatcher
{
    private readonly List<MeshRenderer> shotRenderers = [];

    /// <summary>
    /// Fills <paramref name="list"/> with the renderers below a shot's subject as they stand, seen through the shot's
    /// eye in its own light, with no shadows or fog: a picture apart from the scene around it.
    /// </summary>
    public void BuildShot(TextureShot shot, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(shot);
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        list.HasCamera = true;
        list.View = shot.View;
        list.Projection = shot.Projection;
        list.CameraPosition = shot.Eye;
        list.FieldOfView = shot.FieldOfView;
        list.Aspect = (float)shot.Target.Width / shot.Target.Height;
        list.Near = 0.05f;
        list.Far = 20f;
        list.ClearColor = shot.Background;
        list.HasLight = true;
        list.LightDirection = Vectors.NormalizedOrZero(shot.LightDirection);
        list.LightColor = shot.LightColor;
        list.Ambient = shot.Ambient;
        list.ShadowStrength = 0f;
        list.FogEnabled = false;
        shotRenderers.Clear();
        shot.Subject.GameObject.GetComponentsInChildren(includeInactive: false, shotRenderers);
        BuildDynamic(shotRenderers, list);
        OrderBatches(list);
        shotRenderers.Clear();
    }
}
