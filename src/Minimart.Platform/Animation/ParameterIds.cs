namespace Minimart.Platform.Animation;

/// <summary>
/// Interns animator parameter names as small numbers. The table only grows and a name keeps its
/// number, so it is the same for every engine in the process (ids are a property of the name).
/// </summary>
internal static class ParameterIds
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    public static int IdOf(string name)
    {
        lock (Gate)
        {
            if (Ids.TryGetValue(name, out int id)) return id;
            id = Names.Count + 1;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    public static string? NameOf(int id)
    {
        lock (Gate) return id >= 1 && id <= Names.Count ? Names[id - 1] : null;
    }
}
