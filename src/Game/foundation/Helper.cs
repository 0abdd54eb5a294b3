using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Small shared functions: random indices, the level record for a level, the chair of a post, distances.</summary>
public static class Helper
{
    /// <summary>How long a notification stays on screen.</summary>
    public const float NotificationSeconds = 2f;

    /// <summary>The first boss levels are fought on the early floors, the later ones on the late floors.</summary>
    private const int BossesOnEarlyFloors = 4;

    /// <summary>Chairs of the posts 1 to 8; post 0 and anything else sits on chair 0.</summary>
    private static readonly int[] ChairByPost = [1, 1, 2, 2, 3, 3, 4, 4];

    /// <summary>An int drawn uniformly from [minValue, maxValue).</summary>
    public static int GetRandomInt(int minValue, int maxValue) => EngineContext.Current.Random.Range(minValue, maxValue);

    /// <summary>
    /// <paramref name="size"/> pairwise distinct ints from [0, maxValue), in the order drawn. Fails at once when the
    /// request cannot be met (size below 1 or above maxValue) rather than drawing forever.
    /// </summary>
    public static int[] GetRandomInts(int size, int maxValue)
    {
        if (size < 1 || size > maxValue)
        {
            throw new ArgumentOutOfRangeException(
                nameof(size), size, $"Cannot draw {size} distinct values from [0, {maxValue}): need 1 <= size <= maxValue.");
        }

        var random = EngineContext.Current.Random;
        var drawn = new List<int>(size);
        var seen = new bool[maxValue];
        while (drawn.Count < size)
        {
            var r = random.Range(0, maxValue);
            if (seen[r])
            {
                continue;
            }

            seen[r] = true;
            drawn.Add(r);
        }

        return [.. drawn];
    }

    /// <summary>Each int of [0, maxLength) once, in random order. Fails at once for a length below 1.</summary>
    public static int[] GetRandomIntArray(int maxLength)
    {
        if (maxLength < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxLength), maxLength, "The length must be at least 1.");
        }

        return GetRandomInts(maxLength, maxLength);
    }

    /// <summary>
    /// The index of the level record to play for a level index: the first two levels their own, the first four boss
    /// levels one of the early records 0 to 2, and every other level one of the late records 3 to 6.
    /// </summary>
    public static int FindLevelObject(int levelIndex) => levelIndex switch
    {
        0 or 1 => levelIndex,
        _ when Ladder.BossRank(levelIndex) is >= 0 and < BossesOnEarlyFloors => GetRandomInt(0, 3),
        _ => GetRandomInt(3, 7),
    };

    /// <summary>The chair that goes with a post.</summary>
    public static int GetChairByCharacterIndex(int characterIndex) =>
        characterIndex is >= 1 and <= 8 ? ChairByPost[characterIndex - 1] : 0;

    /// <summary>The resource path of the notification template.</summary>
    public const string NotificationTemplate = "Notification";

    /// <summary>The name of the object notifications are shown under.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>
    /// Shows a short message under the "Canvas" object for two seconds. Each call makes its own copy, so quick calls
    /// overlap. Without the template or the canvas the call fails with a message that names what is missing.
    /// </summary>
    public static void Notification(string message)
    {
        var engine = EngineContext.Current;
        var template = engine.Resources.Load<GameObject>(NotificationTemplate)
            ?? throw new InvalidOperationException($"The resource '{NotificationTemplate}' is missing or is not an object template.");
        var canvas = engine.FindByName(CanvasName)
            ?? throw new InvalidOperationException($"There is no active object named '{CanvasName}' to show the notification on.");
        var copy = engine.Instantiate(template, canvas.Transform);
        var label = copy.Transform.GetChild(0).GameObject.GetComponent<Label>()
            ?? throw new InvalidOperationException($"The first child of '{NotificationTemplate}' has no text label.");
        label.Text = message;
        engine.Destroy(copy, NotificationSeconds);
    }

    /// <summary>The straight-line distance between two objects' world positions.</summary>
    public static float GetDistance(Transform origin, Transform destination) =>
        System.Numerics.Vector3.Distance(origin.Position, destination.Position);
}
