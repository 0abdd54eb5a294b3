/*
 * Draws two 64 by 64 icons in code and serves them through the engine's resources, so that
 * SettingsUi can ask for an icon by its path.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>The icons of the corner buttons: a gear for the settings and two bars for the pause.</summary>
public static class ServiceSprites
{
    public const string GearPath = "Ui/Sprites/Gear";
    public const string PausePath = "Ui/Sprites/Pause";

    /// <summary>
    /// Registers the drawing function only if the path is still unknown, so a resource already
    /// there wins. A path other than GearPath draws the pause bars.
    /// </summary>
    public static Sprite Load(EngineContext context, string path)
    {
        if (!context.Resources.Contains(path))
        {
            context.Resources.Register(path, () => path == GearPath ? Gear() : Pause());
        }

        return context.Resources.Load<Sprite>(path)!;
    }

    public static Sprite Gear()
    {
        var c = new Vector2(32f);
        var p = new Painter(new Texture(64, 64));
        // Eight teeth, 45 degrees apart: i = 2 points along +Y, from (32, 46) to (32, 59). The
        // disc of radius 20 comes afterwards to cover their inner ends.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Line(c + (direction * 14f), c + (direction * 27f), 10f, UiTheme.Paper);
        }

        p.Circle(c, 20f, UiTheme.Paper).Circle(c, 8f, UiTheme.SkyDeep);
        return new Sprite("Gear", p.Texture);
    }

    public static Sprite Pause()
    {
        var p = new Painter(new Texture(64, 64))
            .RoundedRect(new Vector2(17f, 14f), new Vector2(28f, 50f), 4f, UiTheme.Paper)
            .RoundedRect(new Vector2(36f, 14f), new Vector2(47f, 50f), 4f, UiTheme.Paper);
        return new Sprite("Pause", p.Texture);
    }
}
