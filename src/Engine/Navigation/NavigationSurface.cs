using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Makes its floor walkable: at creation it builds the area over the floor's top face, with the static colliders of
/// the scene (or of one root) as obstacles, and hands it to the navigation system while the floor is active.
/// The floor's extent is its own collider's bounds, or <see cref="Size"/> around the object when that is set.
/// A scene loading in the background can build the area ahead (<see cref="BuildAhead"/>), behind its loading screen.
/// </summary>
public sealed class NavigationSurface : Component
{
    [SceneField]
    private Vector2 size;

    [SceneField]
    private Transform? obstacleRoot;

    [SceneField]
    private float agentRadius = NavigationArea.DefaultAgentRadius;

    [SceneField]
    private float agentHeight = NavigationBuildSettings.Default.AgentHeight;

    [SceneField]
    private float cellSize = NavigationArea.DefaultCellSize;

    [SceneField]
    private int obstacleLayers = LayerMask.All;

    private NavigationArea? area;

    // The area built ahead of creation and what it was built from: creation takes it only if it would read the same.
    private NavigationArea? ahead;
    private AreaSource aheadSource;

    /// <summary>The floor's X-Z size around the object, at the object's height; zero to take the floor collider's bounds.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = Vector2.Abs(value);
    }

    /// <summary>Where obstacles are looked for; unset for every object of the floor's scene.</summary>
    public Transform? ObstacleRoot
    {
        get => obstacleRoot;
        set => obstacleRoot = value;
    }

    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = MathF.Max(0f, value);
    }

    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = MathF.Max(0f, value);
    }

    public float CellSize
    {
        get => cellSize;
        set => cellSize = value;
    }

    /// <summary>The physics layers whose colliders are obstacles.</summary>
    public int ObstacleLayers
    {
        get => obstacleLayers;
        set => obstacleLayers = value;
    }

    /// <summary>The built area, or null before creation.</summary>
    public NavigationArea? Area => area;

    /// <summary>Reads the floor and its obstacles again, for when furniture moved, and hands the new area over.</summary>
    public NavigationArea Rebuild()
    {
        var navigation = Context.Subsystem<NavigationSystem>();
        navigation.RemoveArea(area);
        area = Build(Read(null));
        if (IsActiveAndEnabled)
        {
            navigation.AddArea(area);
        }

        return area;
    }

    /// <summary>
    /// Builds the area now, before the floor is switched on, reading its obstacles as they will stand once this
    /// object and the objects above it are: a scene loading in the background pays for the area behind its loading
    /// screen instead of in the frame it opens. Creation then takes this area if the floor and its obstacles still
    /// read the same, and builds afresh if anything moved, appeared or went in between. Does nothing once created.
    /// </summary>
    public NavigationArea? BuildAhead()
    {
        if (created)
        {
            return null;
        }

        var source = Read(GameObject);
        ahead = Build(source);
        aheadSource = source;
        return ahead;
    }

    protected internal override void OnCreate()
    {
        var source = Read(null);
        area = ahead is not null && aheadSource.SameAs(source) ? ahead : Build(source);
        ahead = null;
        aheadSource = default;
    }

    protected internal override void OnEnabled()
    {
        if (area is not null)
        {
            Context.Subsystem<NavigationSystem>().AddArea(area);
        }
    }

    protected internal override void OnDisabled() => Context.GetSubsystem<NavigationSystem>()?.RemoveArea(area);

    private NavigationArea Build(AreaSource source)
    {
        try
        {
            return new NavigationArea(
                new Vector2(source.Floor.Min.X, source.Floor.Min.Z), new Vector2(source.Floor.Max.X, source.Floor.Max.Z),
                source.Floor.Max.Y, source.Obstacles, source.Settings.AgentRadius, source.Settings.CellSize);
        }
        catch (ArgumentException error)
        {
            throw new InvalidOperationException($"The navigation surface on '{GameObject.Name}' cannot be built: {error.Message}", error);
        }
    }

    /// <summary>
    /// The floor, the settings and the obstacles' footprints the area is made of. With <paramref name="switchingOn"/>
    /// the obstacles are read as if that object and those above it were active.
    /// </summary>
    private AreaSource Read(GameObject? switchingOn)
    {
        var settings = new NavigationBuildSettings
        {
            AgentRadius = agentRadius,
            AgentHeight = agentHeight,
            CellSize = cellSize,
            ObstacleLayers = obstacleLayers,
        };
        var floor = FloorBounds();
        var footprints = new List<ObstacleFootprint>();
        if (obstacleRoot is not null)
        {
            ObstacleReader.Collect(obstacleRoot, floor.Max.Y, settings, footprints, GameObject, switchingOn);
        }
        else
        {
            foreach (var root in GameObject.Scene.Roots)
            {
                ObstacleReader.Collect(root.Transform, floor.Max.Y, settings, footprints, GameObject, switchingOn);
            }
        }

        return new AreaSource(floor, settings, footprints);
    }

    private Bounds FloorBounds()
    {
        var position = Transform.Position;
        if (size.X > 0f && size.Y > 0f)
        {
            return new Bounds(position, new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f));
        }

        var collider = GetComponent<Collider>();
        if (collider is null)
        {
            throw new InvalidOperationException(
                $"The navigation surface on '{GameObject.Name}' needs a collider on its floor or a size.");
        }

        return collider.Bounds;
    }

    private readonly record struct AreaSource(Bounds Floor, NavigationBuildSettings Settings, List<ObstacleFootprint> Obstacles)
    {
        public bool SameAs(AreaSource other) =>
            Obstacles is not null && other.Obstacles is not null && Floor == other.Floor && Settings == other.Settings
            && Obstacles.SequenceEqual(other.Obstacles);
    }
}
