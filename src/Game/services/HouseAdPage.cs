using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>What one house ad card says: a kicker over a title, a line of text, and the card's colour.</summary>
public sealed record HouseAdPage(string Kicker, string Title, string Body, Color Accent);
