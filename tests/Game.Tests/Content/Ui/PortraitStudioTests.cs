/*
 * Checks how PortraitStudio fills the character portraits frame by frame when nothing can be
 * rendered. The constructor registers the player data resource; each test then loads the data,
 * takes the studio from the engine and steps frames, comparing the sprites' pixels with what
 * PortraitSprites paints. The sprites are read only after LoadData.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Content.Ui;

/// <summary>The portraits headless, where no renderer can draw the figures: the flat pictures stand in.</summary>
public sealed class PortraitStudioTests : GameFixture
{
    public PortraitStudioTests()
    {
        Engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build(Engine));
    }

    [Fact]
    public void ThePortraitsStartAsDiscsAndBecomeTheFlatPicturesCurrentPostFirstInTheSameSprites()
    {
        // Saved before LoadData so that the load can pick it up. As 5 is not the first index, the
        // order checked below cannot come from simply counting up from zero.
        Prefs.SetInt(PrefsKey.CharacterIndex, 5);
        PlayerData.Instance.LoadData();
        // ToArray keeps the references held at the start, so Assert.Same can later tell a
        // repainted sprite from a replaced one.
        var sprites = PlayerData.Instance.characterSprites.ToArray();
        var studio = PortraitStudio.Of(Engine);
        Assert.Equal(PortraitSprites.Count, sprites.Length);
        // Until drawn: a plain disc in the post's colour, clear outside.
        var disc = sprites[5].Texture;
        Assert.Equal(PortraitSprites.Backdrop(5).ToRgba8(), disc.GetPixel(64, 64).ToRgba8());
        Assert.Equal(0f, disc.GetPixel(1, 1).A);

        // Nothing is finished after one frame, post 5 is after three and post 6 after four; twelve
        // more frames must cover the rest.
        Frame();
        Assert.Equal(0, studio.FinishedCount);
        Frame();
        Frame();
        Assert.True(studio.IsFinished(5), "the current post was not first");
        Frame();
        Assert.True(studio.IsFinished(6), "the next post was not second");
        for (var i = 0; i < 12; i++)
        {
            Frame();
        }

        Assert.Equal(PortraitSprites.Count, studio.FinishedCount);
        Assert.Equal(0, studio.DrawnCount);
        for (var post = 0; post < sprites.Length; post++)
        {
            Assert.Same(sprites[post], PlayerData.Instance.characterSprites[post]);
            Assert.Equal(PortraitSprites.Paint(post).Texture.Pixels, sprites[post].Texture.Pixels);
        }

        // The figures built for the shots are gone again.
        Assert.DoesNotContain(Engine.Scenes.Templates.Roots, root => root.Name == "CEO");
    }

    [Fact]
    public void WithoutARendererNoFigureIsBuiltForAPortraitAndALaterEngineGetsTheSamePictures()
    {
        PlayerData.Instance.LoadData();
        var sprites = PlayerData.Instance.characterSprites;
        var studio = PortraitStudio.Of(Engine);
        var templates = Engine.Scenes.Templates.Roots.Count;
        for (var i = 0; i < PortraitSprites.Count + 2; i++)
        {
            Frame();
            // Compared after each frame, so a figure built in one frame and removed in a later one
            // is noticed too.
            Assert.Equal(templates, Engine.Scenes.Templates.Roots.Count);
        }

        Assert.Equal(PortraitSprites.Count, studio.FinishedCount);
        // The pictures are painted once per process: a copy drawn over afterwards must not change the next engine's.
        var first = sprites[0].Texture.Pixels.ToArray();
        Array.Fill(sprites[0].Texture.Pixels, (byte)7);
        var again = new Texture(PortraitSprites.Size, PortraitSprites.Size);
        var version = again.Version;
        PortraitSprites.PaintFlatInto(0, again);
        Assert.Equal(first, again.Pixels);
        Assert.Equal(PortraitSprites.Paint(0).Texture.Pixels, again.Pixels);
        Assert.True(again.Version > version, "the texture was not marked changed");
    }
}
