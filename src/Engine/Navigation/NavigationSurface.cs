using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Makes its floor walkable: at creation it builds the area over the floor's top face, with the static colliders of
/// the scene (or of one root) as obstacles, and hands it to the navigation system while the floor is active.
/// The floor's extent is its own collider's bounds, or <see cref="Size"/> around the object when that is set.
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
        area = Build();
        if (IsActiveAndEnabled)
        {
            navigation.AddArea(area);
        }

        return area;
    }

    protected internal override void OnCreate() => area = Build();

    protected internal override void OnEnabled()
    {
        if (area is not null)
        {
            Context.Subsystem<NavigationSystem>().AddArea(area);
        }
    }

    protected internal override void OnDisabled() => Context.GetSubsystem<NavigationSystem>()?.RemoveArea(area);

    private NavigationArea Build()
    {
        try
        {
            return BuildArea();
        }
        catch (ArgumentException error)
        {
            throw new InvalidOperationException($"The navigation surface on '{GameObject.Name}' cannot be built: {error.Message}", error);
        }
    }

    private NavigationArea BuildArea()
    {
        var settings = new NavigationBuildSettings
        {
            AgentRadius = agentRadius,
            AgentHeight = agentHeight,
            CellSize = cellSize,
            ObstacleLayers = obstacleLayers,
        };
        var floor = FloorBounds();
        if (obstacleRoot is not null)
        {
            return NavigationArea.FromScene(floor, obstacleRoot, settings, GameObject);
        }

        var roots = new List<Transform>();
        foreach (var root in GameObject.Scene.Roots)
        {
            roots.Add(root.Transform);
        }

        return NavigationArea.FromScene(floor, roots, settings, GameObject);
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
}
