namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>Fills the showroom's progress strip from the profile: this post, the next, and the first slot done.</summary>
public sealed class ShowroomProgress : Talvik.Engine.Component
{
    protected override void OnFirstFrame()
    {
        var strip = GetComponent<LevelProgress>();
        if (strip is null)
        {
            return;
        }

        var post = Math.Clamp(PlayerData.Instance.CharacterIndex, 0, PlayerData.positions.Count - 1);
        strip.CurrentCharacter(post);
        strip.NextCharacter(Math.Min(post + 1, PlayerData.positions.Count - 1));
        strip.SetMaxLevel(4);
        strip.SetLevel(1);
    }
}
