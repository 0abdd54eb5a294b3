/*
 * Opens the gun, wardrobe and office shops and checks what their cards show: pictures, status
 * texts, prices and page size. OpenShop loads the scene and returns the panel's cards, and a test
 * that needs an open gun or wardrobe panel then clicks its button. Pictures are taken over the
 * following frames by a studio kept per engine, so picture tests run frames before they ask it for
 * a card's shot. Status tests change the profile and compare the card's text with it.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Office;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Meta;

/// <summary>
/// The shops' cards headless: each has a picture of its own, taken from a model that is really there and framed whole;
/// a locked gun names the post that brings it and says so when pressed; a tall office shows four categories a page.
/// </summary>
public sealed class ShopCardTests : MetaFixture
{
    /// <summary>Frames enough for every picture of a shop to be taken, one a frame.</summary>
    private const int PictureFrames = 70;

    /// <summary>
    /// Find throws for an inactive object, so the menu's panels are searched for below the canvas,
    /// open or not. Inactive cards are included because those of a closed panel or another page
    /// count too. The array keeps the cards' order, which the tests use as the item number.
    /// </summary>
    private ShopCard[] OpenShop(string shop, Vector2? screen = null)
    {
        Open(shop == "office" ? SceneNames.OfficeScene : SceneNames.MenuScene, screen: screen);
        var panel = shop switch
        {
            "guns" => Find(Helper.CanvasName).Transform.FindDeep("Gun Panel")!.GameObject,
            "wardrobe" => Find(Helper.CanvasName).Transform.FindDeep("Wardrobe Panel")!.GameObject,
            _ => Find("Prop Panel"),
        };
        return panel.GetComponentsInChildren<ShopCard>(includeInactive: true);
    }

    /// <summary>
    /// The counts are the whole stock of each shop, 57 being 19 office categories of three pieces.
    /// Only the guns have subjects that can be worked out from a prefix and the card's number.
    /// </summary>
    [Theory]
    [InlineData("guns", 6, "Gun")]
    [InlineData("wardrobe", 10, null)]
    [InlineData("office", 57, null)]
    public void EveryCardHasAPictureOfItsOwnTakenFromAModelFramedWhole(string shop, int count, string? subjectPrefix)
    {
        var cards = OpenShop(shop);
        Assert.Equal(count, cards.Length);
        // One picture is taken a frame, so 70 frames cover the largest shop's 57 cards with some
        // to spare.
        for (var i = 0; i < PictureFrames; i++)
        {
            Frame();
        }

        var studio = CardStudio.Of(Engine);
        var subjects = new HashSet<string>();
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            var sprite = card.picture!.Sprite;
            var shot = studio.ShotOf(sprite);
            Assert.True(shot is not null, $"{card.Name} has no picture taken");
            // Add returns false for a name already in the set, so two cards that share a subject
            // fail here.
            Assert.True(subjects.Add(shot.Subject), $"{card.Name} shares the picture of {shot.Subject}");
            // A subject without renderers, or with bounds shrunk to a point, would give an empty
            // picture that still counted as taken.
            Assert.True(shot.Renderers > 0 && shot.Bounds.Extents.Length() > 0.01f, $"{card.Name}'s subject {shot.Subject} has nothing to draw");
            if (subjectPrefix is not null)
            {
                // Ties the picture to the gun's place in the shop: card 0 must show Gun0, card 5
                // Gun5.
                Assert.Equal(subjectPrefix + i, shot.Subject);
            }
            else if (shop == "office")
            {
                // The office's cards are named after the piece they sell, as the pieces in the room are.
                Assert.Equal(card.Name, shot.Subject);
            }

            AssertFramedWhole(card.Name, shot);
        }

        // The models built for the shots are gone again.
        Assert.DoesNotContain(Engine.Scenes.Templates.Roots, root => root.Name == "Card Subject");
    }

    /// <summary>Every corner of the subject's bounds lies inside the picture.</summary>
    private static void AssertFramedWhole(string card, CardShot shot)
    {
        // Rebuilds the studio's camera from the shot's own eye, target and field of view, with the
        // picture's aspect ratio, so the check depends on the geometry and not on any drawn
        // pixels.
        var view = RenderMath.View(shot.Eye, Rotations.LookRotation(Vector3.Normalize(shot.LookAt - shot.Eye)));
        var projection = RenderMath.Perspective(shot.FieldOfView, (float)CardStudio.Width / CardStudio.Height, 0.05f, 20f);
        var b = shot.Bounds;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of the corner's number pick the side on X, Y and Z. Corner 5 is
            // binary 101, which gives +X, -Y, +Z.
            var p = b.Center + (b.Extents * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
            var clip = Vector4.Transform(new Vector4(p, 1f), view * projection);
            // W is the distance in front of the eye. It is checked against the near plane before
            // the division, since a point behind the eye could otherwise land inside the picture.
            Assert.True(clip.W > 0.05f, $"{card}: a corner of {shot.Subject} is behind the eye");
            var (x, y) = (clip.X / clip.W, clip.Y / clip.W);
            // After the division the picture spans -1 to 1 both ways, so a corner beyond either
            // edge is cut off.
            Assert.True(MathF.Abs(x) <= 1f && MathF.Abs(y) <= 1f, $"{card}: a corner of {shot.Subject} at {x:0.00},{y:0.00} is outside the picture");
        }
    }

    [Fact]
    public void APictureIsTakenOnceAnEngineAndShownAgainWhenTheShopReopens()
    {
        var first = OpenShop("guns")[2].picture!.Sprite;
        // 20 frames are more than the six guns need, so the count taken next is final.
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        var taken = CardStudio.Of(Engine).FinishedCount;
        // Opening again loads the scene anew on the same engine. The sprite must be the same
        // object, and five more frames must not raise the count of finished pictures.
        var again = OpenShop("guns")[2].picture!.Sprite;
        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        Assert.Same(first, again);
        Assert.Equal(taken, CardStudio.Of(Engine).FinishedCount);
    }

    [Theory]
    [InlineData(0, "EQUIPPED")]
    [InlineData(1, "Reach JUNIOR")]
    [InlineData(2, "Reach SENIOR")]
    [InlineData(3, "Reach PROJECT MANAGER")]
    [InlineData(4, "Reach MANAGER")]
    [InlineData(5, "Reach BOARD OF DIRECTOR")]
    public void ALockedGunNamesThePostThatBringsIt(int gun, string status)
    {
        var cards = OpenShop("guns");
        Find("Guns Button").GetComponent<Button>()!.Click();
        Frame();
        Assert.Equal(status, cards[gun].StatusText);
        // The first gun is equipped from the start and names no post, so there is no promotion to
        // check.
        if (gun == 0)
        {
            return;
        }

        // The post named is the first whose promotion unlocks this gun.
        var post = PlayerData.positions.IndexOf(status["Reach ".Length..]);
        // Tries the posts on both sides of the limit: the one before the named post must leave the
        // gun locked, and the named one must unlock it. That keeps the card's text in step with
        // the rule in UnlockGun.
        Profile.CharacterIndex = post - 1;
        Profile.UnlockGun();
        Assert.False(Profile.allGuns[gun].IsUnlocked, $"post {post - 1} already brings gun {gun}");
        Profile.CharacterIndex = post;
        Profile.UnlockGun();
        Assert.True(Profile.allGuns[gun].IsUnlocked, $"post {post} does not bring gun {gun}");
    }

    [Fact]
    public void PressingALockedGunSaysWhyInAToastAndChoosesNothing()
    {
        var cards = OpenShop("guns");
        Find("Guns Button").GetComponent<Button>()!.Click();
        Frame();
        var locked = cards[3];
        Assert.False(locked.tile!.GetComponent<Button>()!.Interactable);
        // The card's own button is off while the gun is locked, so the press lands on the cover
        // over it, and the cover raises the toast.
        locked.lockCover!.Click();
        Frame();
        Assert.Contains("Reach PROJECT MANAGER to unlock", Toasts());
        Assert.Equal(0, Profile.GunIndex);

        // Once the gun is earned the padlock and its cover are gone, and the card chooses the gun.
        Profile.allGuns[3].IsUnlocked = true;
        // The profile's flag is set first, and the card then has to be told to drop its padlock
        // and cover before its button can choose the gun.
        GunSelection.Instance.itemButtons[3].Unlock();
        Assert.False(locked.lockCover.GameObject.ActiveSelf);
        locked.tile.GetComponent<Button>()!.Click();
        Assert.Equal(3, Profile.GunIndex);
        Assert.Equal("EQUIPPED", locked.StatusText);
        // Only one gun is equipped at a time, so the first card goes from EQUIPPED to OWNED.
        Assert.Equal("OWNED", cards[0].StatusText);
    }

    [Fact]
    public void AWornPairShowsEquippedAndNoPrice()
    {
        var cards = OpenShop("wardrobe", null);
        // Marks the pair as owned without paying. The profile is changed before the panel opens,
        // and the card itself is unlocked further down, before the pair is put on.
        Profile.allItems[1].IsUnlocked = true;
        Find("Wardrobe Button").GetComponent<Button>()!.Click();
        Frame();
        Frame();
        var wardrobe = Engine.FindFirst<CharacterCustomization>()!;
        wardrobe.allItemsShoes[1].Unlock();
        wardrobe.SelectShoes(1);
        Assert.Equal("EQUIPPED", cards[1].StatusText);
        Assert.False(cards[1].priceTag!.ActiveSelf);
        // The first card was not bought, so it still shows its price and tag beside the equipped
        // pair.
        Assert.Equal("500", cards[0].StatusText);
        Assert.True(cards[0].priceTag!.ActiveSelf);
    }

    /// <summary>
    /// The last number is the fewest categories a page may hold; more is accepted. The portrait and
    /// the square screen must hold four, the wide one three.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(720, 1280, 4)]
    [InlineData(640, 640, 4)]
    public void TheOfficeShowsAsManyCategoriesAPageAsTheScreenHoldsReadably(int width, int height, int perPage)
    {
        OpenShop("office", new Vector2(width, height));
        Frame();
        Frame();
        var grid = Find("Prop Panel").GetComponentInChildren<PagedGrid>()!;
        Assert.True(grid.PerPage >= perPage, $"{grid.PerPage} categories a page at {width}x{height}");
        var shelf = Find("Prop Panel").GetComponent<ShopShelf>()!;
        var scale = Find("Prop Panel").GetComponent<RectTransform>()!.ScreenScale.Y;
        // A card's text is scaled by the shelf and then by the screen, so its size in pixels is
        // the product of both with the smallest text size. The small allowance covers rounding.
        Assert.True(shelf.CardScale * scale * shelf.smallestText >= ShopShelf.MinTextPixels - 0.01f, $"the smallest card text is {shelf.CardScale * scale * shelf.smallestText} px");
        Assert.Equal(OfficeCatalog.All.Length, grid.ItemCount);
    }

    /// <summary>
    /// Inactive alerts are included, so a toast's words are found whether or not it is showing at
    /// that moment.
    /// </summary>
    private static string[] Toasts() =>
        [.. AlertManager.Instance.spawnPoint!.GetComponentsInChildren<Alert>(includeInactive: true).Select(a => a.alertText!.Text)];
}
