using Minimart.Platform.Core;

namespace Minimart.Tests.Layering;

/// <summary>
/// The layering of the two assemblies, read from their compiled code: the engine layer knows no game type, only the
/// hosts call Raylib, the engine's folders (one namespace each) use only the folders below them, the game's
/// subsystems never reach into the scene builders, and no game folder uses the shows.
/// </summary>
public sealed class LayeringTests
{
    private const string Platform = "Minimart.Platform";

    private static readonly Lazy<IReadOnlyList<(Mono.Cecil.TypeDefinition User, Mono.Cecil.TypeReference Used)>> PlatformUses =
        new(() => TypeUses.Of(typeof(Engine).Assembly.Location));

    private static readonly Lazy<IReadOnlyList<(Mono.Cecil.TypeDefinition User, Mono.Cecil.TypeReference Used)>> GameUses =
        new(() => TypeUses.Of(typeof(Minimart.State.GlobalVariables).Assembly.Location));

    private static readonly string[] EngineFolders =
        ["Core", "Physics", "Rendering", "Ui", "Text", "Animation", "Tweening", "Navigation", "Audio", "Saving", "Input", "Services", "Hosting"];

    // Folder of the engine layer -> a folder it must never use. Core is what every facility builds on; the hosts run
    // the engine from above, so nothing under them reaches up to a host; input is read by the widgets, never the
    // other way round (the on-screen stick and look pad are widgets that feed the axes through IAxisSource).
    public static TheoryData<string, string> ForbiddenPlatformUses()
    {
        var cases = new TheoryData<string, string>();
        foreach (string folder in EngineFolders.Where(f => f != "Core")) cases.Add("Core", folder);
        foreach (string folder in EngineFolders.Where(f => f is not ("Core" or "Hosting"))) cases.Add(folder, "Hosting");
        cases.Add("Input", "Ui");
        return cases;
    }

    [Theory]
    [MemberData(nameof(ForbiddenPlatformUses))]
    public void An_engine_folder_never_uses_a_folder_above_it(string folder, string forbidden) =>
        AssertNone(PlatformUses.Value.Where(u => u.User.Namespace == $"{Platform}.{folder}" && u.Used.Namespace == $"{Platform}.{forbidden}"));

    private static readonly string[] GameSubsystems = ["State", "Stock", "People", "Player"];

    // Folder of the game -> a folder it must never use. The scene builders assemble the subsystems; a subsystem that
    // reached back into a builder would tie the behaviour to one way of authoring the scene. The scripted players and
    // show scenes drive the game from outside, as a player would, and only the program and the launch switches start
    // them; a game folder that used one would run differently from how a player finds it.
    public static TheoryData<string, string> ForbiddenGameUses()
    {
        var cases = new TheoryData<string, string>();
        foreach (string folder in GameSubsystems) cases.Add(folder, "Scenes");
        foreach (string folder in GameSubsystems.Append("Scenes")) cases.Add(folder, "Shows");
        return cases;
    }

    [Theory]
    [MemberData(nameof(ForbiddenGameUses))]
    public void A_game_folder_never_uses_a_folder_above_it(string folder, string forbidden) =>
        AssertNone(GameUses.Value.Where(u => u.User.Namespace == $"Minimart.{folder}" && u.Used.Namespace == $"Minimart.{forbidden}"));

    [Fact]
    public void The_engine_layer_knows_no_game_type()
    {
        var gameAssembly = typeof(Minimart.State.GlobalVariables).Assembly.GetName().Name;
        Assert.DoesNotContain(typeof(Engine).Assembly.GetReferencedAssemblies(), a => a.Name == gameAssembly);
        AssertNone(PlatformUses.Value.Where(u =>
            u.Used.Scope.Name == gameAssembly || u.Used.Namespace is { } ns && (ns == "Minimart" || ns.StartsWith("Minimart.", StringComparison.Ordinal)) && !IsPlatform(ns)));
    }

    [Fact]
    public void Only_the_hosts_call_raylib() =>
        AssertNone(PlatformUses.Value.Where(u => IsRaylib(u.Used) && u.User.Namespace != $"{Platform}.Hosting")
            .Concat(GameUses.Value.Where(u => IsRaylib(u.Used))));

    // Names every offending use, once, so a failure says which type reached where.
    private static void AssertNone(IEnumerable<(Mono.Cecil.TypeDefinition User, Mono.Cecil.TypeReference Used)> offending)
    {
        var names = offending.Select(u => $"{u.User.FullName} uses {u.Used.FullName}").Distinct().ToList();
        Assert.True(names.Count == 0, string.Join("\n", names));
    }

    private static bool IsPlatform(string ns) => ns == Platform || ns.StartsWith(Platform + ".", StringComparison.Ordinal);

    private static bool IsRaylib(Mono.Cecil.TypeReference type) => type.Namespace.StartsWith("Raylib_cs", StringComparison.Ordinal);
}
