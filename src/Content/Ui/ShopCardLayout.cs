using System.Numerics;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The measures of one kind of shop card, in canvas units: the cell, and from the bottom up the band of the price (or
/// the lock, or OWNED) and the band of the name, the picture taking the rest. No text of a card is drawn smaller than
/// <see cref="SmallestText"/>, which the shop's shelf scales up to a readable size on a small screen.
/// </summary>
public sealed record ShopCardLayout(Vector2 Cell, float NameBand, float NameSize, float StatusBand, float StatusSize, float Corner, float Inset)
{
    /// <summary>The smallest text on the card: the floor its labels may shrink to.</summary>
    public float SmallestText => MathF.Min(NameSize, StatusSize);

    /// <summary>The gun rack's and the wardrobe's cards.</summary>
    public static readonly ShopCardLayout Rack = new(new Vector2(168f, 200f), 52f, 22f, 44f, 19f, 22f, 6f);

    /// <summary>The office's pieces, three to a category's card.</summary>
    public static readonly ShopCardLayout Piece = new(new Vector2(106f, 176f), 46f, 18f, 28f, 18f, 14f, 4f);
}
