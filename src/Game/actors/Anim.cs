using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The characters' animation sets, one per gun index, loaded from the resources on first use.</summary>
public sealed class Anim : DataAsset
{
    public const string ResourcePath = "Animators";

    private static Anim? instance;

    public AnimControllerProperties[] animController = [];

    /// <summary>The asset at "Animators", or unset when there is none.</summary>
    public static Anim? Instance
    {
        get
        {
            if (instance == null)
            {
                instance = EngineContext.Current.Resources.Load(ResourcePath) as Anim;
            }

            return instance;
        }
    }
}
