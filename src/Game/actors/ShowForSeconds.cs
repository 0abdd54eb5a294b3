using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Switches its object on for a while and off again (a speech bubble after a line).</summary>
public sealed class ShowForSeconds : Component
{
    private float left;

    public void Show(float seconds)
    {
        left = seconds;
        GameObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        left -= Time.DeltaTime;
        if (left <= 1e-5f)
        {
            GameObject.SetActive(false);
        }
    }
}
