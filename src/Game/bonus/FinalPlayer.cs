using System.Collections;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The seated figure of the player's character shown after a cleared level. It sits on the chair of its post; when
/// the level brought a promotion it bursts into sparkles, turns into the next post's figure on that post's chair,
/// and then dances.
/// </summary>
public sealed class FinalPlayer : Component
{
    public const float PromotionStepSeconds = 0.75f;

    /// <summary>One figure per post, 0 to 8.</summary>
    public GameObject[] characters = [];

    /// <summary>The chairs, by chair number 0 to 4.</summary>
    public GameObject[] chairs = [];

    public ParticleSystem? promotionParticles;

    /// <summary>Set by the level flow before the victory shows the figure, when this level promoted the player.</summary>
    public bool isPromoted;

    private int characterIndex;
    private int chairIndex;

    public int CharacterIndex => characterIndex;

    public int ChairIndex => chairIndex;

    protected override void OnCreate()
    {
        // Read at scene load, before this level's promotion raises the stored post; the promotion moves us on by one.
        // A post outside the figures we have (an edited save) shows the nearest one instead of failing.
        characterIndex = Math.Clamp(PlayerData.Instance.characterIndex, 0, characters.Length - 1);
        chairIndex = Helper.GetChairByCharacterIndex(characterIndex);
        characters[characterIndex].SetActive(true);
        chairs[chairIndex].SetActive(true);
        GameObject.SetActive(false);
    }

    protected override void OnFirstFrame() => StartRoutine(Celebrate());

    private IEnumerator Celebrate()
    {
        if (isPromoted)
        {
            if (promotionParticles != null)
            {
                promotionParticles.GameObject.SetActive(true);
            }

            yield return new WaitSeconds(PromotionStepSeconds);
            Promote();
            yield return new WaitSeconds(PromotionStepSeconds);
        }

        FindAnimator(characters[characterIndex])?.SetTrigger(AnimatorParams.Dance);
    }

    private void Promote()
    {
        // The top post has no next figure: the board member stays who they are and still gets the sparkle.
        if (characterIndex + 1 < characters.Length)
        {
            characters[characterIndex].SetActive(false);
            characterIndex++;
            characters[characterIndex].SetActive(true);
        }

        chairs[chairIndex].SetActive(false);
        chairIndex = Helper.GetChairByCharacterIndex(characterIndex);
        chairs[chairIndex].SetActive(true);
    }

    private static Animator? FindAnimator(GameObject figure) =>
        figure.GetComponent<Animator>() ?? figure.GetComponentInChildren<Animator>(includeInactive: true);
}
