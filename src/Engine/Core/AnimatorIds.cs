namespace Talvik.Engine;

/// <summary>Turns an animator parameter or state name into the numeric identifier the animators use.</summary>
public static class AnimatorIds
{
    /// <summary>FNV-1a over the name's UTF-16 code units: stable across runs and platforms.</summary>
    public static int FromName(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ (c & 0xFFu)) * 16777619u;
                hash = (hash ^ (uint)(c >> 8)) * 16777619u;
            }

            return (int)hash;
        }
    }
}
