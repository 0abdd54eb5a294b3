using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// An actor's weapon holder: the guns on its model and the one it has in hand. Firing runs through the actor's
/// animation: <see cref="PlayFireAnim"/> sets the fire trigger, the clip's event calls <see cref="Fire"/>, the gun
/// shoots and the actor is kicked back.
/// </summary>
public sealed class WeaponMaster : Component
{
    /// <summary>Enemies of kind 0 open fire after this long, then fire at <see cref="SlowCadence"/>.</summary>
    public const float SlowFirstShot = 3f;

    public const float SlowCadence = 4f;

    /// <summary>Every other kind opens fire after this long, then fires at <see cref="Cadence"/>.</summary>
    public const float FirstShot = 1f;

    public const float Cadence = 1f;

    /// <summary>When an enemy of kind <paramref name="kind"/> first fires after it starts, and how often after that.</summary>
    public static (float First, float Every) CadenceOf(int kind) => kind == 0 ? (SlowFirstShot, SlowCadence) : (FirstShot, Cadence);

    private AbstractController? controller;
    private readonly Action<int> onJoystickTouchUp;

    public Gun? equippedGun;

    public Gun[] allGuns = [];

    public WeaponMaster()
    {
        onJoystickTouchUp = HandleOnJoystickTouchUpEvent;
    }

    /// <summary>Takes the gun of the profile's gun index in hand, and shows only that one.</summary>
    public void EquipGun()
    {
        var index = PlayerData.Instance?.GunIndex ?? 0;
        if ((uint)index >= (uint)allGuns.Length)
        {
            index = 0;
        }

        equippedGun = allGuns.Length == 0 ? null : allGuns[index];
        for (var i = 0; i < allGuns.Length; i++)
        {
            if (allGuns[i] != null)
            {
                allGuns[i].GameObject.SetActive(i == index);
            }
        }
    }

    /// <summary>Plays the fire animation when the gun in hand may fire.</summary>
    public void PlayFireAnim()
    {
        if (equippedGun != null && equippedGun.CanFire)
        {
            controller?.Fire();
        }
    }

    /// <summary>The fire clip's event: the gun in hand shoots, and a shot kicks the actor back.</summary>
    public void Fire()
    {
        if (equippedGun != null && equippedGun.Fire())
        {
            controller?.Thrust();
            if (controller != null && controller.isPlayer)
            {
                CameraPunch.Kick(CameraPunch.Shot);
            }
        }
    }

    /// <summary>An enemy starts firing at its cadence; the player fires by the stick only.</summary>
    public void StartFiring()
    {
        if (controller == null || controller.isPlayer)
        {
            return;
        }

        var enemy = GetComponent<Controller.Enemy.Controller>();
        var (first, every) = CadenceOf(enemy != null ? enemy.id : -1);
        ScheduleRepeating(nameof(PlayFireAnim), first, every);
    }

    public void StopFiring() => CancelScheduled();

    protected override void OnCreate() => controller = GetComponent<AbstractController>();

    protected override void OnEnabled()
    {
        if (controller != null && controller.isPlayer)
        {
            InputManager.OnJoystickTouchUp.Add(onJoystickTouchUp);
        }
    }

    protected override void OnDisabled()
    {
        if (controller != null && controller.isPlayer)
        {
            InputManager.OnJoystickTouchUp.Remove(onJoystickTouchUp);
        }
    }

    private void HandleOnJoystickTouchUpEvent(int obj) => PlayFireAnim();
}
