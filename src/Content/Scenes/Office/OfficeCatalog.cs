using System.Numerics;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// The office's tuning table: nineteen categories, three alternatives each, priced so the first piece of a category
/// comes within reach after a level or two and the finest after a bonus stage. The room runs from x = -5 to 5 and
/// z = -6 to the back wall at 3.5; the camera looks in from the front half.
/// </summary>
public static class OfficeCatalog
{
    public const float HalfWidth = 5f;
    public const float BackWall = 3.5f;
    public const float FrontEdge = -6f;

    /// <summary>The height of the low table's top, where the laptop and the books stand.</summary>
    public const float TableTop = 0.48f;

    public static readonly OfficeCategory[] All =
    [
        new(Props.Books, "BOOKS", ["BOOKENDS", "STACK", "PILE"], [150, 250, 400], new Vector3(-0.3f, TableTop, 0.95f), 200f),
        new(Props.Laptop, "LAPTOP", ["SILVER", "GRAPHITE", "ROSE GOLD"], [300, 500, 800], new Vector3(0.2f, TableTop, 0.7f), 165f),
        new(Props.Couch_01, "LOVESEAT", ["TEAL", "CORAL", "MUSTARD"], [400, 600, 900], new Vector3(-2.9f, 0f, 2.95f), 180f),
        new(Props.Couch_02, "LONG SOFA", ["NAVY", "LAVENDER", "LEAF"], [500, 750, 1000], new Vector3(-4.45f, 0f, 0.6f), 90f),
        new(Props.Couch_03, "CHESTERFIELD", ["LEATHER", "FOREST", "SCARLET"], [600, 900, 1200], new Vector3(2.9f, 0f, 2.95f), 180f),
        new(Props.Couch_04, "MODULAR", ["CREAM", "SKY", "PLUM"], [500, 800, 1100], new Vector3(4.45f, 0f, 0.4f), -90f),
        new(Props.AC, "AIR CON", ["WALL SPLIT", "TOWER", "RETRO BOX"], [350, 550, 700], new Vector3(4.98f, 2.35f, 2.3f), -90f)
        {
            // The split unit hangs high on the wall; the other two stand on the floor in front of it.
            SpotOf = a => a == 0 ? (new Vector3(4.98f, 2.35f, 2.3f), -90f) : (new Vector3(4.55f, 0f, 2.5f), -90f),
        },
        new(Props.Table, "TABLE", ["BIRCH", "GLASS", "WALNUT"], [300, 600, 900], new Vector3(0f, 0f, 0.8f), 0f),
        new(Props.Chair, "ARMCHAIR", ["TUB", "CLUB", "WINGBACK"], [350, 650, 950], new Vector3(1.45f, 0f, 0.75f), -100f),
        new(Props.Curtain, "CURTAIN", ["CORAL", "NAVY", "BLINDS"], [200, 350, 500], new Vector3(0f, 1.75f, BackWall - 0.02f), 180f),
        new(Props.SmallRug, "SMALL RUG", ["STRIPES", "RINGS", "BORDER"], [150, 250, 350], new Vector3(-2.9f, 0.004f, 1.55f), 0f),
        new(Props.BigRug, "BIG RUG", ["STRIPES", "RINGS", "BORDER"], [300, 450, 650], new Vector3(0f, 0f, 0.8f), 0f),
        new(Props.Trophy_01, "CUP", ["GOLD", "SILVER", "BRONZE"], [400, 250, 150], new Vector3(-4.82f, TrophyShelf.Top, -0.1f), 90f),
        new(Props.Trophy_02, "STAR", ["GOLD", "SILVER", "BRONZE"], [450, 300, 175], new Vector3(-4.82f, TrophyShelf.Top, 0.6f), 90f),
        new(Props.Trophy_03, "FIGURE", ["GOLD", "SILVER", "BRONZE"], [500, 350, 200], new Vector3(-4.82f, TrophyShelf.Top, 1.3f), 90f),
        new(Props.Certificate_01, "DIPLOMA", ["GOLD FRAME", "BLACK FRAME", "WOOD FRAME"], [200, 300, 400], new Vector3(-3.35f, 1.85f, BackWall - 0.01f), 180f),
        new(Props.Certificate_02, "AWARD", ["BLACK FRAME", "WOOD FRAME", "GOLD FRAME"], [250, 350, 450], new Vector3(-2.45f, 1.85f, BackWall - 0.01f), 180f),
        new(Props.Certificate_03, "PATENT", ["WOOD FRAME", "GOLD FRAME", "BLACK FRAME"], [300, 400, 500], new Vector3(3.3f, 1.85f, BackWall - 0.01f), 180f),
        new(Props.Clock, "CLOCK", ["ROUND", "WOODEN", "DIGITAL"], [200, 300, 450], new Vector3(1.9f, 2.15f, BackWall - 0.01f), 180f),
    ];

    /// <summary>How many prop buttons the panel holds.</summary>
    public static int ButtonCount
    {
        get
        {
            var n = 0;
            foreach (var c in All)
            {
                n += c.Names.Length;
            }

            return n;
        }
    }
}
