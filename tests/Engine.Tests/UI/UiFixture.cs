using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

/// <summary>An engine with a canvas of 1280x720 units on a screen of the same size, and a mouse to drive it.</summary>
public abstract class UiFixture : EngineFixture
{
    protected UiFixture()
    {
        CanvasObject = Engine.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Canvas.referenceResolution = new Vector2(1280f, 720f);
    }

    protected GameObject CanvasObject { get; }

    protected Canvas Canvas { get; }

    protected UiSystem Ui => Engine.Subsystem<UiSystem>();

    protected GameObject Element(string name, GameObject? parent = null)
    {
        var go = Engine.CreateObject(name, (parent ?? CanvasObject).Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    protected static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    /// <summary>Holds the left button down at a point for one frame.</summary>
    protected void Press(Vector2 at)
    {
        Engine.Input.SetMouse(at, left: true);
        Frame();
    }

    protected void Move(Vector2 to)
    {
        Engine.Input.SetMouse(to, left: true);
        Frame();
    }

    protected void Release(Vector2 at)
    {
        Engine.Input.SetMouse(at, left: false);
        Frame();
    }

    protected void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
