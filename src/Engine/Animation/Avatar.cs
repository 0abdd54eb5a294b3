namespace Talvik.Engine;

/// <summary>
/// A skeleton description: bone names and where each bone lies below the animator's object. Clips name bones, the
/// avatar finds them, so one clip plays on every figure built on the same skeleton.
/// </summary>
public sealed class Avatar : EngineObject
{
    private readonly List<(string Bone, string Path)> bones = [];

    public Avatar(string name)
    {
        Name = name;
    }

    public int BoneCount => bones.Count;

    public IReadOnlyList<(string Bone, string Path)> Bones => bones;

    /// <summary>Adds a bone at a path of object names below the animator ("Hips/Spine/Chest").</summary>
    public Avatar AddBone(string bone, string path)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Bone == bone)
            {
                bones[i] = (bone, path);
                return this;
            }
        }

        bones.Add((bone, path));
        return this;
    }

    /// <summary>An avatar of every object below <paramref name="root"/>, each bone named after its object.</summary>
    public static Avatar FromHierarchy(string name, Transform root)
    {
        var avatar = new Avatar(name);
        foreach (var child in root.Children)
        {
            Collect(avatar, child, child.GameObject.Name);
        }

        return avatar;
    }

    public string? PathOf(string bone)
    {
        foreach (var (b, path) in bones)
        {
            if (b == bone)
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The transform of a bone (or of a path or object name when the avatar lacks the bone) below the root.</summary>
    public Transform? FindBone(Transform root, string bone) => Resolve(root, PathOf(bone) ?? bone);

    /// <summary>Walks a path of object names below the root; failing that, finds the last name anywhere below it.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        var current = root;
        foreach (var segment in path.Split('/'))
        {
            current = current?.Find(segment);
        }

        if (current is not null)
        {
            return current;
        }

        var slash = path.LastIndexOf('/');
        return root.FindDeep(slash < 0 ? path : path[(slash + 1)..]);
    }

    private static void Collect(Avatar avatar, Transform t, string path)
    {
        avatar.bones.Add((t.GameObject.Name, path));
        foreach (var child in t.Children)
        {
            Collect(avatar, child, path + "/" + child.GameObject.Name);
        }
    }
}
