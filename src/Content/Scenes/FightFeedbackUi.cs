using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// What the fight shows of its hits and kills beyond the figures themselves: the count of enemies left under the run's
/// time, the words that pop up over the fallen, and on the camera its shake and the last kill's slow motion.
/// </summary>
public static class FightFeedbackUi
{
    public const string EnemiesLeftObject = "Enemies Left";
    public const string PopupsObject = "Kill Popups";

    /// <summary>More than a burst of kills in one moment ever needs: a fifth takes the oldest word.</summary>
    public const int PopupCount = 4;

    /// <summary>The number of the count, in the warm red of the enemies' warnings.</summary>
    private const string CountColor = "#FF7A5C";

    /// <summary>Adds them to the game scene, whose screen (<see cref="Helper.CanvasName"/>) is already built.</summary>
    public static void Build(Scene scene, CameraFollowRotate cam)
    {
        var canvas = Find(scene, Helper.CanvasName)
            ?? throw new InvalidOperationException($"The game scene has no '{Helper.CanvasName}' to show the enemies left on.");
        EnemiesLeftPill(canvas);
        Popups(scene);
        cam.GameObject.AddComponent<CameraPunch>();
        cam.GameObject.AddComponent<LastKillSlowMotion>().follow = cam;
    }

    private static void EnemiesLeftPill(GameObject canvas)
    {
        // The count's holder stays on to watch the wave; the pill under it shows while there is a count to show.
        var holder = UiBuilder.Node(canvas, EnemiesLeftObject);
        UiBuilder.RectOf(holder).Fill();
        var pill = UiBuilder.Panel(holder, "Pill", new Color(0f, 0f, 0f, 0.4f), 30f);
        pill.raycastTarget = false;
        // Under the run's time: beside the pause buttons on a tall screen, below the time's pill on a wide one.
        var rect = UiBuilder.RectOf(pill).Anchor(Vector2.Zero, new Vector2(210f, 62f), new Vector2(24f, 378f), Vector2.Zero);
        pill.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(24f, 106f);
        rect.sizeDelta = new Vector2(210f, 58f);
        var label = UiBuilder.Text(pill.GameObject, "Count", string.Empty, 36f, UiTheme.Paper);
        label.shadowOffset = 2f;
        label.wrap = false;
        label.raycastTarget = false;
        UiBuilder.RectOf(label).Fill(6f);
        var left = holder.AddComponent<EnemiesLeft>();
        left.label = label;
        left.panel = pill.GameObject;
        left.countColor = CountColor;
        pill.GameObject.SetActive(false);
    }

    private static void Popups(Scene scene)
    {
        var root = scene.CreateObject(PopupsObject);
        var popups = root.AddComponent<KillPopups>();
        popups.popups = new KillPopup[PopupCount];
        for (var i = 0; i < PopupCount; i++)
        {
            var go = scene.Context.CreateObject($"Kill Popup {i}", root.Transform);
            var canvas = go.AddComponent<Canvas>();
            canvas.worldSpace = true;
            canvas.worldSize = new Vector2(280f, 80f);
            // Over the health bars, under the screen's own furniture.
            canvas.sortOrder = -5;
            var label = UiBuilder.Text(go, "Word", KillPopups.KillText, 56f, UiTheme.Sun);
            label.shadowOffset = 4f;
            label.shadowColor = new Color(0.35f, 0.08f, 0.02f, 0.7f);
            label.wrap = false;
            // A word over the lower screen must not take the press meant for the stick under it.
            label.raycastTarget = false;
            var popup = go.AddComponent<KillPopup>();
            popup.label = label;
            popup.group = go.AddComponent<CanvasGroup>();
            popup.group.blocksRaycasts = false;
            popups.popups[i] = popup;
            go.SetActive(false);
        }
    }

    private static GameObject? Find(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        return null;
    }
}
