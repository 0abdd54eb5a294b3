using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>
/// Builds the first level's lesson on the controls: the card that floats over the player's figure, with a column for
/// moving and one for shooting and a picture of the controls in each, and the hand on the on-screen stick.
/// </summary>
public static class ControlsLessonUi
{
    public const string CardObject = "Controls Lesson";
    public const string HandObject = "Stick Hand";

    /// <summary>Under the screen's pills and panels, over the enemies' bars.</summary>
    public const int CardSortOrder = -5;

    private static readonly Vector2 CardSize = new(400f, 196f);
    private static readonly Color CardBack = new(0.1f, 0.12f, 0.22f, 0.76f);

    /// <summary>The card is drawn a little smaller than it is laid out: enough to read, and the floor ahead stays in view.</summary>
    private const float CardScale = 0.8f;
    private static readonly Color KeyFace = Color.FromRgba8(250, 250, 255);
    private static readonly Color KeySide = Color.FromRgba8(150, 160, 190);
    private static readonly Color PadBase = Color.FromRgba8(64, 70, 96);
    private static readonly Color PadKnob = Color.FromRgba8(196, 202, 224);
    private const float KeySize = 42f;
    private const float KeyGap = 5f;
    private const float ColumnWidth = 190f;

    /// <summary>The columns' middles across the card, and the top of their pictures.</summary>
    private const float MoveX = -(ColumnWidth * 0.5f) - 4f;

    private const float ShootX = (ColumnWidth * 0.5f) + 4f;
    private const float PictureTop = 50f;

    public static ControlsLesson Build(Scene scene, InputManager input, GameController game, LevelController level)
    {
        LessonSprites.Register(scene.Context);
        var resources = scene.Context.Resources;
        var root = scene.CreateObject("Lesson");
        var lesson = root.AddComponent<ControlsLesson>();
        lesson.input = input;
        lesson.game = game;
        lesson.level = level;
        var cues = new List<LessonCue>();

        // The card is a small canvas in the world, so it rides along over the figure wherever the camera puts it.
        var holder = scene.Context.CreateObject(CardObject, root.Transform);
        var canvas = holder.AddComponent<Canvas>();
        canvas.worldSpace = true;
        canvas.worldSize = new Vector2(CardSize.X, CardSize.Y * 2f);
        // Over a figure at the side of a tall window the card would be cut off: it slides back into the view.
        canvas.keepOnScreen = true;
        canvas.sortOrder = CardSortOrder;
        lesson.card = holder.Transform;
        lesson.cardGroup = holder.AddComponent<CanvasGroup>();
        lesson.cardGroup.blocksRaycasts = false;
        // Its bottom edge on the point over the head: the figure stays in sight below it.
        var back = UiBuilder.Panel(holder, "Card", CardBack, 26f);
        back.raycastTarget = false;
        UiBuilder.RectOf(back).Anchor(new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero, new Vector2(0.5f, 1f));
        back.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var divider = UiBuilder.Panel(back.GameObject, "Divider", new Color(1f, 1f, 1f, 0.16f), 2f);
        divider.raycastTarget = false;
        UiBuilder.RectOf(divider).Anchor(new Vector2(0.5f, 0f), new Vector2(3f, CardSize.Y - 40f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));

        Column(back.GameObject, "Move", "MOVE", MoveX, resources, out lesson.moveHint, out lesson.moveTick);
        Column(back.GameObject, "Shoot", "SHOOT", ShootX, resources, out lesson.shootHint, out lesson.shootTick);

        var card = back.GameObject;
        lesson.pointerPicture = PointerPicture(card, resources, cues);
        var fireCaps = new List<Label>();
        lesson.lettersPicture = KeysPicture(card, "Letters", cues, lesson.moveCaps, fireCaps, null);
        lesson.arrowsPicture = KeysPicture(card, "Arrows", cues, null, fireCaps, resources);
        lesson.fireCaps = [.. fireCaps];
        lesson.padPicture = PadPicture(card, cues);
        lesson.hand = Hand(input.joystick!, resources);
        lesson.cues = [.. cues];
        holder.SetActive(false);
        return lesson;
    }

    /// <summary>A column of the card: its heading with the tick that says it is done, its picture area and its hint.</summary>
    private static void Column(GameObject card, string name, string heading, float x, ResourceRegistry resources, out Label hint, out GameObject tick)
    {
        var column = UiBuilder.Node(card, name);
        UiBuilder.RectOf(column).Anchor(new Vector2(0.5f, 0f), new Vector2(ColumnWidth, CardSize.Y), new Vector2(x, 0f), new Vector2(0.5f, 0f));
        var title = UiBuilder.Text(column, "Heading", heading, 28f, UiTheme.Sun);
        title.shadowOffset = 2f;
        title.raycastTarget = false;
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(ColumnWidth - 50f, 36f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        var done = UiBuilder.Picture(column, "Tick", resources.Load<Sprite>(LessonSprites.TickPath));
        UiBuilder.RectOf(done).Anchor(new Vector2(1f, 0f), new Vector2(30f, 30f), new Vector2(-4f, 13f), new Vector2(1f, 0f));
        done.GameObject.SetActive(false);
        tick = done.GameObject;
        hint = UiBuilder.Text(column, "Hint", string.Empty, 21f, new Color(1f, 1f, 1f, 0.88f));
        hint.bold = false;
        hint.wrap = false;
        hint.raycastTarget = false;
        UiBuilder.RectOf(hint).Anchor(new Vector2(0.5f, 0f), new Vector2(ColumnWidth - 8f, 30f), new Vector2(0f, 154f), new Vector2(0.5f, 0f));
    }

    /// <summary>One way of playing's pictures, over the whole card; shown only while that way is in use.</summary>
    private static GameObject Picture(GameObject card, string name)
    {
        var picture = UiBuilder.Node(card, name);
        UiBuilder.RectOf(picture).Fill();
        return picture;
    }

    /// <summary>Where a piece of a picture goes: its top middle, from the top of its column's picture area.</summary>
    private static Vector2 In(float columnX, float x, float y) => new(columnX + x, PictureTop + y);

    /// <summary>
    /// The keys: the movement keys (lettered, or the arrows) in their usual T, and the fire key as a bar, each going
    /// down in its step. The lesson letters the caps with the keys bound; <paramref name="letters"/> receives them.
    /// </summary>
    private static GameObject KeysPicture(GameObject card, string name, List<LessonCue> cues, Label?[]? letters, List<Label> fireCaps, ResourceRegistry? resources)
    {
        var picture = Picture(card, name);
        var step = KeySize + KeyGap;
        Vector2[] places = [In(MoveX, 0f, 4f), In(MoveX, -step, 4f + step), In(MoveX, 0f, 4f + step), In(MoveX, step, 4f + step)];
        for (var i = 0; i < places.Length; i++)
        {
            var key = Key(picture, LessonSprites.ArrowNames[i], new Vector2(KeySize), places[i]);
            if (letters is not null)
            {
                letters[i] = Caption(key, string.Empty, 24f);
            }
            else
            {
                var arrow = UiBuilder.Picture(key, "Arrow", resources!.Load<Sprite>(LessonSprites.ArrowPathPrefix + LessonSprites.ArrowNames[i]));
                UiBuilder.RectOf(arrow).Fill(6f);
            }

            // Forward is the key the lesson presses: up goes ahead.
            if (i == 0)
            {
                cues.Add(Cue(key, LessonStep.Move));
            }
        }

        var space = Key(picture, "Fire", new Vector2(170f, 46f), In(ShootX, 0f, 28f));
        fireCaps.Add(Caption(space, string.Empty, 22f));
        cues.Add(Cue(space, LessonStep.Shoot));
        return picture;
    }

    /// <summary>The pad: its left stick pushed forward, and the A button pressed.</summary>
    private static GameObject PadPicture(GameObject card, List<LessonCue> cues)
    {
        var picture = Picture(card, "Pad");
        var well = UiBuilder.Panel(picture, "Stick Well", PadBase, 45f);
        well.raycastTarget = false;
        UiBuilder.RectOf(well).Anchor(new Vector2(0.5f, 0f), new Vector2(90f, 90f), In(MoveX, 0f, 5f), new Vector2(0.5f, 0f));
        var knob = UiBuilder.Panel(well.GameObject, "Stick Knob", PadKnob, 28f);
        knob.raycastTarget = false;
        knob.shadowOffset = 4f;
        UiBuilder.RectOf(knob).Anchor(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var push = knob.GameObject.AddComponent<LessonCue>();
        push.step = LessonStep.Move;
        push.offset = new Vector2(0f, -18f);
        push.shade = false;
        cues.Add(push);

        var a = UiBuilder.Panel(picture, "Pad A", UiTheme.Mint, 34f);
        a.raycastTarget = false;
        a.shadowOffset = 5f;
        a.shadowColor = UiTheme.MintDeep;
        UiBuilder.RectOf(a).Anchor(new Vector2(0.5f, 0f), new Vector2(68f, 68f), In(ShootX, 0f, 16f), new Vector2(0.5f, 0f));
        var letter = Caption(a.GameObject, "A", 36f);
        letter.Color = UiTheme.Paper;
        letter.shadowOffset = 2f;
        cues.Add(Cue(a.GameObject, LessonStep.Shoot));
        return picture;
    }

    /// <summary>The stick in small: a hand pushing its knob ahead, then the hand letting go.</summary>
    private static GameObject PointerPicture(GameObject card, ResourceRegistry resources, List<LessonCue> cues)
    {
        var picture = Picture(card, "Pointer");
        var well = UiBuilder.Panel(picture, "Stick Base", new Color(1f, 1f, 1f, 0.28f), 40f);
        well.raycastTarget = false;
        UiBuilder.RectOf(well).Anchor(new Vector2(0.5f, 0f), new Vector2(80f, 80f), In(MoveX, -14f, 14f), new Vector2(0.5f, 0f));
        var knob = UiBuilder.Panel(well.GameObject, "Stick Knob", new Color(1f, 1f, 1f, 0.9f), 20f);
        knob.raycastTarget = false;
        UiBuilder.RectOf(knob).Anchor(new Vector2(0.5f, 0.5f), new Vector2(40f, 40f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var drag = knob.GameObject.AddComponent<LessonCue>();
        drag.step = LessonStep.Move;
        drag.offset = new Vector2(0f, -20f);
        drag.shade = false;
        cues.Add(drag);
        var finger = UiBuilder.Picture(knob.GameObject, "Hand", resources.Load<Sprite>(LessonSprites.HandPath));
        UiBuilder.RectOf(finger).Anchor(new Vector2(0.5f, 0.5f), new Vector2(42f, 56f), Vector2.Zero, LessonSprites.HandFingertip);

        var ripple = UiBuilder.Picture(picture, "Let Go", resources.Load<Sprite>(LessonSprites.RingPath));
        UiBuilder.RectOf(ripple).Anchor(new Vector2(0.5f, 0f), new Vector2(70f, 70f), In(ShootX, -16f, 20f), new Vector2(0.5f, 0f));
        var lifted = UiBuilder.Picture(ripple.GameObject, "Hand", resources.Load<Sprite>(LessonSprites.HandPath));
        UiBuilder.RectOf(lifted).Anchor(new Vector2(0.5f, 0.5f), new Vector2(42f, 56f), new Vector2(26f, -4f), LessonSprites.HandFingertip);
        var lift = lifted.GameObject.AddComponent<LessonCue>();
        lift.step = LessonStep.Shoot;
        lift.offset = new Vector2(8f, -10f);
        lift.shade = false;
        cues.Add(lift);
        return picture;
    }

    /// <summary>The hand on the real stick, under the stick's zone so it sits wherever the stick rests.</summary>
    private static StickHandHint Hand(Joystick stick, ResourceRegistry resources)
    {
        var root = UiBuilder.Node(stick.GameObject, HandObject);
        UiBuilder.RectOf(root).Anchor(stick.restPosition, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var ripple = UiBuilder.Picture(root, "Ripple", resources.Load<Sprite>(LessonSprites.RingPath));
        UiBuilder.RectOf(ripple).Anchor(new Vector2(0.5f, 0.5f), new Vector2(stick.handleSize * 1.2f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var knob = UiBuilder.Panel(root, "Knob", stick.handleColor, stick.handleSize * 0.5f);
        knob.raycastTarget = false;
        UiBuilder.RectOf(knob).Anchor(new Vector2(0.5f, 0.5f), new Vector2(stick.handleSize), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var hand = UiBuilder.Picture(root, "Hand", resources.Load<Sprite>(LessonSprites.HandPath));
        UiBuilder.RectOf(hand).Anchor(new Vector2(0.5f, 0.5f), new Vector2(84f, 112f), Vector2.Zero, LessonSprites.HandFingertip);

        var hint = root.AddComponent<StickHandHint>();
        hint.stick = stick;
        hint.hand = UiBuilder.RectOf(hand);
        hint.knob = UiBuilder.RectOf(knob);
        hint.ripple = UiBuilder.RectOf(ripple);
        hint.group = group;
        root.SetActive(false);
        return hint;
    }

    private static GameObject Key(GameObject parent, string name, Vector2 size, Vector2 place)
    {
        var key = UiBuilder.Panel(parent, name, KeyFace, 9f);
        key.raycastTarget = false;
        key.shadowOffset = 5f;
        key.shadowColor = KeySide;
        UiBuilder.RectOf(key).Anchor(new Vector2(0.5f, 0f), size, place, new Vector2(0.5f, 0f));
        return key.GameObject;
    }

    private static Label Caption(GameObject key, string text, float size)
    {
        var label = UiBuilder.Text(key, "Caption", text, size, UiTheme.Ink);
        label.raycastTarget = false;
        label.wrap = false;
        return label;
    }

    private static LessonCue Cue(GameObject go, LessonStep step)
    {
        var cue = go.AddComponent<LessonCue>();
        cue.step = step;
        return cue;
    }
}
