/*
 * Checks by reflection that the shop scene's builder fills the public fields of GlobalVariables
 * and ShopVariable. The constructor boots the game and takes a snapshot of both registries as the
 * shop's sceneLoaded fires; the tests compare it with the registries some frames later. A field
 * added to either registry is covered without a change here, as long as its type is declared
 * non-nullable.
 */
using System.Reflection;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.Scenes;

/// <summary>The shop scene's builder fills both registries, every field a reader may rely on, each with its own object.</summary>
public sealed class ShopSceneWiringTests : IDisposable
{
    private readonly GameRun run = new();
    private readonly List<(string Field, object? Value)> atLoad = new();

    // Booted for real, so the registry finds the catalogue the boot loaded, as in the game.
    public ShopSceneWiringTests()
    {
        run.Seed(r => r.Host.Saves.Save("Tutorial", false, SaveFiles.Main));
        // The handler must be in place before StartShop, which loads the shop. The count check
        // keeps the snapshot to the first load.
        SceneManager.sceneLoaded += scene =>
        {
            if (scene.name == GameSceneNames.Shop && atLoad.Count == 0) atLoad.AddRange(Registries());
        };
        run.StartShop();
    }

    public void Dispose() => run.Dispose();

    private static readonly NullabilityInfoContext Nullability = new();

    // Reference fields declared never-null; value types and nullable fields are free to stay unset.
    private static IEnumerable<FieldInfo> NeverNullFields(Type registry) =>
        registry.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && Nullability.Create(f).WriteState == NullabilityState.NotNull);

    private static IEnumerable<(string Field, object? Value)> Fields(Component registry) =>
        NeverNullFields(registry.GetType()).Select(f => ($"{registry.GetType().Name}.{f.Name}", f.GetValue(registry)));

    private static IEnumerable<(string Field, object? Value)> Registries() =>
        Fields(GlobalVariables.GlobalVariablesG!).Concat(Fields(ShopVariable.ShopGlobal!));

    /// <summary>
    /// A destroyed engine object still has a non-null C# reference, so it is counted as unset
    /// through Exists.
    /// </summary>
    private static bool IsUnset(object? value) => value switch
    {
        null => true,
        EngineObject o => !o.Exists(),
        _ => false,
    };

    [Fact]
    public void Every_never_null_registry_field_is_set_when_the_scene_is_built_and_after_its_first_frames()
    {
        // Without this, a snapshot that was never taken would leave nothing to check and the test
        // would pass.
        Assert.NotEmpty(atLoad);
        var unsetAtBuild = atLoad.Where(f => IsUnset(f.Value)).Select(f => f.Field).ToList();
        run.Host.RunFrames(3);
        var unsetAfterStart = Registries().Where(f => IsUnset(f.Value)).Select(f => f.Field).ToList();

        Assert.True(unsetAtBuild.Count == 0, string.Join(", ", unsetAtBuild));
        Assert.True(unsetAfterStart.Count == 0, string.Join(", ", unsetAfterStart));
    }

    [Fact]
    public void No_scene_object_is_wired_into_two_registry_fields()
    {
        // Grouping is by reference, so objects that merely compare equal do not count as shared.
        // Strings, lists and other plain values are left out; a failure names the fields as "A =
        // B".
        var shared = Registries()
            .Where(f => f.Value is EngineObject)
            .GroupBy(f => f.Value, ReferenceEqualityComparer.Instance)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(f => f.Field)));

        Assert.Empty(shared);
    }

    [Fact]
    public void What_the_builder_wired_stays_wired_as_the_day_starts()
    {
        run.Host.RunFrames(3);
        // Zip pairs the two snapshots by position, which works because both list the same fields
        // in the same order. A field that was reassigned during the first three frames is reported
        // by name.
        var changed = atLoad.Zip(Registries()).Where(p => !ReferenceEquals(p.First.Value, p.Second.Value)).Select(p => p.First.Field);

        Assert.Empty(changed);
    }
}
