namespace Minimart.State;

/// <summary>
/// One key of a save file with the one type its value is saved as. Reads and writes go through
/// <see cref="GameSaves"/> (the store itself) or, for <see cref="LoadCached"/>, through <see cref="VaroCache"/>.
/// </summary>
public readonly record struct SaveKey<T>(string Name, string File) where T : notnull
{
    public bool Exists => GameSaves.KeyExists(Name, File);

    /// <summary>The stored value; <paramref name="defaultValue"/> when the key is missing or of another type.</summary>
    public T Load(T defaultValue) => GameSaves.Load(Name, defaultValue, File);

    public bool TryLoad(out T value) => GameSaves.TryLoad(Name, File, out value);

    /// <summary>Through the cache: a missing key gives the zero value of T, not a default.</summary>
    public T LoadCached() => VaroCache.Instance.Load(Name, File, default(T)!);

    public void Save(T value) => GameSaves.Save(Name, value, File);

    public void Delete() => GameSaves.DeleteKey(Name, File);

    public override string ToString() => File + ":" + Name;
}
