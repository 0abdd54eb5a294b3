/*
 * Keeps static renderers baked into world-space chunks, grouped by square XZ area and batch key,
 * so unchanged geometry is not rebuilt each frame. UpdateStatics settles membership when the
 * world's static set version has moved, then checks each static renderer against its stamped
 * versions, moves changed ones between cells and bakes the dirty cells. AddStatics hands the
 * resulting chunks to the draw list, so it has to follow UpdateStatics. A renderer's bakedCell
 * points back at the cell whose Members holds it, and the two must change together.
 */
namespace Talvik.Engine;

public sealed partial class SceneBatcher
{
    /// <summary>
    /// Holds the same cells as cellList: the dictionary finds one by key, the list is what gets
    /// walked, so a cell added to one must go into the other.
    /// </summary>
    private readonly Dictionary<CellKey, StaticCell> cells = [];
    private readonly List<StaticCell> cellList = [];
    /// <summary>
    /// The world's version starts at 0, so -1 makes the first update run the membership pass.
    /// </summary>
    private int seenStaticSet = -1;

    /// <summary>How many times an area of static geometry has been baked since the batcher was made.</summary>
    public int BakeCount { get; private set; }

    /// <summary>The baked chunks there are now.</summary>
    public int StaticBatchCount
    {
        get
        {
            var n = 0;
            foreach (var cell in cellList)
            {
                n += cell.Chunks.Used;
            }

            return n;
        }
    }

    /// <summary>Bakes at once what changed, without drawing (for loading screens and tests).</summary>
    public void BakeStatics(EngineContext context)
    {
        var world = context.GetSubsystem<RenderWorld>();
        if (world is not null)
        {
            UpdateStatics(world);
        }
    }

    private void UpdateStatics(RenderWorld world)
    {
        if (world.StaticSetVersion != seenStaticSet)
        {
            seenStaticSet = world.StaticSetVersion;
            // Leavers go first, so a cell they empty can be replaced by one baked ahead instead of
            // being merged with it and baked again.
            DropLeavers();
            AdoptAheadIfOpened(world);
        }

        var statics = world.StaticRenderers;
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            if (r.bakedCell is not null && !Changed(r))
            {
                continue;
            }

            // Null both for a renderer not yet placed and for one marked NoCell, as neither has a
            // cell to leave.
            var old = r.bakedCell as StaticCell;
            var cell = r.Mesh is { VertexCount: > 0 } ? CellFor(r) : null;
            if (cell != old)
            {
                if (old is not null)
                {
                    old.Members.Remove(r);
                    old.Dirty = true;
                }

                cell?.Members.Add(r);
            }

            if (cell is not null)
            {
                // Needed even when the cell is the same, since the renderer's baked vertices are
                // out of date.
                cell.Dirty = true;
            }

            // A renderer without a mesh still counts as seen, so it is not looked at again until it changes.
            r.bakedCell = (object?)cell ?? NoCell;
            Stamp(r);
        }

        foreach (var cell in cellList)
        {
            if (cell.Dirty)
            {
                Bake(cell);
            }
        }
    }

    private static readonly object NoCell = new();

    private void DropLeavers()
    {
        foreach (var cell in cellList)
        {
            // Walks backwards so RemoveAt does not shift members still to be checked.
            for (var i = cell.Members.Count - 1; i >= 0; i--)
            {
                var m = cell.Members[i];
                if (m.worldIndex < 0 || !m.IsStatic || m.bakedCell != cell)
                {
                    cell.Members.RemoveAt(i);
                    if (m.bakedCell == cell)
                    {
                        // Null makes UpdateStatics place the renderer afresh if it joins again.
                        m.bakedCell = null;
                    }

                    cell.Dirty = true;
                }
            }
        }
    }

    /// <summary>
    /// A missing mesh or material counts as version -1, as in Stamp, so gaining or losing one shows
    /// as a change.
    /// </summary>
    private static bool Changed(MeshRenderer r) =>
        r.settingsChanged
        || r.Transform.Version != r.bakedTransformVersion
        || (r.Mesh?.Version ?? -1) != r.bakedMeshVersion
        || (r.Material?.Version ?? -1) != r.bakedMaterialVersion;

    private static void Stamp(MeshRenderer r)
    {
        r.settingsChanged = false;
        r.bakedTransformVersion = r.Transform.Version;
        r.bakedMeshVersion = r.Mesh?.Version ?? -1;
        r.bakedMaterialVersion = r.Material?.Version ?? -1;
    }

    private StaticCell CellFor(MeshRenderer r)
    {
        var key = CellKeyOf(r);
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new StaticCell(new BatchGroup(key.Key, BatchKind.Static));
            cells.Add(key, cell);
            cellList.Add(cell);
        }

        return cell;
    }

    private CellKey CellKeyOf(MeshRenderer r)
    {
        // Floor keeps areas equal in size across zero: with a size of 16, x = -3 gives -1, where a
        // plain cast would give 0 and share the area of x = 3. Height plays no part.
        var center = r.WorldBounds.Center;
        return new CellKey((int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize), KeyOf(r));
    }

    private void Bake(StaticCell cell)
    {
        cell.Dirty = false;
        var chunks = cell.Chunks;
        // Rewinds the group without freeing it; Current empties each chunk as it is taken again.
        chunks.Used = 0;
        foreach (var r in cell.Members)
        {
            var mesh = r.Mesh!;
            if (mesh.VertexCount > BatchMesh.MaxVertices)
            {
                AppendSplit(chunks, r, mesh);
            }
            else
            {
                AppendRenderer(chunks.Current(mesh.VertexCount), r, mesh);
            }
        }

        for (var i = 0; i < chunks.Used; i++)
        {
            chunks.Meshes[i].Commit();
        }

        // Chunks no longer needed go, so the backend lets their buffers go too.
        chunks.Meshes.RemoveRange(chunks.Used, chunks.Meshes.Count - chunks.Used);
        BakeCount++;
    }

    private void AddStatics(DrawList list)
    {
        foreach (var cell in cellList)
        {
            var chunks = cell.Chunks;
            for (var i = 0; i < chunks.Used; i++)
            {
                var chunk = chunks.Meshes[i];
                (chunk.Key.Transparent ? list.Transparent : list.Opaque).Add(chunk);
            }
        }
    }

    private readonly record struct CellKey(int X, int Z, BatchKey Key);

    /// <summary>The static renderers of one area and key, and the chunks they are baked into.</summary>
    private sealed class StaticCell(BatchGroup chunks)
    {
        public readonly List<MeshRenderer> Members = [];
        public readonly BatchGroup Chunks = chunks;
        public bool Dirty;

        /// <summary>Baked ahead for a scene not open yet, and not one of the batcher's own areas until it opens.</summary>
        public bool Ahead;
    }
}
