namespace Minimart.Platform.Core;

/// <summary>
/// Removal from a list whose items know their own index: the last item moves into the gap, so a whole
/// scene unloading stays cheap; the order of the rest is not kept.
/// </summary>
internal static class SwapRemoval
{
    /// <param name="list">The list holding the item at <paramref name="index"/>.</param>
    /// <param name="index">Where the item to remove stands.</param>
    /// <param name="setIndex">Records an item's new index: the moved one's place, and -1 for the removed one.</param>
    public static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var removed = list[index];
        var last = list[^1];
        list[index] = last;
        setIndex(last, index);
        list.RemoveAt(list.Count - 1);
        setIndex(removed, -1);
    }
}
