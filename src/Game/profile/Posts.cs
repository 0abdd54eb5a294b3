namespace Talvik.Pellbrook;

/// <summary>The identifiers of the nine posts of the career ladder.</summary>
public static class Posts
{
    private static readonly List<string> allPosts =
    [
        "Trainee", "Junior", "Senior", "TeamLeader", "ProjectManager", "AssistantManager", "Manager", "CEO", "BoardOfDirector",
    ];

    public static string GetPostNameByIndex(int postIndex) => allPosts[postIndex];
}
