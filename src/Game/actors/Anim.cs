using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The characters' animation sets, one per gun index, loaded from the resources on first use.</summary>
public sealed class Anim : DataAsset
{
    public const string ResourcePath = "Animators";

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<Anim> Slot = new();

    public AnimControllerProperties[] animController = [];

    /// <summary>The asset at "Animators", or unset when there is none.</summary>
    public static Anim? Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.Resources.Load(ResourcePath) as Anim;
                Slot.Set(engine, instance);
            }

            return instance;
        }
    }
}
