/*
 * Checks single parts of the menu: the figure's idle animation, the gliding camera, the gun rack
 * and the item buttons. Most tests build a tiny scene holding just the part, and the builder hands
 * it out through captured locals that are filled by the time OpenBuilt returns. The gun rack needs
 * its real surroundings, so that test opens the whole menu scene with a prepared profile. Time
 * passes only when a test steps it, which lets the waits and the glide be compared with exact
 * figures.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Meta;

public sealed class MenuPartsTests : MetaFixture
{
    private static readonly int InspectState = AnimatorIds.FromName("Inspect");

    [Fact]
    public void TheFigureInspectsItsGunAfterWholeWaitsOfSixteenToTwentySeconds()
    {
        Animator? animator = null;
        IdleAnimController? idle = null;
        OpenBuilt(scene =>
        {
            var figure = CharacterFactory.Build(scene, CharacterCatalog.Posts[0], CharacterAnimators.ForGun(0));
            animator = figure.GetComponent<Animator>();
            idle = figure.AddComponent<IdleAnimController>();
            idle.anim = animator;
        });

        // The wait is drawn before it is waited, so the one in force before each look is the one to check.
        var waits = new List<int> { idle!.lastWait };
        var inspections = new List<float>();
        var elapsed = 0f;
        var wasInspecting = false;
        while (elapsed < 240f)
        {
            // Steps of 0.05 s, so a look is noticed up to one step late; the tolerances below
            // leave room for that.
            Frame(0.05f);
            elapsed += 0.05f;
            // During a blend the current state is still the old one, so the next state is read too
            // and a look counts from the start of its blend.
            var inspecting = animator!.GetCurrentAnimatorStateInfo().NameHash == InspectState || animator.GetNextAnimatorStateInfo().NameHash == InspectState;
            if (inspecting && !wasInspecting)
            {
                inspections.Add(elapsed);
                // By now the controller has drawn the following wait, so waits[i] belongs to
                // inspections[i] and the list ends one entry longer.
                waits.Add(idle.lastWait);
            }

            wasInspecting = inspecting;
        }

        // Waits of 16 s fit 15 times into 240 s and waits of 27 s only 8 times, so the lower bound
        // of 12 rests on the waits actually drawn.
        Assert.InRange(inspections.Count, 12, 15);
        Assert.All(waits, w => Assert.InRange(w, IdleAnimController.MinWait, IdleAnimController.MaxWait));
        Assert.True(waits.Distinct().Count() >= 3, "the waits vary");
        Assert.InRange(inspections[0], waits[0] - 0.1f, waits[0] + 0.2f);
        for (var i = 1; i < inspections.Count; i++)
        {
            // Measured from start to start, so a wait includes the look it follows: waits of 18
            // and 21 put the looks at 18 s and 39 s.
            Assert.InRange(inspections[i] - inspections[i - 1], waits[i] - 0.1f, waits[i] + 0.1f);
        }
    }

    [Fact]
    public void TheMenuCameraStaysWithoutATargetAndThenClosesInWithoutOvershooting()
    {
        MainMenuCamera? glide = null;
        Transform? target = null;
        OpenBuilt(scene =>
        {
            glide = scene.CreateObject("Camera").AddComponent<MainMenuCamera>();
            target = scene.CreateObject("Target").Transform;
            target.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        });

        Advance(1f);
        // A second without a target must leave the camera where it was created.
        Assert.Equal(Vector3.Zero, glide!.Transform.Position);

        glide.SetTarget = target!;
        var last = 10f;
        for (var i = 0; i < 60; i++)
        {
            Frame(1f / 60f);
            var left = 10f - glide.Transform.Position.X;
            // Below 0 the camera would have passed its target, above the last value it would have
            // backed away.
            Assert.InRange(left, 0f, last);
            last = left;
        }

        // Each frame at the default damping of 3 covers 5 % of what is left.
        Assert.Equal(10f * MathF.Pow(0.95f, 60f), last, 2);
        // About 0.46 of the 10 units is left after the first second; 300 more frames shrink that
        // to far below the three decimals checked.
        Advance(5f);
        Assert.Equal(10f, glide.Transform.Position.X, 3);
        Assert.True(Rotations.Angle(target!.Rotation, glide.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void UnderReducedMotionTheMenuCameraCutsToItsViewInsteadOfGliding()
    {
        MainMenuCamera? glide = null;
        Transform? target = null;
        OpenBuilt(scene =>
        {
            glide = scene.CreateObject("Camera").AddComponent<MainMenuCamera>();
            target = scene.CreateObject("Target").Transform;
            target.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        });
        Engine.Settings.ReduceMotion.Set(true);

        glide!.SetTarget = target!;
        // A single frame of gliding would cover just 0.5 of the 10 units, so an exact match after
        // one frame means a cut.
        Frame(1f / 60f);
        Assert.Equal(target!.Position, glide.Transform.Position);
        Assert.True(Rotations.Angle(target.Rotation, glide.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void TheGunRackLocksGunsNotEarnedAndSelectingSwapsTheShownGunAndStoresIt()
    {
        Open(SceneNames.MenuScene, p =>
        {
            // Gun 3 is unlocked while gun 2 is not, so the rack must follow each gun's own flag
            // and not a highest number reached.
            p.allGuns[3].IsUnlocked = true;
            p.GunIndex = 1;
        });
        Find("Guns Button").GetComponent<Button>()!.Click();
        Frame();
        var selection = GunSelection.Instance;

        Assert.True(selection.itemButtons[0].thisBtn!.Interactable);
        Assert.False(selection.itemButtons[2].thisBtn!.Interactable);
        Assert.True(selection.itemButtons[3].thisBtn!.Interactable);
        Assert.True(selection.guns[1].ActiveSelf);

        selection.SelectGun(3);
        Assert.False(selection.guns[1].ActiveSelf);
        Assert.True(selection.guns[3].ActiveSelf);
        Assert.Equal(3, Prefs.GetInt(PrefsKey.GunIndex));

        // Selecting the gun already shown must not hide it, which would happen if the new gun were
        // shown before the old one was hidden.
        selection.SelectGun(3);
        Assert.True(selection.guns[3].ActiveSelf);
        Assert.Equal(3, PlayerData.Instance.GunIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LockingAGunDisablesItsButtonWhileLockingClothingShowsThePrice(bool isGun)
    {
        ItemButton? item = null;
        OpenBuilt(scene =>
        {
            var go = scene.CreateObject("Item");
            var button = go.AddComponent<Button>();
            var price = scene.Context.CreateObject("Price", go.Transform);
            item = go.AddComponent<ItemButton>();
            item.IsGun = isGun;
            item.thisBtn = button;
            item.price = price;
        });
        var locks = 0;
        // Added after the scene is built, so a lock applied during creation is not counted; the
        // single call expected below comes from Lock, and Unlock adds none.
        item!.Locked.AddListener(() => locks++);

        // Read before Lock or Unlock is called: a gun's price is already hidden, a piece of
        // clothing still shows its own.
        Assert.Equal(!isGun, item.price!.ActiveSelf);
        item.Lock();
        // A locked gun cannot be tapped, while locked clothing stays tappable and shows its price.
        Assert.Equal(!isGun, item.thisBtn!.Interactable);
        Assert.Equal(!isGun, item.price.ActiveSelf);
        item.Unlock();
        Assert.True(item.thisBtn.Interactable);
        Assert.False(item.price.ActiveSelf);
        Assert.Equal(1, locks);
    }
}
