using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.Rendering;

/// <summary>
/// A scene loading in the background has its still models baked before it opens; once open, its frames draw exactly
/// what a batcher that baked them at the opening draws.
/// </summary>
public sealed class BakedAheadTests : EngineFixture, IDisposable
{
    private static readonly Mesh Box = MeshBuilder.Box(Vector3.One, Color.White);

    // The batcher keeps what it baked on the renderers, so the reference bakes the same scenes in an engine of its own.
    private readonly Stage ahead;
    private readonly Stage reference = new(new EngineContext(new EngineOptions { Seed = 1234 }));

    public BakedAheadTests()
    {
        ahead = new Stage(Engine);
        ahead.Engine.Scenes.ScenePrepared += ahead.Batcher.BakeAhead;
        foreach (var stage in new[] { ahead, reference })
        {
            stage.Engine.Scenes.Load("Old");
            stage.Draw();
        }
    }

    [Fact]
    public void AStillSceneBakedAheadOpensWithoutBakingAndDrawsWhatABakeAtTheOpeningDraws()
    {
        LoadNextUntilReady();
        Assert.NotEmpty(ahead.Batcher.AheadBatches);
        var bakes = ahead.Batcher.BakeCount;

        Open();

        // The old desk's area went to the baked one; the old shelf's area, emptied, is baked to nothing.
        Assert.Equal(bakes + 1, ahead.Batcher.BakeCount);
        Assert.Empty(ahead.Batcher.AheadBatches);
        Assert.Equal(StaticTriangles(reference.List), StaticTriangles(ahead.List));
        Assert.Equal(2, StaticBoxes(ahead.List));
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("switched off")]
    [InlineData("loaded again")]
    [InlineData("a lamp kept across scenes in its area")]
    public void WhatChangedBeforeTheSceneOpenedIsDrawnAsItStandsThen(string change)
    {
        foreach (var stage in new[] { ahead, reference })
        {
            if (change.StartsWith("a lamp", StringComparison.Ordinal))
            {
                // A still model of the old scene that stays: the desk's area keeps it and takes the desk in.
                var lamp = stage.Engine.CreateObject("Lamp");
                Static(lamp, new Vector3(3f, 0f, 3f));
                stage.Engine.KeepAcrossScenes(lamp);
                stage.Draw();
            }
        }

        LoadNextUntilReady();
        if (change == "loaded again")
        {
            // A second load of the scene supersedes the first, whose bake ahead is dropped.
            LoadNextUntilReady();
        }

        foreach (var stage in new[] { ahead, reference })
        {
            switch (change)
            {
                case "moved": stage.Desk!.Transform.Position = new Vector3(8f, 0f, 1f); break;
                case "switched off": stage.Desk!.SetActive(false); break;
            }
        }

        Open();

        Assert.Equal(StaticTriangles(reference.List), StaticTriangles(ahead.List));
        Assert.Equal(change switch { "switched off" => 1, "loaded again" or "moved" => 2, _ => 3 }, StaticBoxes(ahead.List));
    }

    void IDisposable.Dispose()
    {
        reference.Engine.Dispose();
        Dispose();
    }

    private void LoadNextUntilReady()
    {
        foreach (var stage in new[] { ahead, reference })
        {
            stage.Load = stage.Engine.Scenes.LoadAsync("Next");
            stage.Load.AllowActivation = false;
        }

        for (var i = 0; i < SceneManager.DefaultLoadFrames + 2; i++)
        {
            ahead.Step();
            reference.Step();
        }

        Assert.Equal(0.9f, ahead.Load!.Progress);
    }

    private void Open()
    {
        foreach (var stage in new[] { ahead, reference })
        {
            stage.Load!.AllowActivation = true;
            stage.Step();
            Assert.Equal("Next", stage.Engine.Scenes.ActiveSceneName);
        }
    }

    private static int StaticBoxes(DrawList list) => list.Opaque.Sum(b => b.Kind == BatchKind.Static ? b.VertexCount : 0) / Box.VertexCount;

    /// <summary>Every baked triangle's corners in world space, in an order that does not depend on how they were batched.</summary>
    private static List<string> StaticTriangles(DrawList list)
    {
        var triangles = new List<string>();
        foreach (var batch in list.Opaque.Concat(list.Transparent))
        {
            if (batch.Kind != BatchKind.Static)
            {
                continue;
            }

            for (var i = 0; i < batch.IndexCount; i += 3)
            {
                var corners = new[] { batch.Positions[batch.Indices[i]], batch.Positions[batch.Indices[i + 1]], batch.Positions[batch.Indices[i + 2]] };
                triangles.Add(string.Join(" ", corners.Select(c => $"{c.X:F3},{c.Y:F3},{c.Z:F3}").Order(StringComparer.Ordinal)));
            }
        }

        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    /// <summary>One engine with the two scenes, its batcher and what it drew last.</summary>
    private sealed class Stage
    {
        public Stage(EngineContext engine)
        {
            Engine = engine;
            engine.Scenes.Register("Old", scene =>
            {
                Camera(scene);
                // In the same area as the next scene's desk, so that area changes hands.
                Static(scene.CreateObject("Old desk"), new Vector3(2f, 0f, 2f));
                Static(scene.CreateObject("Old shelf"), new Vector3(60f, 0f, 60f));
            });
            engine.Scenes.Register("Next", scene =>
            {
                Camera(scene);
                Desk = scene.CreateObject("Desk");
                Static(Desk, new Vector3(1f, 0f, 1f));
                // A floor made ahead under a slot that the scene switches on as it opens, as a level does.
                var slot = scene.CreateObject("Slot");
                slot.SetActive(false);
                var floor = scene.Context.CreateObject("Floor", slot.Transform);
                floor.SetActive(false);
                Static(floor, new Vector3(30f, 0f, 30f));
                var stored = scene.Context.CreateObject("Stored", floor.Transform);
                Static(stored, new Vector3(34f, 0f, 30f));
                stored.SetActive(false);
                scene.CreateObject("Opener").AddComponent<Opener>().opens = [slot, floor];
                scene.WhenPrepared(() =>
                {
                    scene.OpensWith(slot);
                    scene.OpensWith(floor);
                });
            });
        }

        public EngineContext Engine { get; }

        public SceneBatcher Batcher { get; } = new();

        public DrawList List { get; } = new();

        public GameObject? Desk { get; private set; }

        public SceneLoad? Load { get; set; }

        public void Step()
        {
            Engine.Step(1f / 60f);
            Draw();
        }

        public void Draw() => Batcher.Build(Engine, List);
    }

    private static void Camera(Scene scene)
    {
        var camera = scene.CreateObject("Cam").AddComponent<Talvik.Engine.Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
    }

    private static void Static(GameObject go, Vector3 position)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Box;
        r.IsStatic = true;
        go.Transform.Position = position;
    }

    /// <summary>Switches its objects on as its scene starts, as the level switches its floor on.</summary>
    private sealed class Opener : Component
    {
        public GameObject[] opens = [];

        protected internal override void OnCreate()
        {
            foreach (var go in opens)
            {
                go.SetActive(true);
            }
        }
    }
}
