using Talvik.Engine;

namespace Game.Tests.Meta;

/// <summary>What the avatar setup expects above it in the game scene: an actor that takes an animator and a weapon holder that arms.</summary>
public sealed class ActorStandIn : Component
{
    public Animator? loaded;
    public int equipped;

    public void LoadAnimator(Animator animator) => loaded = animator;

    public void EquipGun() => equipped++;
}
