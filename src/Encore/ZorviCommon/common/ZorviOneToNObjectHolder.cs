namespace ZorviCommon.GlobalCommon;

/// <summary>One object with the set of objects that depend on it.</summary>
public sealed class ZorviOneToNObjectHolder<T>(T pOneContent)
{
    public T OneContent { get; set; } = pOneContent;

    public HashSet<T> NContents { get; set; } = [];

    public bool ContainNContent(T pContent) => NContents.Contains(pContent);

    public void AddNContent(T pContent) => NContents.Add(pContent);

    public void RemoveNContent(T pContent) => NContents.Remove(pContent);
}
