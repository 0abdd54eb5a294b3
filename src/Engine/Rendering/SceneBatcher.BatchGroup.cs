namespace Talvik.Engine;

public sealed partial class SceneBatcher
{
    /// <summary>The batches of one key (and, for baked ones, one area), reused frame after frame.</summary>
    private sealed class BatchGroup(BatchKey key, BatchKind kind)
    {
        public readonly BatchKey Key = key;
        public readonly BatchKind Kind = kind;
        public readonly List<BatchMesh> Meshes = [];
        public int Used;

        /// <summary>The batch in use if it has room for <paramref name="vertices"/> more, else the next one, emptied.</summary>
        public BatchMesh Current(int vertices)
        {
            if (Used > 0 && Meshes[Used - 1].RemainingVertices >= vertices)
            {
                return Meshes[Used - 1];
            }

            if (Used == Meshes.Count)
            {
                Meshes.Add(new BatchMesh(Key, Kind));
            }

            var batch = Meshes[Used++];
            batch.Clear();
            return batch;
        }
    }
}
