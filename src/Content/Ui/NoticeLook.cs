using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The one look of a short message, whichever way it comes (a queued toast or a notification of its own): a dark
/// rounded box with a soft drop shadow and white bold text, in the notice band under the top of the screen, sliding
/// down into place, holding and lifting away as it fades.
/// </summary>
public static class NoticeLook
{
    public const float Width = 640f;
    public const float TextSize = 34f;

    /// <summary>How far above its place a message starts its slide, in canvas units.</summary>
    public const float SlideFrom = 90f;

    /// <summary>The box's object; the motion moves it, inside a holder that stays in the band.</summary>
    public const string BoxObject = "Box";

    private const float Radius = 34f;
    private const float ShadowDrop = 5f;

    /// <summary>The box, filling <paramref name="root"/>, with its text inset inside it.</summary>
    public static Label Box(GameObject root)
    {
        var box = BoxFace(root);
        var text = UiBuilder.Text(box.GameObject, "Message", string.Empty, TextSize, UiTheme.Paper);
        UiBuilder.RectOf(text).Fill(14f);
        text.minSize = 18f;
        box.GameObject.AddComponent<NoticeFit>().label = text;
        return text;
    }

    /// <summary>
    /// The box with its text on the box itself, for a holder whose first child must carry the text (the notification);
    /// the box fitted to the words leaves them their room at the sides all the same.
    /// </summary>
    public static Label BoxWithText(GameObject root)
    {
        var box = BoxFace(root);
        var text = box.GameObject.AddComponent<Label>();
        (text.fontSize, text.maxSize, text.minSize, text.bestFit, text.bold, text.Color) = (TextSize, TextSize, 18f, true, true, UiTheme.Paper);
        box.GameObject.AddComponent<NoticeFit>().label = text;
        return text;
    }

    private static Image BoxFace(GameObject root)
    {
        var box = UiBuilder.Panel(root, BoxObject, UiTheme.ToastBack, Radius);
        box.shadowOffset = ShadowDrop;
        box.shadowColor = UiTheme.Shade;
        box.raycastTarget = false;
        UiBuilder.RectOf(box).Fill();
        return box;
    }

    /// <summary>
    /// The message's motion over <paramref name="seconds"/>: the holder fades in and out and hides at the end, the box
    /// slides down into place with a little overshoot, holds, then lifts away. For a player who reduces motion the box
    /// stays in its place and only fades in and out.
    /// </summary>
    public static LegacyClip Motion(string name, float seconds) => new LegacyClip(name) { WrapMode = LegacyWrapMode.Once, StillAt = 0.4f }
        .Active(0f, true)
        .Alpha(0f, 0f)
        .Alpha(0.2f, 1f, LegacyEase.EaseOut)
        .Alpha(seconds - 0.4f, 1f)
        .Alpha(seconds, 0f, LegacyEase.EaseIn)
        .Position(0f, new Vector3(0f, -SlideFrom, 0f), path: BoxObject)
        .Position(0.26f, new Vector3(0f, 8f, 0f), LegacyEase.EaseOut, BoxObject)
        .Position(0.4f, Vector3.Zero, LegacyEase.EaseInOut, BoxObject)
        .Position(seconds - 0.4f, Vector3.Zero, path: BoxObject)
        .Position(seconds, new Vector3(0f, -36f, 0f), LegacyEase.EaseIn, BoxObject)
        .Scale(0f, new Vector3(0.94f, 0.94f, 1f), path: BoxObject)
        .Scale(0.26f, Vector3.One, LegacyEase.EaseOut, BoxObject)
        .Active(seconds, false);
}
