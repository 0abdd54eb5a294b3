/*
 * Generates office floors of several sizes and seeds and checks the result through the objects it
 * leaves behind. Box colliders stand in for the furniture when the layout is measured, and the
 * first wall's vertex colour stands in for the look. Floors are centred on the origin, which the
 * wall and aisle checks depend on.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Office;

namespace Game.Tests.Content.Office;

public sealed class OfficeFloorTests : GameFixture
{
    [Theory]
    [InlineData(24f, 18f, 0)]
    [InlineData(30f, 22f, 3)]
    [InlineData(16f, 14f, 7)]
    public void AFloorIsFurnishedInsideItsWallsAndKeepsItsAislesClear(float width, float depth, int seed)
    {
        var floor = OfficeFloor.Build(Engine.CreateTemplate("Level").Transform, width, depth, seed);

        // Only widths above 20 must hold six pods; the 16-wide floor needs three.
        Assert.True(floor.Transform.Children.Count(c => c.GameObject.Name == "Pod") >= (width > 20f ? 6 : 3));
        var colliders = floor.GetComponentsInChildren<BoxCollider>(includeInactive: true);
        // The carpet and the walls form the boundary themselves, so they are not measured against
        // it.
        foreach (var box in colliders.Where(b => b.GameObject.Name is not ("Carpet" or "Wall" or "Window Wall")))
        {
            var bounds = box.Bounds;
            // Centre distance plus half size is the piece's outer edge. On a 24-wide floor, a
            // centre at 11 with extent 0.9 reaches 11.9, within 12.01.
            Assert.True(MathF.Abs(bounds.Center.X) + bounds.Extents.X <= width * 0.5f + 0.01f, $"{box.GameObject.Name} sticks through a side wall");
            Assert.True(MathF.Abs(bounds.Center.Z) + bounds.Extents.Z <= depth * 0.5f + 0.01f, $"{box.GameObject.Name} sticks through an end wall");
            // Clear of both aisles: no piece reaches into the middle strips.
            Assert.True(MathF.Abs(bounds.Center.X) - bounds.Extents.X >= OfficeFloor.AisleWidth * 0.5f - 0.01f
                || MathF.Abs(bounds.Center.Z) - bounds.Extents.Z >= OfficeFloor.AisleWidth * 0.5f - 0.01f
                || box.GameObject.Name == "Clock",
                $"{box.GameObject.Name} at {bounds.Center} blocks an aisle");
        }

        Assert.Equal(4, colliders.Count(b => b.GameObject.Name is "Wall" or "Window Wall"));
    }

    [Fact]
    public void TheSeedDecidesTheLookAndTheSameSeedGivesTheSameFloor()
    {
        static Color WallColour(GameObject floor) =>
            floor.Transform.Children.First(c => c.GameObject.Name == "Wall").GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors[0];

        var root = Engine.CreateTemplate("Levels").Transform;
        var looks = Enumerable.Range(0, 6).Select(seed => WallColour(OfficeFloor.Build(root, 20f, 16f, seed))).ToArray();
        // Seeds may share a colour; six of them need only give three different ones.
        Assert.True(looks.Distinct().Count() >= 3);
        // Seed 2 is built again after other floors, so random state carried over from one build to
        // the next could show up as a different colour.
        Assert.Equal(looks[2], WallColour(OfficeFloor.Build(root, 20f, 16f, 2)));
    }
}
