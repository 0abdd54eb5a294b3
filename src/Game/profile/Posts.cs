namespace Talvik.Pellbrook;

/// <summary>The identifiers of the nine posts of the career ladder.</summary>
public static class Posts
{
    private static readonly List<string> allPosts =
    [
        "Trainee", "Junior", "Senior", "TeamLeader", "ProjectManager", "AssistantManager", "Manager", "CEO", "BoardOfDirector",
    ];

    /// <summary>The identifier of the post; an index from outside 0 to 8 gets the nearest post's.</summary>
    public static string GetPostNameByIndex(int postIndex) => allPosts[SavedIndex.Within(postIndex, allPosts.Count)];
}
