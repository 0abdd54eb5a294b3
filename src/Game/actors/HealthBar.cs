using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The bar of a multi-hit enemy: a slider showing the hits it still takes.</summary>
public sealed class HealthBar : Component
{
    public Slider? slider;

    public void SetMaxHealth(int health)
    {
        if (slider != null)
        {
            slider.MaxValue = health;
            slider.Value = health;
        }
    }

    public void SetHealth(int health)
    {
        if (slider != null)
        {
            slider.Value = health;
        }
    }
}
