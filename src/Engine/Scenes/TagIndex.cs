namespace Dominoes.Engine.Scenes;

/// <summary>
/// The objects of each tag but the default one, in the order they were made (the order of the scene's list of all),
/// so a search by tag meets only its own objects. Objects leave it when they end.
/// </summary>
internal sealed class TagIndex
{
    private static readonly List<GameObject> None = [];

    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public static bool Indexed(string? tag) => tag is not null && tag != GameObject.UntaggedTag;

    /// <summary>The objects that carry <paramref name="tag"/>, and maybe some that no longer count; null for the default tag.</summary>
    public List<GameObject>? Of(string tag) => !Indexed(tag) ? null : byTag.TryGetValue(tag, out var withTag) ? withTag : None;

    public void Move(GameObject go, string? from, string? to)
    {
        Remove(go, from);
        if (!Indexed(to) || go.Removed)
        {
            return;
        }

        if (!byTag.TryGetValue(to!, out var after))
        {
            after = [];
            byTag.Add(to!, after);
        }

        var at = after.Count;
        while (at > 0 && after[at - 1].Serial > go.Serial)
        {
            at--;
        }

        after.Insert(at, go);
    }

    public void Remove(GameObject go, string? tag)
    {
        if (Indexed(tag) && byTag.TryGetValue(tag!, out var withTag))
        {
            withTag.Remove(go);
        }
    }
}
