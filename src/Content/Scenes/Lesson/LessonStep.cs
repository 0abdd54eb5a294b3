namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>The two things the first level teaches, in the order its pictures act them out.</summary>
public enum LessonStep
{
    Move = 0,
    Shoot = 1,
}
