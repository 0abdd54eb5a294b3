using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A fading ribbon behind a moving object. The engine records the object's positions after each frame's updates;
/// points older than <see cref="Time"/> fall away. The ribbon narrows from <see cref="StartWidth"/> at the head to
/// <see cref="EndWidth"/> at the tail and is drawn facing the camera.
/// </summary>
public sealed class TrailRenderer : Component
{
    [SceneField] private float startWidth = 0.2f;
    [SceneField] private float endWidth;
    [SceneField] private float time = 0.3f;
    [SceneField] private float minVertexDistance = 0.1f;
    [SceneField] private Color startColor = Color.White;
    [SceneField] private Color endColor = Color.White.WithAlpha(0f);
    [SceneField] private bool emitting = true;
    [SceneField] private int maxPoints = 64;
    [SceneField] private Material? material;

    private Vector3[] points = [];
    private float[] stamps = [];
    private int first;
    private int count;
    internal int worldIndex = -1;

    /// <summary>The width at the head, in world units.</summary>
    public float StartWidth { get => startWidth; set => startWidth = MathF.Max(0f, value); }

    /// <summary>The width at the tail, in world units.</summary>
    public float EndWidth { get => endWidth; set => endWidth = MathF.Max(0f, value); }

    /// <summary>How many seconds a point stays in the trail (the engine clock is still <c>Context.Time</c>).</summary>
    public new float Time { get => time; set => time = MathF.Max(0f, value); }

    /// <summary>The distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get => minVertexDistance; set => minVertexDistance = MathF.Max(0f, value); }

    public Color StartColor { get => startColor; set => startColor = value; }

    public Color EndColor { get => endColor; set => endColor = value; }

    /// <summary>Set to false to stop recording; the points already recorded still fade away.</summary>
    public bool Emitting { get => emitting; set => emitting = value; }

    /// <summary>The most points the trail keeps; the oldest go first.</summary>
    public int MaxPoints { get => maxPoints; set => maxPoints = Math.Max(2, value); }

    public Material? Material { get => material; set => material = value; }

    /// <summary>How many points are recorded (the object's current position is drawn as the head besides these).</summary>
    public int PointCount => count;

    /// <summary>Recorded point <paramref name="index"/>, 0 being the oldest.</summary>
    public Vector3 GetPoint(int index) => points[Slot(index)];

    /// <summary>When point <paramref name="index"/> was recorded, in the engine's elapsed seconds.</summary>
    public float GetPointTime(int index) => stamps[Slot(index)];

    /// <summary>Removes every recorded point (a pooled projectile calls this when it is fired again).</summary>
    public void Clear()
    {
        first = 0;
        count = 0;
    }

    /// <summary>Drops old points and records the object's position if it has moved far enough.</summary>
    internal void Record(float now)
    {
        while (count > 0 && now - stamps[first] > time)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        if (!emitting)
        {
            return;
        }

        if (points.Length != maxPoints)
        {
            Resize();
        }

        var position = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[Slot(count - 1)], position) < minVertexDistance * minVertexDistance)
        {
            return;
        }

        if (count == points.Length)
        {
            first = (first + 1) % points.Length;
            count--;
        }

        var slot = (first + count) % points.Length;
        points[slot] = position;
        stamps[slot] = now;
        count++;
    }

    protected internal override void OnEnabled()
    {
        // The points are made at the first switch-on (a pooled shot: when its pool is built), not in flight.
        if (points.Length != maxPoints)
        {
            Resize();
        }

        Context.Subsystem<RenderWorld>().AddTrail(this);
    }

    protected internal override void OnDisabled()
    {
        Context.GetSubsystem<RenderWorld>()?.RemoveTrail(this);
        // Shown again somewhere else (a pooled shot), the trail must not streak back to where it was.
        Clear();
    }

    private int Slot(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return (first + index) % points.Length;
    }

    private void Resize()
    {
        var newPoints = new Vector3[maxPoints];
        var newStamps = new float[maxPoints];
        var keep = Math.Min(count, maxPoints);
        for (var i = 0; i < keep; i++)
        {
            var from = (first + count - keep + i) % points.Length;
            newPoints[i] = points[from];
            newStamps[i] = stamps[from];
        }

        points = newPoints;
        stamps = newStamps;
        first = 0;
        count = keep;
    }
}
