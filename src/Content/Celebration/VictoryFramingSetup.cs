/*
 * Wires one VictoryFraming on the follow camera's object, finding seat and ribbon by name, so the
 * seated figure and victory screen must be built first.
 */
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>Puts the victory's framing on the game scene's camera, aimed at the seated figure and kept under the title's ribbon.</summary>
public static class VictoryFramingSetup
{
    public static VictoryFraming Attach(Scene scene, CameraFollowRotate follow, FinalPlayer seated)
    {
        // Reuses a framing already on the camera, so a repeated call rewires it.
        var framing = follow.GetComponent<VictoryFraming>() ?? follow.GameObject.AddComponent<VictoryFraming>();
        framing.follow = follow;
        framing.seated = seated.Transform;
        framing.seat = seated.Transform.FindDeep(FinalPlayerSetup.SeatObject);
        foreach (var root in scene.Roots)
        {
            if (root.Transform.FindDeep(VictoryRibbonUi.RibbonObject) is { } ribbon)
            {
                framing.title = ribbon.GetComponent<RectTransform>();
                break;
            }
        }

        // With no title the framing would reserve only its small gap at the top, and the ribbon
        // could cover the figure's head.
        if (framing.title == null)
        {
            throw new InvalidOperationException($"The game scene's victory screen has no '{VictoryRibbonUi.RibbonObject}' to frame the seated figure below.");
        }

        return framing;
    }
}
