namespace Talvik.Engine;

/// <summary>
/// The resource folder: data assets and templates registered by path and loaded by path and type. A data asset
/// registered with a factory is built on its first load and the same one is returned afterwards.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    private readonly List<DataAsset> loadedAssets = [];

    public void Register(string path, object resource)
    {
        loaded[path] = resource;
        factories.Remove(path);
        if (resource is DataAsset asset && !loadedAssets.Contains(asset))
        {
            loadedAssets.Add(asset);
        }
    }

    public void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    public bool Contains(string path) => loaded.ContainsKey(path) || factories.ContainsKey(path);

    /// <summary>The resource at the path if it is of type T, otherwise null.</summary>
    public T? Load<T>(string path) where T : class => Load(path) as T;

    public object? Load(string path)
    {
        if (loaded.TryGetValue(path, out var resource))
        {
            return resource is EngineObject eo && eo.IsDestroyed ? null : resource;
        }

        if (!factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        resource = factory();
        factories.Remove(path);
        Register(path, resource);
        return resource;
    }

    /// <summary>The first loaded data asset of the type, or null.</summary>
    public T? FindLoadedAsset<T>() where T : DataAsset
    {
        foreach (var asset in loadedAssets)
        {
            if (asset is T match && !asset.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Marks every resource destroyed when the engine that loaded them ends.</summary>
    internal void DestroyAll()
    {
        foreach (var resource in loaded.Values)
        {
            if (resource is EngineObject eo)
            {
                eo.MarkDestroyed();
            }
        }

        foreach (var asset in loadedAssets)
        {
            asset.MarkDestroyed();
        }

        loaded.Clear();
        loadedAssets.Clear();
        factories.Clear();
    }

    /// <summary>Counts an asset made at run time among the loaded ones.</summary>
    public void TrackAsset(DataAsset asset)
    {
        if (!loadedAssets.Contains(asset))
        {
            loadedAssets.Add(asset);
        }
    }
}
