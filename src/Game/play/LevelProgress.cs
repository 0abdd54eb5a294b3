using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The strip at the top of a fight: the current post and the next one, each a portrait and a name, and between them
/// one slot per level of this stretch of the ladder, filled up to the level being played.
/// </summary>
public sealed class LevelProgress : Component
{
    public Image? currentCharacterImage;
    public Label? currentCharacterPositionText;
    public Image? nextCharacterImage;
    public Label? nextCharacterPositionText;
    public Sprite? emptyLevel;
    public Sprite? filledLevel;

    /// <summary>The slots, left to right.</summary>
    public Image[] levels = [];

    /// <summary>
    /// Fills the strip as the level flow shows a level out of a table of <paramref name="waveCount"/> waves: the
    /// profile's post and the next one, and the slots of the stretch of the ladder the level lies in. From four levels
    /// before the end of the wave table on, the ladder is climbed and the strip is left as the scene gives it: the
    /// replayed waves belong to no stretch, and there is no next post left to name. Returns whether it filled the strip.
    /// </summary>
    public bool ShowStretch(int levelIndex, int waveCount)
    {
        if (levelIndex >= waveCount - Ladder.ReplayedWaves)
        {
            return false;
        }

        var last = PlayerData.positions.Count - 1;
        var post = Math.Clamp(PlayerData.Instance.CharacterIndex, 0, last);
        CurrentCharacter(post);
        // An edited save can hold the last post early: the strip then shows it on both sides.
        NextCharacter(Math.Min(post + 1, last));
        var (slots, _) = Ladder.ProgressSlots(levelIndex);
        SetMaxLevel(slots);
        SetLevel(Ladder.ProgressLevel(levelIndex));
        return true;
    }

    public void CurrentCharacter(int index)
    {
        currentCharacterImage!.Sprite = PlayerData.Instance.characterSprites[index];
        currentCharacterPositionText!.Text = PlayerData.positions[index];
    }

    public void NextCharacter(int index)
    {
        nextCharacterImage!.Sprite = PlayerData.Instance.characterSprites[index];
        nextCharacterPositionText!.Text = PlayerData.positions[index];
    }

    /// <summary>Shows the first <paramref name="level"/> slots, all empty.</summary>
    public void SetMaxLevel(int level)
    {
        for (var i = 0; i < level; i++)
        {
            levels[i].GameObject.SetActive(true);
            levels[i].Sprite = emptyLevel;
        }
    }

    /// <summary>Fills the slots 0 to <paramref name="level"/>.</summary>
    public void SetLevel(int level)
    {
        for (var i = 0; i <= level; i++)
        {
            levels[i].Sprite = filledLevel;
        }
    }
}
