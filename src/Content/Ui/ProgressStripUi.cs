using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The level progress strip at the top of the game scene: the current post's portrait and name on the left, the
/// next post's on the right, and a centred row of up to four level slots between them (hidden until the level flow
/// shows them).
/// </summary>
public static class ProgressStripUi
{
    public const int SlotCount = 4;

    public static LevelProgress Build(GameObject canvas)
    {
        var resources = canvas.Context.Resources;
        var strip = UiBuilder.Node(canvas, "Level Progress");
        UiBuilder.RectOf(strip).Anchor(new Vector2(0.5f, 0f), new Vector2(620f, 170f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        var progress = strip.AddComponent<LevelProgress>();

        var track = UiBuilder.Panel(strip, "Track", new Color(0f, 0f, 0f, 0.3f), 24f);
        track.raycastTarget = false;
        UiBuilder.RectOf(track).Anchor(new Vector2(0.5f, 0f), new Vector2(420f, 64f), new Vector2(0f, 28f), new Vector2(0.5f, 0f));

        var row = UiBuilder.Node(track.GameObject, "Slots");
        UiBuilder.RectOf(row).Fill();
        row.AddComponent<HorizontalLayoutGroup>().spacing = 14f;
        var empty = resources.Load<Sprite>(UiSprites.EmptySlotPath);
        var current = resources.Load<Sprite>(UiSprites.CurrentSlotPath);
        var slots = new Image[SlotCount];
        var marks = new Image[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiBuilder.Picture(row, $"Slot {i + 1}", empty);
            UiBuilder.RectOf(slot).sizeDelta = new Vector2(48f, 48f);
            slot.GameObject.SetActive(false);
            slots[i] = slot;
            var mark = UiBuilder.Picture(slot.GameObject, "Current Level", current);
            UiBuilder.RectOf(mark).Fill(-5f);
            mark.GameObject.SetActive(false);
            marks[i] = mark;
        }

        progress.levels = slots;
        progress.emptyLevel = empty;
        progress.filledLevel = resources.Load<Sprite>(UiSprites.FilledSlotPath);
        (progress.currentCharacterImage, progress.currentCharacterPositionText) = Post(strip, "Current", 0f);
        (progress.nextCharacterImage, progress.nextCharacterPositionText) = Post(strip, "Next", 1f);
        var slotMarks = strip.AddComponent<ProgressSlotMarks>();
        slotMarks.strip = progress;
        slotMarks.marks = marks;
        slotMarks.track = track.GameObject;
        return progress;
    }

    /// <summary>
    /// The strip a game scene starts with: the top of the ladder on both sides and no slots. The level flow replaces
    /// it while there is a stretch to show; past it (the last waves coming round again) this is what stays.
    /// </summary>
    public static void ShowLadderTop(LevelProgress progress)
    {
        var top = PlayerData.positions.Count - 1;
        progress.CurrentCharacter(top);
        progress.NextCharacter(top);
    }

    /// <summary>
    /// Side serves as both anchor and pivot: 0 sets the holder's left edge on the strip's left, 1
    /// its right edge on the strip's right. Portrait (112) and plate (48) fill 160 of the 170 units
    /// of height.
    /// </summary>
    private static (Image Picture, Label Name) Post(GameObject strip, string name, float side)
    {
        var holder = UiBuilder.Node(strip, $"{name} Post");
        UiBuilder.RectOf(holder).Anchor(new Vector2(side, 0f), new Vector2(150f, 170f), Vector2.Zero, new Vector2(side, 0f));
        var picture = UiBuilder.Picture(holder, $"{name} Portrait", null);
        UiBuilder.RectOf(picture).Anchor(new Vector2(0.5f, 0f), new Vector2(112f, 112f), Vector2.Zero, new Vector2(0.5f, 0f));
        var plate = UiBuilder.Panel(holder, $"{name} Plate", UiTheme.Ink, 14f);
        plate.raycastTarget = false;
        UiBuilder.RectOf(plate).Anchor(new Vector2(0.5f, 1f), new Vector2(150f, 48f), Vector2.Zero, new Vector2(0.5f, 1f));
        var label = UiBuilder.Text(plate.GameObject, $"{name} Name", string.Empty, 22f, UiTheme.Paper);
        UiBuilder.RectOf(label).Fill(6f);
        // Kept on one line, a long name can only shrink, from 22 down to the minimum of 10 that
        // UiBuilder.Text works out.
        label.wrap = false;
        return (picture, label);
    }
}
