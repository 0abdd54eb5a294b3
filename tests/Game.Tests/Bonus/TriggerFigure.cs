using Talvik.Engine;

namespace Game.Tests.Bonus;

/// <summary>
/// A figure whose animator answers each named trigger with a short state that reports itself through an animation
/// event, so a test sees which triggers fired and when.
/// </summary>
internal static class TriggerFigure
{
    public static GameObject Create(EngineContext engine, string name, Transform? parent, params string[] triggers)
    {
        var go = parent is null ? engine.CreateObject(name) : engine.CreateObject(name, parent);
        var controller = new AnimatorController(name);
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        foreach (var trigger in triggers)
        {
            controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
            var clip = new AnimationClip(trigger, 0.4f);
            clip.AddEvent(new AnimationEvent(0f, nameof(TriggerLog.Fired)) { StringParameter = trigger });
            controller.AddState(trigger, clip).AddTransition("Idle").AtExitTime().Fade(0f);
            controller.AddAnyStateTransition(trigger).If(trigger).Fade(0f);
        }

        go.AddComponent<Animator>().RuntimeAnimatorController = controller;
        go.AddComponent<TriggerLog>();
        go.SetActive(false);
        return go;
    }
}

internal sealed class TriggerLog : Component
{
    public List<(string Trigger, float Time)> Calls { get; } = [];

    public void Fired(string trigger) => Calls.Add((trigger, Time.Elapsed));
}
