using static Talvik.Pellbrook.Content.Characters.FigurePalette;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Every office figure of the game. The nine posts climb from a trainee's polo to the board's three-piece suit;
/// posts 2, 4 and 6 are women, as their voices are. Enemy kinds follow the same voice rule by their kind number.
/// </summary>
public static class CharacterCatalog
{
    /// <summary>The player's figure at each post, 0 (trainee) to 8 (board of director).</summary>
    public static readonly CharacterLook[] Posts =
    [
        new() { Name = "Trainee", Shirt = ShirtMint, ShortSleeves = true, Trousers = Khaki, Shoes = ShoeWhite, Hair = HairStyle.Messy, HairColor = HairAuburn },
        new() { Name = "Junior", Shirt = White, Tie = TieBlue, Trousers = Grey, Shoes = ShoeBrown, Hair = HairStyle.Short, HairColor = HairBrown, Skin = SkinTan },
        new()
        {
            Name = "Senior", Female = true, Shirt = ShirtPink, Trousers = Navy, Skirt = true, Tights = SkinLight, Shoes = ShoeBlack,
            Hair = HairStyle.Long, HairColor = HairAuburn, Necklace = true,
        },
        new() { Name = "TeamLeader", Shirt = ShirtBlue, Tie = TieRed, Vest = Charcoal, Trousers = Charcoal, Shoes = ShoeBlack, Hair = HairStyle.Parted, HairColor = HairBlack, Skin = SkinBrown },
        new()
        {
            Name = "ProjectManager", Female = true, Shirt = White, Jacket = Grey, Trousers = Grey, Shoes = ShoeBlack,
            Hair = HairStyle.Bun, HairColor = HairBlack, Skin = SkinTan, Glasses = true,
        },
        new() { Name = "AssistantManager", Shirt = White, Tie = TieRed, Jacket = Navy, Trousers = Navy, Shoes = ShoeBlack, Hair = HairStyle.Slick, HairColor = HairBrown },
        new()
        {
            Name = "Manager", Female = true, Shirt = ShirtLilac, Jacket = Plum, Trousers = Plum, Skirt = true, Tights = SkinDark,
            Shoes = ShoeBlack, Hair = HairStyle.Bob, HairColor = HairBlack, Skin = SkinDark, Necklace = true,
        },
        new()
        {
            Name = "CEO", Shirt = White, Tie = Gold, Jacket = Black, Trousers = Black, Shoes = ShoeBlack, Hair = HairStyle.Slick,
            HairColor = HairGrey, PocketSquare = true, GoldTrim = true, Skin = SkinTan,
        },
        new()
        {
            Name = "BoardOfDirector", Shirt = White, Tie = Gold, Vest = Burgundy, Jacket = Navy, Trousers = Navy, Shoes = ShoeBrown,
            Hair = HairStyle.Parted, HairColor = HairWhite, Moustache = true, PocketSquare = true, GoldTrim = true, Bulk = 1.08f,
        },
    ];

    /// <summary>Enemy kinds by their kind number 0 to 9; 2, 4 and 6 are women.</summary>
    public static readonly CharacterLook[] Enemies =
    [
        new() { Name = "Intern", Shirt = ShirtYellow, ShortSleeves = true, Trousers = Denim, Shoes = ShoeWhite, Hair = HairStyle.Messy, HairColor = HairBrown, Cap = TieRed },
        new() { Name = "ItSupport", Shirt = ShirtGreen, Trousers = Denim, Shoes = ShoeBlack, Hair = HairStyle.Short, HairColor = HairBlack, Glasses = true, Skin = SkinBrown },
        new() { Name = "Receptionist", Female = true, Shirt = ShirtTeal, Trousers = Charcoal, Skirt = true, Shoes = ShoeRed, Hair = HairStyle.Ponytail, HairColor = HairBlonde },
        new() { Name = "Accountant", Shirt = White, ShortSleeves = true, Tie = TieGreen, Trousers = Brown, Shoes = ShoeBrown, Hair = HairStyle.Balding, HairColor = HairBrown, Glasses = true, Moustache = true },
        new() { Name = "HumanResources", Female = true, Shirt = ShirtLilac, Jacket = TiePurple, Trousers = Charcoal, Shoes = ShoeBlack, Hair = HairStyle.Bob, HairColor = HairAuburn, Skin = SkinTan },
        new() { Name = "Salesman", Shirt = ShirtBlue, Tie = ShirtOrange, Jacket = Brown, Trousers = Brown, Shoes = ShoeBrown, Hair = HairStyle.Slick, HairColor = HairBlack, Skin = SkinTan },
        new()
        {
            Name = "Marketing", Female = true, Shirt = White, Jacket = TieRed, Trousers = TieRed, Skirt = true, Tights = SkinBrown, Shoes = ShoeBlack,
            Hair = HairStyle.Long, HairColor = HairBlack, Skin = SkinBrown,
        },
        new() { Name = "MiddleManager", Shirt = White, Tie = TieBlue, Jacket = Grey, Trousers = Grey, Shoes = ShoeBlack, Hair = HairStyle.Parted, HairColor = HairGrey, Bulk = 1.06f },
        new() { Name = "Facilities", Shirt = ShirtOrange, Overalls = true, Trousers = Navy, Shoes = ShoeBrown, Hair = HairStyle.Short, HairColor = HairAuburn, Beard = true },
        new() { Name = "Courier", Shirt = ShirtOrange, ShortSleeves = true, Trousers = Olive, Shoes = ShoeBlack, Hair = HairStyle.Short, HairColor = HairBlack, Skin = SkinDark, Cap = Olive },
    ];

    /// <summary>The five clients of the bonus stage.</summary>
    public static readonly CharacterLook[] Clients =
    [
        new() { Name = "ClientTan", Shirt = ShirtBlue, Tie = TieGreen, Jacket = Tan, Trousers = Tan, Shoes = ShoeBrown, Hair = HairStyle.Parted, HairColor = HairBlonde },
        new() { Name = "ClientGreen", Female = true, Shirt = White, Jacket = TieGreen, Trousers = TieGreen, Skirt = true, Shoes = ShoeBlack, Hair = HairStyle.Bun, HairColor = HairBrown, Skin = SkinTan },
        new() { Name = "ClientCasual", Shirt = ShirtPink, Trousers = Denim, Shoes = ShoeWhite, Hair = HairStyle.Messy, HairColor = HairBlack, Skin = SkinDark, Cap = Navy },
        new() { Name = "ClientYellow", Female = true, Shirt = ShirtYellow, Jacket = ShirtYellow, Trousers = Charcoal, Shoes = ShoeRed, Hair = HairStyle.Ponytail, HairColor = HairAuburn },
        new() { Name = "ClientElder", Shirt = White, Tie = TiePurple, Vest = Grey, Trousers = Grey, Shoes = ShoeBlack, Hair = HairStyle.Balding, HairColor = HairWhite, Moustache = true, Glasses = true },
    ];

    /// <summary>The bosses of the bonus stages by boss index 1 to 8 (entry 0 is the index no stage chooses); 2, 4 and 6 are women.</summary>
    public static readonly CharacterLook[] Bosses =
    [
        new() { Name = "Boss0", Shirt = White, Tie = TieBlue, Jacket = Charcoal, Trousers = Charcoal, Hair = HairStyle.Short, Bulk = 1.15f, GoldTrim = true },
        new() { Name = "Boss1", Shirt = ShirtBlue, Tie = TieBlue, Jacket = Grey, Trousers = Grey, Hair = HairStyle.Parted, HairColor = HairBrown, Bulk = 1.2f, GoldTrim = true, Moustache = true },
        new()
        {
            Name = "Boss2", Female = true, Shirt = White, Jacket = TieGreen, Trousers = TieGreen, Skirt = true, Hair = HairStyle.Bun, HairColor = HairBlonde,
            Bulk = 1.12f, GoldTrim = true, Glasses = true, Necklace = true,
        },
        new() { Name = "Boss3", Shirt = White, Tie = TieRed, Jacket = Navy, Trousers = Navy, Hair = HairStyle.Balding, HairColor = HairBlack, Bulk = 1.25f, GoldTrim = true, Skin = SkinBrown, Beard = true },
        new() { Name = "Boss4", Female = true, Shirt = ShirtPink, Jacket = Burgundy, Trousers = Burgundy, Hair = HairStyle.Long, HairColor = HairBlack, Bulk = 1.12f, Skin = SkinTan, GoldTrim = true },
        new() { Name = "Boss5", Shirt = ShirtLilac, Tie = TiePurple, Vest = Charcoal, Jacket = Charcoal, Trousers = Charcoal, Hair = HairStyle.Slick, HairColor = HairGrey, Bulk = 1.22f, GoldTrim = true, Glasses = true },
        new()
        {
            Name = "Boss6", Female = true, Shirt = White, Jacket = Black, Trousers = Black, Skirt = true, Tights = SkinDark, Hair = HairStyle.Bob,
            HairColor = HairGrey, Skin = SkinDark, Bulk = 1.15f, Necklace = true, GoldTrim = true,
        },
        new() { Name = "Boss7", Shirt = White, Tie = Gold, Jacket = Plum, Trousers = Plum, Hair = HairStyle.Slick, HairColor = HairBlack, Bulk = 1.25f, PocketSquare = true, GoldTrim = true },
        new()
        {
            Name = "Boss8", Shirt = White, Tie = Gold, Vest = Gold, Jacket = Black, Trousers = Black, Hair = HairStyle.Balding, HairColor = HairWhite,
            Bulk = 1.3f, Beard = true, PocketSquare = true, GoldTrim = true, Glasses = true,
        },
    ];
}
