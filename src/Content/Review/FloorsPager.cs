using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Shows one floor of the game at a time under the game's view: the header's arrows, or Right, Space or N, for the
/// next floor, Left or P for the previous, V to switch between the players' view and a steeper plan view, C for a
/// close view over the player's starting point.
/// </summary>
public sealed class FloorsPager : Component
{
    public const float PlayView = 50f;
    public const float PlanView = 72f;

    public List<GameObject> floors = [];

    public List<Vector3> sizes = [];

    public List<Transform> starts = [];

    /// <summary>Each floor's name, as the header shows it.</summary>
    public List<string> titles = [];

    public FloorCamera? view;

    public ReviewHud? hud;

    [SceneField]
    private int floor;

    public int Floor => floor;

    protected override void OnCreate() => Show(FloorsScene.Floor);

    protected override void OnFrame()
    {
        if (Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.Space) || Input.WasKeyPressed(Key.N))
        {
            Next();
        }
        else if (Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.P))
        {
            Previous();
        }
        else if (Input.WasKeyPressed(Key.C) && view is not null)
        {
            view.closeUp = view.closeUp is null ? starts[floor] : null;
        }
        else if (Input.WasKeyPressed(Key.V) && view is not null)
        {
            view.pitch = view.pitch < PlanView ? PlanView : PlayView;
            view.Frame(view.GetComponent<Camera>()?.Aspect ?? FloorCamera.ReferenceAspect);
        }
    }

    public void Next() => Show(floor + 1);

    public void Previous() => Show(floor - 1);

    public void Show(int index)
    {
        floor = ((index % floors.Count) + floors.Count) % floors.Count;
        FloorsScene.Floor = floor;
        for (var i = 0; i < floors.Count; i++)
        {
            floors[i].SetActive(i == floor);
        }

        hud?.Show(titles.Count > floor ? titles[floor] : "", floor, floors.Count);
        if (view is not null)
        {
            view.floorSize = sizes[floor];
            view.closeUp = view.closeUp is null ? null : starts[floor];
            view.Frame(view.GetComponent<Camera>()?.Aspect ?? FloorCamera.ReferenceAspect);
        }
    }
}
