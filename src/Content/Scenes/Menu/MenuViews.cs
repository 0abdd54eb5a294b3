using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Menu;

/// <summary>
/// Switches the menu between its views: shows the view's panel, hides the others, and sends the camera to the view's
/// target (a second target per view on a portrait screen, where the panels sit below the figure instead of beside it).
/// Leaving the wardrobe closes it, so what was only tried on comes off.
/// </summary>
public sealed class MenuViews : Component
{
    public MainMenuCamera? menuCamera;

    /// <summary>Per view: its panel, and the camera's landscape and portrait targets.</summary>
    public GameObject?[] panels = new GameObject?[3];

    public Transform?[] landscapeTargets = new Transform?[3];

    public Transform?[] portraitTargets = new Transform?[3];

    public CharacterCustomization? wardrobe;

    private MenuView view = MenuView.Home;
    private bool portrait;
    private bool framed;

    public MenuView Current => view;

    public void ShowHome() => Show(MenuView.Home);

    public void ShowGuns() => Show(MenuView.Guns);

    public void ShowWardrobe() => Show(MenuView.Wardrobe);

    public void Show(MenuView next)
    {
        if (view == MenuView.Wardrobe && next != MenuView.Wardrobe)
        {
            wardrobe?.CloseCustomization();
        }

        view = next;
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i]?.SetActive(i == (int)next);
        }

        Aim();
    }

    protected override void OnFirstFrame() => Show(view);

    protected override void OnFrame()
    {
        if (view != MenuView.Home && Input.WasBackPressed)
        {
            ShowHome();
        }

        var wantPortrait = Input.ScreenSize.Y > Input.ScreenSize.X;
        if (wantPortrait != portrait || !framed)
        {
            portrait = wantPortrait;
            Aim();
        }
    }

    private void Aim()
    {
        var i = (int)view;
        var target = (portrait ? portraitTargets[i] : null) ?? landscapeTargets[i];
        if (menuCamera is not null && target is not null)
        {
            // The first view is where the camera starts; later ones it glides to.
            if (!framed)
            {
                menuCamera.Transform.SetPositionAndRotation(target.Position, target.Rotation);
            }

            menuCamera.SetTarget = target;
        }

        framed = true;
    }
}
