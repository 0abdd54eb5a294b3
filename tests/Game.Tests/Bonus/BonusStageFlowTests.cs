/*
 * Plays the bonus stage in a running engine, with a simulated mouse for input and Frame and
 * Advance to move time. Open or Reload must come first, since they load the scene and fill Manager
 * and Clients, and each load replaces both. Clients are removed either directly with Kill or by
 * ShootEveryClient, which steers and releases the stick. Tests that go on to the next level open
 * through OpenWithGameScene, which registers a bare game scene and counts how often it is built.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Bonus;
using Talvik.Pellbrook.Controller;

namespace Game.Tests.Bonus;

/// <summary>The stage as a player meets it: the scene's content, shooting the clients with the stick, and going on.</summary>
public sealed class BonusStageFlowTests : BonusStageFixture
{
    /// <summary>
    /// Level indices in ladder order; the place in the array plus one is the boss expected there,
    /// so 11, the third, goes with boss 3.
    /// </summary>
    private static readonly int[] BonusLevels = [2, 6, 11, 17, 22, 27, 32, 37];

    private int gameSceneLoads;

    /// <summary>
    /// The registration is passed as the step before loading, so the game scene is known by the
    /// time the stage wants to leave for it.
    /// </summary>
    private void OpenWithGameScene(int levelIndex, int coins = 0) =>
        Open(levelIndex, coins, engine => engine.Scenes.Register(SceneNames.GameScene, s =>
        {
            gameSceneLoads++;
            s.CreateObject("Game");
        }));

    [Fact]
    public void TheSceneHoldsExactlyFiveClientsEachWithItsHiddenMoneyAndTheBossAndHudAreWired()
    {
        Open(2);
        Advance(0.1f);

        Assert.Equal(BonusManager.ClientsPerStage, Clients.Count);
        // Counting inactive ones too rules out a sixth client hidden in the scene.
        Assert.Equal(5, Engine.FindAll<ClientController>(includeInactive: true).Count);
        foreach (var client in Clients)
        {
            var blast = client.moneyBlast!;
            Assert.Same(client.Transform, blast.Transform.Parent);
            Assert.False(blast.ActiveSelf);
            // The blast is switched off until the client dies, so its pieces are found only when
            // inactive objects are included.
            var pieces = blast.GetComponentsInChildren<Money>(includeInactive: true);
            Assert.InRange(pieces.Length, 4, 12);
            Assert.All(pieces, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
            Assert.All(pieces, p => Assert.NotNull(p.GetComponent<BoxCollider>()));
            // Shots must find the client: its body stays on while its model's limbs are switched off.
            Assert.True(client.GetComponent<Collider>()!.IsInWorld);
        }

        Assert.Single(Engine.FindAll<BossAnimController>());
        Assert.Single(Engine.FindAll<BonusManager>());
        Assert.Equal(BonusScene.ManagerName, Manager.GameObject.Name);
        Assert.NotNull(Manager.cam);
        Assert.NotNull(Manager.coinText);
        Assert.NotNull(Manager.bossImage!.Sprite);
        Assert.Equal(1, Manager.OnLevelComplete.FixedCount);
        var player = Engine.FindWithTag(Tags.Player)!;
        Assert.Equal(Layers.Player, player.Layer);
        Assert.True(player.GetComponent<Collider>()!.IsInWorld);
        Assert.Same(player.Transform, Manager.cam!.target);
        Assert.NotNull(LevelManager.Instance);
        Assert.NotNull(Engine.FindFirst<Joystick>());
    }

    [Fact]
    public void EveryClientNeedsATurnBeforeTheShot()
    {
        Open(2);
        var player = Engine.FindWithTag(Tags.Player)!.Transform;
        foreach (var client in Clients)
        {
            var to = client.Transform.Position - player.Position;
            // Height is dropped so that only the turn counts. The arc cosine has no sign, so a
            // client 30° to the left measures the same as one 30° to the right.
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(new Vector3(to.X, 0f, to.Z)), player.Forward)) * Rotations.Rad2Deg;
            Assert.True(angle > 20f, $"{client.GameObject.Name} stands only {angle:0}° off the player's facing");
        }
    }

    [Fact]
    public void FiveShotsClearTheStageAndTheMoneyFliesToThePlayer()
    {
        Open(2, coins: 40);
        // Gathered before the shooting, because the clients are gone afterwards.
        var pieces = Clients.SelectMany(c => c.moneyBlast!.GetComponentsInChildren<Money>(includeInactive: true)).ToList();
        var lastClientsMoney = pieces.TakeLast(MoneyPieces.PiecesPerClient).ToList();
        var shots = 0;
        Action<int> counted = _ => shots++;
        // The event is reached through the type and outlives this test, so the same delegate is
        // taken off again in the finally block, even when a shot misses.
        InputManager.OnJoystickTouchUp.Add(counted);
        try
        {
            ShootEveryClient();
        }
        finally
        {
            InputManager.OnJoystickTouchUp.Remove(counted);
        }

        Assert.Equal(5, shots);
        Assert.Equal(0, Manager.TotalClients);
        Advance(2f);
        // The 40 coins at the start plus 500 for the stage.
        Assert.Equal(540, PlayerData.Instance.Coins);
        // Half a second into their flight the last client's notes have mostly reached the player, well before their time is up.
        Advance(0.6f);
        Assert.True(lastClientsMoney.Count(p => !p.GameObject.ActiveSelf) >= 6, "the money did not reach the player");
        Advance(1f);
        Assert.Equal("540", Manager.coinText!.Text);
        Assert.True(Completions >= 1);
        Advance(3f);
        Assert.All(pieces, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void NoNoteOfManyBurstsLeavesTheRoom()
    {
        // A burst is random; over twenty stages some notes skid into every wall and off the open front.
        Open(2);
        var lost = new List<string>();
        for (var stage = 0; stage < 20; stage++)
        {
            // Fixed seeds, 3, 20, 37 and so on, give each stage a different burst that repeats on
            // every run. Seeding comes before the load, so whatever the scene draws while being
            // built repeats too.
            Engine.Random.SetSeed(3 + (stage * 17));
            Reload(2);
            var pieces = Clients.SelectMany(c => c.moneyBlast!.GetComponentsInChildren<Money>(includeInactive: true)).ToList();
            for (var i = 0; i < Clients.Count; i++)
            {
                Kill(i);
            }

            Advance(1.9f);
            // A note more than 0.1 below zero height counts as lost; the text keeps its stage and
            // place for the failure message.
            lost.AddRange(pieces.Where(p => p.Transform.Position.Y < -0.1f).Select(p => $"stage {stage}: {p.Transform.Position}"));
        }

        Assert.Empty(lost);
    }

    [Fact]
    public void TheContinuePanelComesUpOnceAndItsButtonPlaysTheBossLevel()
    {
        OpenWithGameScene(6);
        var panel = Engine.FindFirst<StageClearedPanel>()!;
        Assert.False(panel.IsShown);
        for (var i = 0; i < 5; i++)
        {
            Kill(i);
        }

        Advance(1.6f);
        Assert.True(panel.IsShown);
        Advance(2f);
        // The completion listeners run twice within these 3.6 seconds, which is why the panel has
        // to cope with a second call.
        Assert.Equal(2, Completions);
        // A second showing leaves the panel as it stands: its pop-in is not played again.
        Assert.Equal(Vector3.One, panel.panel!.Transform.LocalScale);

        Press(panel.panel.Transform.FindDeep(BonusHud.ContinueButtonName)!.GetComponent<RectTransform>()!);
        // The house interstitial comes first; its own continue appears after two seconds and leads on.
        var ad = Engine.FindFirst<HouseAdOverlay>()!;
        Advance(0.1f);
        Assert.True(ad.card!.ActiveSelf);
        // The stage must stay loaded while the advertisement is up.
        Assert.Equal(SceneNames.BonusScene, Engine.Scenes.ActiveSceneName);
        Advance(HouseAdNetwork.DefaultCloseDelay);
        Press(ad.closeButton!.GetComponent<RectTransform>()!);
        Advance(0.3f);
        Assert.False(ad.card.ActiveSelf);
        Press(LevelManager.Instance.sceneActivationButton!.GetComponent<RectTransform>()!);
        Advance(0.2f);

        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, gameSceneLoads);
        // Clearing the bonus stage does not move the ladder on: the boss level still to be played
        // has the same index.
        Assert.Equal(6, Prefs.GetInt(PrefsKey.LevelIndex));
    }

    [Fact]
    public void TheLadderPassesThroughAllEightBonusStagesWithFiveHundredCoinsAtEach()
    {
        OpenWithGameScene(BonusLevels[0]);
        for (var stage = 0; stage < BonusLevels.Length; stage++)
        {
            if (stage > 0)
            {
                // Open has loaded the first stage. Later ones use Reload, because opening again
                // would set the balance back to zero and the total could not add up.
                Reload(BonusLevels[stage]);
            }

            var before = PlayerData.Instance.Coins;
            Assert.Equal(stage + 1, Engine.FindFirst<BossAnimController>()!.NextBossIndex);
            ShootEveryClient();
            Advance(3.6f);

            Assert.Equal(before + 500, PlayerData.Instance.Coins);
            Assert.True(Engine.FindFirst<StageClearedPanel>()!.IsShown);
            // Calls the manager directly instead of pressing the panel's button, whose path has
            // its own test.
            BonusManager.Instance.SetAndLoadNextLevel();
            Advance(0.3f);
            LevelManager.Instance.TapToContinue();
            Advance(0.2f);
            Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        }

        // Eight stages at 500 coins each, from an empty balance.
        Assert.Equal(4000, PlayerData.Instance.Coins);
        Assert.Equal(8, gameSceneLoads);
    }

    /// <summary>Turns to each standing client with the on-screen stick and lets go, as a player would.</summary>
    private void ShootEveryClient()
    {
        var player = Engine.FindWithTag(Tags.Player)!.Transform;
        var centre = new Vector2(640f, 520f);
        for (var shot = 0; shot < 5; shot++)
        {
            // The standing client nearest the figure's facing; sideways on the stick turns toward it.
            var client = Clients.Where(c => c != null).MinBy(c => Math.Abs(AngleTo(player, c.Transform.Position)))!;
            // Read now because the message below is built after the shot, when the client no
            // longer exists.
            var name = client.GameObject.Name;
            Engine.Input.SetMouse(centre, left: true);
            Frame();
            // Turns until the client is within 2° of the facing, for at most 180 frames. If that
            // runs out the shot is fired anyway, and the assertion reports how far off it was.
            for (var i = 0; i < 180 && Math.Abs(AngleTo(player, client.Transform.Position)) > 2f; i++)
            {
                // The side is worked out afresh each frame, so a turn that goes too far is steered
                // back.
                Engine.Input.SetMouse(centre + new Vector2(MathF.Sign(AngleTo(player, client.Transform.Position)) * 80f, 0f), left: true);
                Frame();
            }

            var aimed = AngleTo(player, client.Transform.Position);
            // One frame back at the centre, still held, ends the sideways push before the button
            // is let go.
            Engine.Input.SetMouse(centre, left: true);
            Frame();
            Engine.Input.SetMouse(centre, left: false);
            Advance(1f);
            // The variable was set above, so it equals null here only because the engine's
            // comparison treats a destroyed object as null.
            Assert.True(client == null, $"shot {shot + 1} missed {name}: {aimed:0}° off when let go");
        }
    }

    /// <summary>The turn from the figure's facing to a point, in degrees; positive to the right.</summary>
    private static float AngleTo(Transform from, Vector3 point)
    {
        // Works on the ground plane. Facing +Z with the point at +X, cross is positive and dot is
        // 0, giving 90°; at -X it gives -90°. The distance cancels out in Atan2, so nothing needs
        // normalizing.
        var to = point - from.Position;
        var f = from.Forward;
        var cross = (f.Z * to.X) - (f.X * to.Z);
        var dot = (f.X * to.X) + (f.Z * to.Z);
        return MathF.Atan2(cross, dot) * Rotations.Rad2Deg;
    }

    private void Press(RectTransform target)
    {
        // The centre is read once, so press and release land on the same spot even if the target
        // moves. A frame after each lets the engine see the button down and then up.
        var at = target.ScreenRect.Center;
        Engine.Input.SetMouse(at, left: true);
        Frame();
        Engine.Input.SetMouse(at, left: false);
        Frame();
    }
}
