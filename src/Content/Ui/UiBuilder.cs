using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>Small steps for building interface objects in scene and template data.</summary>
public static class UiBuilder
{
    /// <summary>A screen canvas at the root of <paramref name="scene"/>, laid out for 1280x720 and readable at 16:9 and 9:16.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1280f, 720f);
        canvas.matchWidthOrHeight = 0.5f;
        canvas.sortOrder = sortOrder;
        return go;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>.</summary>
    public static GameObject Node(GameObject parent, string name)
    {
        var go = parent.Context.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A rounded panel in a colour.</summary>
    public static Image Panel(GameObject parent, string name, Color color, float radius = UiTheme.CornerRadius)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static Image Picture(GameObject parent, string name, Sprite? sprite)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Bold text filling its object, shrinking to fit.</summary>
    public static Label Text(GameObject parent, string name, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name);
        go.GetComponent<RectTransform>()!.Fill();
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.fontSize = size;
        label.maxSize = size;
        label.minSize = MathF.Max(10f, size * 0.45f);
        label.bestFit = true;
        label.bold = true;
        label.Color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A large rounded button with a caption; its press calls <paramref name="onClick"/>.</summary>
    public static Button Button(GameObject parent, string name, string caption, Color color, Action? onClick = null)
    {
        var image = Panel(parent, name, color, 32f);
        // A drop shadow the face sinks toward while pressed.
        image.shadowOffset = 6f;
        image.shadowColor = UiTheme.ButtonShadow;
        var button = image.GameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.clickSound = parent.Context.Resources.Load<AudioClip>(UiContent.ClickSoundPath);
        image.GameObject.AddComponent<ButtonSquash>().button = button;
        var text = Text(image.GameObject, "Caption", caption, UiTheme.ButtonTextSize, UiTheme.Paper);
        text.shadowOffset = 2f;
        text.GetComponent<RectTransform>()!.Fill(12f);
        if (onClick is not null)
        {
            button.OnClick.Bind(onClick);
        }

        return button;
    }

    /// <summary>A horizontal bar: a rounded track and a fill that follows the value.</summary>
    public static Slider Bar(GameObject parent, string name, Color track, Color fill)
    {
        var back = Panel(parent, name, track, 18f);
        back.raycastTarget = false;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.interactable = false;
        var area = Node(back.GameObject, "Fill Area");
        area.GetComponent<RectTransform>()!.Fill(6f);
        var fillImage = Panel(area, "Fill", fill, 12f);
        fillImage.raycastTarget = false;
        var fillRect = fillImage.GetComponent<RectTransform>()!;
        fillRect.Stretch(Vector2.Zero, new Vector2(0f, 1f));
        slider.fillRect = fillRect;
        return slider;
    }

    public static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    public static RectTransform RectOf(GameObject go) => go.GetComponent<RectTransform>()!;
}
