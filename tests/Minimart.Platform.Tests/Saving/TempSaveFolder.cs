using System.Reflection;
using Minimart.Platform.Saving;

namespace Minimart.Platform.Tests.Saving;

/// <summary>A fresh save folder per test, removed afterwards, with the log lines its stores wrote.</summary>
internal sealed class TempSaveFolder : IDisposable
{
    public TempSaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "minimart-save-" + Guid.NewGuid().ToString("N"));
        Folder = Path.Combine(Root, "saves");
    }

    /// <summary>A parent folder that is only created when something writes into <see cref="Folder"/>.</summary>
    public string Root { get; }

    public string Folder { get; }

    public List<string> Log { get; } = [];

    public SaveStore NewStore() => new(Folder, Log.Add);

    public string PathOf(string name) => Path.Combine(Folder, name);

    public void WriteFile(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    public byte[] ReadFile(string name) => File.ReadAllBytes(PathOf(name));

    public string[] FileNames() =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : [];

    /// <summary>Set-aside copies of <paramref name="name"/>, folders and other odd entries included.</summary>
    public string[] DamagedCopies(string name) =>
        (Directory.Exists(Folder) ? Directory.GetFileSystemEntries(Folder).Select(f => Path.GetFileName(f)) : [])
            .Order(StringComparer.Ordinal).Where(n => n.StartsWith(name + ".damaged-", StringComparison.Ordinal)).ToArray();

    /// <summary>Calls Save&lt;T&gt; with T taken from the value's runtime type, for tables of mixed types.</summary>
    public static void SaveAs(SaveStore store, string key, object value, string file) =>
        Generic(nameof(SaveStore.Save), 3, value.GetType()).Invoke(store, BindingFlags.DoNotWrapExceptions, null, [key, value, file], null);

    /// <summary>Calls Load&lt;T&gt;(key, file) for a runtime type.</summary>
    public static object LoadAs(SaveStore store, Type type, string key, string file) =>
        Generic(nameof(SaveStore.Load), 2, type).Invoke(store, BindingFlags.DoNotWrapExceptions, null, [key, file], null)!;

    /// <summary>Calls Load&lt;T&gt;(key, file, defaultValue) for a runtime type.</summary>
    public static object LoadAs(SaveStore store, Type type, string key, string file, object defaultValue) =>
        Generic(nameof(SaveStore.Load), 3, type).Invoke(store, BindingFlags.DoNotWrapExceptions, null, [key, file, defaultValue], null)!;

    /// <summary>Calls TryLoad&lt;T&gt; for a runtime type.</summary>
    public static bool TryLoadAs(SaveStore store, Type type, string key, string file, out object? value)
    {
        object?[] args = [key, file, null];
        bool found = (bool)Generic(nameof(SaveStore.TryLoad), 3, type).Invoke(store, BindingFlags.DoNotWrapExceptions, null, args, null)!;
        value = args[2];
        return found;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private static MethodInfo Generic(string name, int parameters, Type type) =>
        typeof(SaveStore).GetMethods()
            .Single(m => m.Name == name && m.GetParameters().Length == parameters)
            .MakeGenericMethod(type);
}
