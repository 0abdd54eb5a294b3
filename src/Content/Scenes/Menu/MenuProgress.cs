using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// Fills the menu's progress strip as the next level will show it, through the level flow's own rule: this post and
/// the next, and the slots of the current stretch of the ladder with the coming level's one filled.
/// </summary>
public sealed class MenuProgress : Component
{
    public LevelProgress? strip;

    public void Refresh()
    {
        // The game scene reads an edited negative index as the first level.
        strip?.ShowStretch(Math.Max(0, Context.Prefs.GetInt(PrefsKey.LevelIndex, 0)), WaveTable.Count);
    }
}
