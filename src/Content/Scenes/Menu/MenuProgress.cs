using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// Fills the menu's progress strip as the next level will show it: this post and the next, and the slots of the
/// current stretch of the ladder with the coming level's one filled.
/// </summary>
public sealed class MenuProgress : Component
{
    public LevelProgress? strip;

    /// <summary>The slots and the first level index of the stretch a level index lies in.</summary>
    public static (int Slots, int Offset) StretchOf(int levelIndex) => levelIndex switch
    {
        0 or 1 => (2, 0),
        3 or 4 or 5 => (3, 3),
        2 or 6 => (1, 1),
        _ => (4, 7),
    };

    public void Refresh()
    {
        if (strip is null)
        {
            return;
        }

        var last = PlayerData.positions.Count - 1;
        var post = Math.Clamp(PlayerData.Instance.CharacterIndex, 0, last);
        strip.CurrentCharacter(post);
        strip.NextCharacter(Math.Min(post + 1, last));
        var level = Math.Max(0, Context.Prefs.GetInt(PrefsKey.LevelIndex, 0));
        var (slots, offset) = StretchOf(level);
        strip.SetMaxLevel(slots);
        strip.SetLevel((level - offset) % slots);
    }
}
