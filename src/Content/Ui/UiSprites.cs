/*
 * Paints five 64 by 64 interface pictures in code and ties each to a resource path. Register hands
 * the resources one painting function per path, and users such as WatchAdUi then load a picture by
 * its path constant, so registration has to come before the first load. The painting methods share
 * no state: a direct call paints a new texture each time. Within a picture the shapes are laid
 * down back to front, so their order matters.
 */
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>The small pictures of the interface, painted once and shared through the resources.</summary>
public static class UiSprites
{
    public const string EmptySlotPath = "Ui/Sprites/SlotEmpty";
    public const string FilledSlotPath = "Ui/Sprites/SlotFilled";
    public const string CurrentSlotPath = "Ui/Sprites/SlotCurrent";
    public const string CoinPath = "Ui/Sprites/Coin";
    public const string PlayPath = "Ui/Sprites/Play";

    public static void Register(EngineContext context)
    {
        context.Resources.Register(EmptySlotPath, () => EmptySlot());
        context.Resources.Register(FilledSlotPath, () => FilledSlot());
        context.Resources.Register(CurrentSlotPath, () => CurrentSlot());
        context.Resources.Register(CoinPath, () => Coin());
        context.Resources.Register(PlayPath, () => Play());
    }

    public static Sprite EmptySlot()
    {
        // The box runs from 4 to 60, which leaves a 4 pixel margin; FilledSlot uses the same box
        // and radius, so the two states line up when swapped.
        var p = new Painter(new Texture(64, 64))
            .RoundedRect(new Vector2(4f), new Vector2(60f), 16f, new Color(1f, 1f, 1f, 0.55f))
            .RoundedFrame(new Vector2(4f), new Vector2(60f), 16f, 4f, UiTheme.SkyDeep);
        return new Sprite("SlotEmpty", p.Texture);
    }

    public static Sprite FilledSlot()
    {
        // Both strokes meet at (28, 42), which closes the tick's corner; they come last so the
        // mint fill does not cover them.
        var p = new Painter(new Texture(64, 64))
            .RoundedRect(new Vector2(4f), new Vector2(60f), 16f, UiTheme.Mint)
            .RoundedFrame(new Vector2(4f), new Vector2(60f), 16f, 4f, UiTheme.MintDeep)
            .Line(new Vector2(19f, 33f), new Vector2(28f, 42f), 7f, UiTheme.Paper)
            .Line(new Vector2(28f, 42f), new Vector2(45f, 23f), 7f, UiTheme.Paper);
        return new Sprite("SlotFilled", p.Texture);
    }

    /// <summary>The level being played: a warm box with a bold ring and an arrow pointing on, no tick.</summary>
    public static Sprite CurrentSlot()
    {
        // The paper box spans 1 to 63 and the yellow one 6 to 58, so a 5 pixel pale rim stays
        // visible around the ring.
        var p = new Painter(new Texture(64, 64))
            .RoundedRect(new Vector2(1f), new Vector2(63f), 18f, UiTheme.Paper)
            .RoundedRect(new Vector2(6f), new Vector2(58f), 14f, UiTheme.Sun)
            .RoundedFrame(new Vector2(6f), new Vector2(58f), 14f, 4f, Color.FromRgba8(222, 150, 20))
            .Polygon(UiTheme.Ink, new Vector2(25f, 19f), new Vector2(45f, 32f), new Vector2(25f, 45f));
        return new Sprite("SlotCurrent", p.Texture);
    }

    /// <summary>A video's play mark: a dark disc with a white triangle.</summary>
    public static Sprite Play()
    {
        var c = new Vector2(32f);
        // The triangle's corners average x = (25 + 47 + 25) / 3, about 32.3, so it looks centred
        // on the disc although its box sits to the right.
        var p = new Painter(new Texture(64, 64))
            .Circle(c, 30f, UiTheme.Ink)
            .Polygon(UiTheme.Paper, new Vector2(25f, 18f), new Vector2(47f, 32f), new Vector2(25f, 46f));
        return new Sprite("Play", p.Texture);
    }

    public static Sprite Coin()
    {
        var c = new Vector2(32f);
        // Radius 24 over 29 leaves a 5 pixel darker rim; the 8 by 24 bar is centred on (32, 32)
        // and its corners, about 12.6 away, stay inside the ring.
        var p = new Painter(new Texture(64, 64))
            .Circle(c, 29f, Color.FromRgba8(222, 150, 20))
            .Circle(c, 24f, UiTheme.Sun)
            .Ring(c, 17f, 3f, Color.FromRgba8(236, 168, 30))
            .RoundedRect(new Vector2(28f, 20f), new Vector2(36f, 44f), 3f, Color.FromRgba8(236, 168, 30));
        return new Sprite("Coin", p.Texture);
    }
}
