namespace Talvik.Pellbrook.Controller.Player;

/// <summary>The player's actor: the base's joystick steering, speed limit, kick, hit and death, and nothing more.</summary>
public sealed class Controller : AbstractController
{
    public Controller()
    {
        isPlayer = true;
    }

    protected override void OnFrame() => base.OnFrame();

    protected override void OnPhysicsStep() => base.OnPhysicsStep();
}
