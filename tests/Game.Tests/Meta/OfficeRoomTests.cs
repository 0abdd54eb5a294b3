using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Office;

namespace Game.Tests.Meta;

/// <summary>
/// The office as a room to fill: each category's place shows before anything of it is bought, and what stands on the
/// table or the shelf stands on its surface (not in the air over it, which cast its shadow far in front of it).
/// </summary>
public sealed class OfficeRoomTests : MetaFixture
{
    private static OfficeManager Manager => OfficeManager.Instance;

    [Fact]
    public void EveryCategoryShowsItsPlaceUntilAPieceOfItStandsThere()
    {
        Open(SceneNames.OfficeScene);

        for (var c = 0; c < Manager.allObjects.Count; c++)
        {
            var objects = Manager.allObjects[c];
            var standIn = objects.defaultProp;
            Assert.True(standIn is not null && standIn.ActiveInHierarchy, $"{(Props)c} shows nothing where it goes");
            Assert.NotEmpty(standIn.GetComponentsInChildren<MeshRenderer>());
            // It stands where the category does, not somewhere else in the room.
            var spot = Array.Find(OfficeCatalog.All, k => k.Category == (Props)c)!.Spot;
            Assert.True(Vector3.Distance(spot, standIn.Transform.Position) < 0.01f, $"{(Props)c}'s stand-in is at {standIn.Transform.Position}, not {spot}");

            Manager.SelectItemcategory = (Props)c;
            Manager.SelectProp(1);
            Assert.False(standIn.ActiveSelf, $"{(Props)c}'s stand-in stays beside its piece");
            Manager.UnselectProp();
            Assert.True(standIn.ActiveSelf);
        }
    }

    [Fact]
    public void AMarkThrowsNoShadowAndBlocksNothing()
    {
        Open(SceneNames.OfficeScene);

        foreach (var mark in Engine.FindAll<MeshRenderer>().Where(r => r.GameObject.Name == PlaceMarks.MarkName))
        {
            Assert.False(mark.CastShadows);
            Assert.True(mark.Material!.Transparent);
            Assert.Null(mark.GetComponent<Collider>());
        }
    }

    public static TheoryData<Props, int> Resting => new()
    {
        // On the low table: the plain one a fresh office has (-1), then each table for sale.
        { Props.Books, -1 }, { Props.Books, 0 }, { Props.Books, 1 }, { Props.Books, 2 },
        { Props.Laptop, -1 }, { Props.Laptop, 0 }, { Props.Laptop, 1 }, { Props.Laptop, 2 },
        // On the shelf.
        { Props.Trophy_01, -1 }, { Props.Trophy_02, -1 }, { Props.Trophy_03, -1 },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void APieceOnTheTableOrTheShelfRestsOnItsSurface(Props category, int table)
    {
        Open(SceneNames.OfficeScene);
        if (table >= 0)
        {
            Manager.allObjects[(int)Props.Table].Show(table);
        }

        var pieces = Manager.allObjects[(int)category];
        for (var a = 0; a < pieces.propData.Count; a++)
        {
            pieces.Show(a);
            var piece = pieces.propData[a].propObject!;
            var bounds = WorldBounds(piece);
            var surface = HighestSurfaceUnder(new Vector2(bounds.Center.X, bounds.Center.Z), bounds.Min.Y + 0.02f, piece);
            Assert.True(MathF.Abs(surface - bounds.Min.Y) < 0.012f, $"{piece.Name} stands at {bounds.Min.Y:0.000} over a surface at {surface:0.000} (table {table})");
        }
    }

    private static Bounds WorldBounds(GameObject piece)
    {
        Bounds? all = null;
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var p in renderer.Mesh!.Positions)
            {
                var w = renderer.Transform.TransformPoint(p);
                all = all is { } b ? b.Encapsulate(w) : new Bounds(w, Vector3.Zero);
            }
        }

        return all!.Value;
    }

    /// <summary>The top of whatever is drawn straight under <paramref name="at"/>, below <paramref name="below"/>, leaving out the piece and the marks.</summary>
    private float HighestSurfaceUnder(Vector2 at, float below, GameObject piece)
    {
        var best = float.NegativeInfinity;
        foreach (var renderer in Engine.FindAll<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.GameObject.Name == PlaceMarks.MarkName || renderer.Transform.IsChildOf(piece.Transform))
            {
                continue;
            }

            var mesh = renderer.Mesh!;
            var m = renderer.Transform.LocalToWorld;
            var idx = mesh.Indices;
            for (var t = 0; t + 2 < idx.Length; t += 3)
            {
                var (a, b, c) = (Vector3.Transform(mesh.Positions[idx[t]], m), Vector3.Transform(mesh.Positions[idx[t + 1]], m), Vector3.Transform(mesh.Positions[idx[t + 2]], m));
                if (HeightAt(at, a, b, c) is { } y && y <= below && y > best)
                {
                    best = y;
                }
            }
        }

        return best;
    }

    /// <summary>Where a vertical line through <paramref name="p"/> meets the triangle, if it does.</summary>
    private static float? HeightAt(Vector2 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var d = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        if (MathF.Abs(d) < 1e-9f)
        {
            return null;
        }

        var u = (((b.Z - c.Z) * (p.X - c.X)) + ((c.X - b.X) * (p.Y - c.Z))) / d;
        var v = (((c.Z - a.Z) * (p.X - c.X)) + ((a.X - c.X) * (p.Y - c.Z))) / d;
        var w = 1f - u - v;
        return u < 0f || v < 0f || w < 0f ? null : (u * a.Y) + (v * b.Y) + (w * c.Y);
    }
}
