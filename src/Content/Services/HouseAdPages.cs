/*
 * Supplies the fixed set of house ad pages, each made of a short heading, a headline, a sentence
 * and a colour. AdsUi.Build stores the list in the overlay. Prices and rules are plain text here,
 * so a change in the game has to be repeated by hand.
 */
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>What the house ads tell the player: tips for the fight, the posts up the ladder, things for the office.</summary>
public static class HouseAdPages
{
    /// <summary>
    /// Colours shared between pages; Office serves both YOUR OFFICE and BONUS STAGE.
    /// </summary>
    private static readonly Color Tip = Color.FromRgba8(58, 104, 196);
    private static readonly Color Post = Color.FromRgba8(96, 72, 170);
    private static readonly Color Office = Color.FromRgba8(40, 140, 104);

    /// <summary>
    /// Makes a new list on each call, so reordering one leaves the next untouched.
    /// </summary>
    public static List<HouseAdPage> All() =>
    [
        new("TIP", "Let go to fire", "Release the stick and your figure fires at the colleague in front of it.", Tip),
        new("CAREER", "From trainee to the board", "Nine posts up the ladder: win a boss level to be promoted.", Post),
        new("YOUR OFFICE", "Make the corner office yours", "Plants, lamps, a water cooler: spend your coins on decorations.", Office),
        new("TIP", "Keep moving", "A figure that stands still is an easy target. Slide, turn, let go.", Tip),
        new("CAREER", "A new gun with the post", "Some promotions hand you a better gun for the floors above.", Post),
        new("BONUS STAGE", "Clients pay in coins", "Before each boss comes a bonus stage: every client is worth 100 coins.", Office),
        new("WARDROBE", "Dress for the job", "Shoes, glasses and an ID badge: 500 coins an item.", UiTheme.SkyDeep),
    ];
}
