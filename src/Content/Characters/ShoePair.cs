using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// A pair of shoes hung on the left foot: the object itself is the left shoe, its child "Right" is kept on the right
/// foot of the figure it is worn by, after the figure's pose for the frame is final. Hiding the pair hides both.
/// </summary>
public sealed class ShoePair : Component
{
    public const string RightShoeName = "Right";

    private Transform? right;
    private Transform? rightFoot;
    private Transform? boundParent;

    protected override void OnAfterFrame()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        if (!ReferenceEquals(parent, boundParent))
        {
            Bind(parent);
        }

        if (right is null || rightFoot is null)
        {
            return;
        }

        // The right shoe sits on the right foot as the pair sits on the left one.
        right.SetPositionAndRotation(rightFoot.TransformPoint(Transform.LocalPosition), rightFoot.Rotation * Transform.LocalRotation);
    }

    private void Bind(Transform parent)
    {
        boundParent = parent;
        right = Transform.Find(RightShoeName);
        var character = GetComponentInParent<Character>();
        rightFoot = character is null ? null : character.Transform.FindDeep(Bones.RightFoot);
    }
}
