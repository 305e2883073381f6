/*
 * Turns an object tree into lines of text so that two trees can be compared line by line. Of first
 * gives the objects, transforms and components their paths through Index and only then calls Walk,
 * because a field may refer to a part that the walk reaches later. Walk writes the lines in tree
 * order, and Format turns field values into text, looking references up in those paths. AssertSame
 * pairs two such lists by position, so a match needs the same parts in the same order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Minimart.Platform.Core;

namespace Minimart.Tests.People;

/// <summary>
/// An object tree's whole state as lines of text: each part's activity, tag, layer and local pose, each
/// component's enabled flags and every field it holds (private ones too, and the fields of plain objects it
/// keeps), with references into the tree by path and references out of it by identity. Two trees that read
/// the same are in the same state.
/// </summary>
public static class TreeState
{
    /// <summary>The tree's state; fields named in <paramref name="ignoredFields"/> are left out, at any depth.</summary>
    public static List<string> Of(GameObject root, params string[] ignoredFields)
    {
        // Compared by reference, so a type with its own Equals cannot make two distinct parts
        // share one path.
        var paths = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        Index(root.transform, "", paths);
        var lines = new List<string>();
        Walk(root.transform, "", lines, paths, ignoredFields);
        return lines;
    }

    /// <summary>Fails with the lines that differ, side by side.</summary>
    public static void AssertSame(List<string> expected, List<string> actual)
    {
        // Zip stops at the shorter list, so extra lines at the end show up only in the count check
        // below. One additional line early on shifts those after it, which can fill the eight
        // reported pairs by itself.
        var differ = expected.Zip(actual).Where(p => p.First != p.Second).Take(8).Select(p => $"  new:  {Cut(p.First)}\n  kept: {Cut(p.Second)}").ToList();
        if (expected.Count != actual.Count) differ.Add($"  {expected.Count} lines against {actual.Count}");
        Assert.True(differ.Count == 0, "the kept copy differs from a new one:\n" + string.Join("\n", differ));
    }

    private static string Cut(string line) => line.Length > 400 ? line[..400] + "..." : line;

    /// <summary>
    /// The root's path is empty: a child named Arm becomes "/Arm", its transform "/Arm#transform"
    /// and its first component "/Arm#0".
    /// </summary>
    private static void Index(Transform t, string path, Dictionary<object, string> paths)
    {
        paths[t.gameObject] = path;
        paths[t] = path + "#transform";
        var components = t.gameObject.Components;
        for (int i = 0; i < components.Count; i++) paths[components[i]] = $"{path}#{i}";
        for (int i = 0; i < t.childCount; i++) Index(t.GetChild(i), path + "/" + t.GetChild(i).name, paths);
    }

    private static void Walk(Transform t, string path, List<string> lines, Dictionary<object, string> paths, string[] ignored)
    {
        var go = t.gameObject;
        lines.Add($"{path}: active {go.activeSelf} tag {go.tag} layer {go.layer} at {F(t.localPosition)} {F(t.localRotation)} {F(t.localScale)}");
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            lines.Add($"{path}#{i} {c.GetType().Name} enabled {c.enabled} live {c.isActiveAndEnabled}");
            foreach (var f in FieldsOf(c.GetType()))
                if (!ignored.Contains(f.Name)) lines.Add($"{path}#{i}.{f.Name} = {Format(f.GetValue(c), paths, ignored, 0)}");
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + t.GetChild(i).name, lines, paths, ignored);
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        // Reflection does not return a base class's private fields for a derived type, so each
        // level is asked for its own; DeclaredOnly keeps inherited fields from being listed twice.
        // The climb stops before Component, whose own fields are left out.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    /// <summary>
    /// The order of the cases matters: a string is also an IEnumerable and would otherwise be
    /// listed character by character. Collections pass depth on unchanged, so plain objects in a
    /// component's list are still opened.
    /// </summary>
    private static string Format(object? value, Dictionary<object, string> paths, string[] ignored, int depth)
    {
        switch (value)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case float v: return F(v);
            case double v: return v.ToString("0.####", CultureInfo.InvariantCulture);
            case Vector3 v: return F(v);
            case Quaternion q: return F(q);
            case Enum or bool or int or long or byte or short or char: return value.ToString()!;
            case Delegate: return "delegate";
            case EngineObject o:
                // The identity hash ignores any GetHashCode override, so two trees read the same
                // here when they hold the very same outside object.
                return paths.TryGetValue(o, out var path) ? "@" + path : $"outside {o.GetType().Name} {RuntimeHelpers.GetHashCode(o)}";
            case IDictionary dict:
            {
                var entries = new List<string>();
                foreach (DictionaryEntry e in dict) entries.Add(Format(e.Key, paths, ignored, depth) + "=" + Format(e.Value, paths, ignored, depth));
                // Enumeration order is not part of a dictionary's state, so the entries are sorted
                // by their text.
                entries.Sort(StringComparer.Ordinal);
                return "{" + string.Join(", ", entries) + "}";
            }
            case IEnumerable list:
            {
                var items = new List<string>();
                foreach (var item in list) items.Add(Format(item, paths, ignored, depth));
                // A set's order carries no meaning, while a list's order does and is kept. The
                // runtime name is "HashSet`1", hence the prefix test.
                if (value.GetType().Name.StartsWith("HashSet", StringComparison.Ordinal)) items.Sort(StringComparer.Ordinal);
                return "[" + string.Join(", ", items) + "]";
            }
        }
        var type = value.GetType();
        // A plain object inside another plain object is reduced to its type name, which also ends
        // cycles between such objects.
        if (depth > 0) return type.Name;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !ignored.Contains(f.Name))
            .Select(f => f.Name + ": " + Format(f.GetValue(value), paths, ignored, depth + 1));
        return type.Name + " {" + string.Join(", ", fields) + "}";
    }

    // Adding 0 turns -0 into 0: the sign of a zero is no state.
    private static string F(float v) => (MathF.Round(v, 4) + 0f).ToString("0.####", CultureInfo.InvariantCulture);

    private static string F(Vector3 v) => $"({F(v.X)} {F(v.Y)} {F(v.Z)})";

    private static string F(Quaternion q) => $"({F(q.X)} {F(q.Y)} {F(q.Z)} {F(q.W)})";
}
