using System.Numerics;

namespace Talvik.Engine;

public sealed partial class SceneBatcher
{
    private readonly Dictionary<CellKey, StaticCell> aheadCells = [];
    private readonly List<StaticCell> aheadList = [];
    private readonly List<BatchMesh> aheadBatches = [];
    private readonly List<MeshRenderer> opening = [];
    private readonly List<MeshRenderer> found = [];

    /// <summary>
    /// The chunks baked ahead for a scene that has not opened yet: a renderer puts them on the graphics card while
    /// the scene's loading screen shows and keeps them there until it opens.
    /// </summary>
    public IReadOnlyList<BatchMesh> AheadBatches => aheadBatches;

    /// <summary>Rises with every bake ahead, so a renderer knows when the batches ahead are new.</summary>
    public int AheadGeneration { get; private set; }

    /// <summary>
    /// The direction of the light the scene baked ahead opens with (its first enabled directional light on an object
    /// active once it opens), as a draw list gives it, or null when it has none.
    /// </summary>
    public Vector3? AheadLightDirection { get; private set; }

    /// <summary>
    /// Bakes the static renderers of a scene about to open (a background load's, once prepared), none of them drawn
    /// yet, into areas of their own: the enabled ones on objects that will be active once it opens, counting the
    /// scene's <see cref="Scene.OpeningObjects"/> as active. When they join the render world as the scene opens,
    /// those areas are taken as they are, so the scene's first frame bakes only what changed in between: a renderer
    /// that moved, changed or was switched off, and whatever the opening made. A bake ahead for a scene that never
    /// opened is dropped by the next one.
    /// </summary>
    public void BakeAhead(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        DropAhead();
        AheadGeneration++;
        foreach (var root in scene.Roots)
        {
            GatherOpening(root, scene.OpeningObjects);
        }

        foreach (var r in opening)
        {
            if (!r.IsStatic || r.worldIndex >= 0 || r.Mesh is not { VertexCount: > 0 })
            {
                continue;
            }

            var key = CellKeyOf(r);
            if (!aheadCells.TryGetValue(key, out var cell))
            {
                cell = new StaticCell(new BatchGroup(key.Key, BatchKind.Static)) { Ahead = true };
                aheadCells.Add(key, cell);
                aheadList.Add(cell);
            }

            cell.Members.Add(r);
            r.bakedCell = cell;
            Stamp(r);
        }

        opening.Clear();
        foreach (var cell in aheadList)
        {
            Bake(cell);
            for (var i = 0; i < cell.Chunks.Used; i++)
            {
                aheadBatches.Add(cell.Chunks.Meshes[i]);
            }
        }
    }

    private void GatherOpening(GameObject go, IReadOnlyList<GameObject> switchedOn)
    {
        if (!go.ActiveSelf && !Contains(switchedOn, go))
        {
            return;
        }

        if (AheadLightDirection is null && go.GetComponent<DirectionalLight>() is { Enabled: true } light)
        {
            AheadLightDirection = Vectors.NormalizedOrZero(light.Direction);
        }

        go.GetComponents(found);
        foreach (var r in found)
        {
            if (r.Enabled && r.IsStatic)
            {
                opening.Add(r);
            }
        }

        found.Clear();
        foreach (var child in go.Transform.Children)
        {
            GatherOpening(child.GameObject, switchedOn);
        }
    }

    private static bool Contains(IReadOnlyList<GameObject> objects, GameObject go)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (ReferenceEquals(objects[i], go))
            {
                return true;
            }
        }

        return false;
    }

    private void DropAhead()
    {
        foreach (var cell in aheadList)
        {
            cell.Ahead = false;
        }

        aheadCells.Clear();
        aheadList.Clear();
        aheadBatches.Clear();
        AheadLightDirection = null;
    }

    /// <summary>
    /// Once renderers baked ahead are in the world (their scene opened), their areas become the batcher's own: members
    /// that did not join are let go (the area is baked again), and an area of the same key already there takes them in
    /// if it still has members of its own, or is replaced if it has none left.
    /// </summary>
    private void AdoptAheadIfOpened(RenderWorld world)
    {
        if (aheadList.Count == 0 || !AnyJoined(world.StaticRenderers))
        {
            return;
        }

        foreach (var (key, cell) in aheadCells)
        {
            cell.Ahead = false;
            for (var i = cell.Members.Count - 1; i >= 0; i--)
            {
                var m = cell.Members[i];
                if (m.worldIndex < 0 || !m.IsStatic || m.bakedCell != cell)
                {
                    cell.Members.RemoveAt(i);
                    if (m.bakedCell == cell)
                    {
                        m.bakedCell = null;
                    }

                    cell.Dirty = true;
                }
            }

            if (!cells.TryGetValue(key, out var existing))
            {
                cells.Add(key, cell);
                cellList.Add(cell);
            }
            else if (existing.Members.Count == 0)
            {
                cells[key] = cell;
                cellList[cellList.IndexOf(existing)] = cell;
            }
            else
            {
                foreach (var m in cell.Members)
                {
                    existing.Members.Add(m);
                    m.bakedCell = existing;
                }

                existing.Dirty = true;
            }
        }

        aheadCells.Clear();
        aheadList.Clear();
        aheadBatches.Clear();
        AheadLightDirection = null;
    }

    private static bool AnyJoined(IReadOnlyList<MeshRenderer> statics)
    {
        for (var i = 0; i < statics.Count; i++)
        {
            if (statics[i].bakedCell is StaticCell { Ahead: true })
            {
                return true;
            }
        }

        return false;
    }
}
