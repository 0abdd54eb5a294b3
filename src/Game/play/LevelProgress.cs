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
