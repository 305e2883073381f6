/*
 * Checks the camera motion JSON that ships with the game and how CameraMotionLoader treats damaged
 * copies of it. With makes those copies: it parses the shipped text afresh, swaps one value and
 * returns JSON text, so the shipped file itself is not written to. LoadFromJson answers a bad copy
 * with an InvalidDataException that carries the faults, while LoadOrReport logs them and lets
 * HeadMotionBuilder still build a mount that does not move. The cases start from the shipped text,
 * so they also rely on its preset names and the order of its entries.
 */
using System.Text.Json.Nodes;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Player;
using Minimart.Scenes;

namespace Minimart.Tests.Player;

public sealed class CameraMotionAssetTests
{
    private static string Shipped => File.ReadAllText(CameraMotionLoader.DefaultPath);

    [Fact]
    public void The_shipped_asset_loads_with_a_preset_for_every_family_and_every_variant()
    {
        var data = CameraMotionLoader.Load(CameraMotionLoader.DefaultPath);
        // GetValues orders members by unsigned value, so Skip(1) drops the lowest one, for which
        // no preset is looked up.
        foreach (var family in Enum.GetValues<Kelvo_BobController.Preset>().Skip(1))
        {
            // WALK_Carrying is authored as "WalkCarrying", the name the hands look for.
            var parts = family.ToString().Split('_');
            // Only the first part changes case: "WALK_Carrying" splits into "WALK" and "Carrying"
            // and gives "W" + "alk" + "Carrying". A family name without an underscore would fail
            // here on parts[1].
            string name = parts[0][0] + parts[0][1..].ToLowerInvariant() + parts[1];
            Assert.True(data.BobPreset(name) is not null, $"no preset \"{name}\" for {family}");
        }
        // The return to rest restores only what the walk and run styles move, so no variant may move more.
        var styles = data.bob.Variants().Select(v => data.BobPreset(v.Preset)!.m_BobStyle).ToList();
        // The slice takes the first two variants as walk and run, so the check holds only while
        // Variants() lists those two first.
        bool restoresPosition = styles[..2].Any(s => s != Kelvo_BobController.BobStyle.OnlyRotation);
        bool restoresRotation = styles[..2].Any(s => s != Kelvo_BobController.BobStyle.OnlyPosition);
        // If walk and run were both OnlyRotation, restoresPosition would be false and each variant
        // would have to be OnlyRotation too. With one style that moves both, both flags are true
        // and any style passes.
        Assert.All(styles, s => Assert.True((restoresPosition || s == Kelvo_BobController.BobStyle.OnlyRotation) &&
            (restoresRotation || s == Kelvo_BobController.BobStyle.OnlyPosition), $"a variant moves more than the return to rest restores: {s}"));
        Assert.NotEmpty(data.shake.distanceShakes);
        Assert.NotEmpty(data.shakePresets);
    }

    /// <summary>
    /// Rows name entries by index and by shipped name, such as entry 1 being "WalkMedium", so
    /// reordering or renaming presets in the asset means updating them. Values are JSON text, which
    /// is why strings carry their own quotes. Naming entry 2 "WalkLight" clashes with entry 0, and
    /// 1e39 is valid JSON but beyond the float range of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("bob.resetSpeed", "0", "bob: resetSpeed must be a number above 0, not 0")]
    [InlineData("stancePoses.posSpeed", "0", "stancePoses: posSpeed must be a number above 0")]
    [InlineData("stancePoses.rotSpeed", "-2", "stancePoses: rotSpeed must be a number above 0, not -2")]
    [InlineData("stancePoses.landingPosSpeed", "0", "stancePoses: landingPosSpeed")]
    [InlineData("stancePoses.landingRotSpeed", "0", "stancePoses: landingRotSpeed")]
    [InlineData("bobPresets.1.f_PosSmooth", "0", "bob preset \"WalkMedium\" (entry 1): f_PosSmooth must be a number above 0")]
    [InlineData("bobPresets.0.f_RotSmooth", "0", "bob preset \"WalkLight\" (entry 0): f_RotSmooth")]
    [InlineData("shake.recoilUpSpeed", "0", "shake: recoilUpSpeed")]
    [InlineData("shake.recoilDownSpeed", "0", "shake: recoilDownSpeed")]
    [InlineData("shake.recoilDeceleration", "0", "shake: recoilDeceleration")]
    [InlineData("shake.genericResetSpeed", "0", "shake: genericResetSpeed")]
    [InlineData("shake.genericSmooth", "0", "shake: genericSmooth")]
    [InlineData("shake.distanceShakes.0.f_ShakeTime", "-1", "distance shake \"Near\" (entry 0): f_ShakeTime must be 0 or more seconds")]
    [InlineData("shake.distanceShakes.0.f_ApplyDistance", "0", "distance shake \"Near\" (entry 0): f_ApplyDistance")]
    [InlineData("shakePresets.0.f_ShakeTime", "-0.5", "shake preset \"Bump\" (entry 0): f_ShakeTime")]
    [InlineData("bob.walk", "\"Sprint\"", "bob: WalkSettings names the preset \"Sprint\", which is not in bobPresets")]
    [InlineData("bobPresets.2.s_Name", "\"WalkLight\"", "bobPresets: the name \"WalkLight\" is used twice")]
    [InlineData("bobPresets.2.m_BobStyle", "\"Sideways\"", "is not valid")]
    [InlineData("stancePoses.airPosition", "[0, 1]", "expected an array of three numbers")]
    [InlineData("bobPresets.3.v3_PosAmount", "[0, 1e39, 0]", "v3_PosAmount must hold finite numbers")]
    public void A_bad_value_is_reported_with_where_it_is(string path, string value, string fault)
    {
        // The second argument is the source name that the message must quote in its opening words,
        // checked below.
        var e = Assert.Throws<InvalidDataException>(() => CameraMotionLoader.LoadFromJson(With(path, value), "test"));
        Assert.Contains(fault, e.Message);
        Assert.StartsWith("Camera motion 'test' is not valid: ", e.Message);
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_at_once()
    {
        // The two faults sit in different sections, so a loader that stopped at its first fault
        // would miss one of the names below.
        var json = JsonNode.Parse(With("bob.resetSpeed", "0"))!;
        json["stancePoses"]!["posSpeed"] = 0;
        var e = Assert.Throws<InvalidDataException>(() => CameraMotionLoader.LoadFromJson(json.ToJsonString()));
        Assert.Contains("resetSpeed", e.Message);
        Assert.Contains("posSpeed", e.Message);
    }

    [Fact]
    public void A_rig_with_a_bad_asset_reports_it_and_keeps_a_still_camera()
    {
        using var host = new HeadlessHost();
        string file = Path.Combine(host.SaveFolder, "CameraMotion.json");
        Directory.CreateDirectory(host.SaveFolder);
        File.WriteAllText(file, With("bob.resetSpeed", "0"));
        // Declared before the load, because the asset is read, and its fault logged, while the
        // scene is being built.
        host.LogSink.ExpectError("bob: resetSpeed must be a number above 0");
        HeadMotionBuilder.Parts? parts = null;
        SceneManager.Register("Bad", _ => parts = HeadMotionBuilder.Build(new GameObject("Pivot").transform, CameraMotionLoader.LoadOrReport(file)));
        host.LoadFirstScene("Bad");
        host.RunFrame();

        Assert.Contains(host.LogSink.Messages(LogLevel.Error), m => m.Contains("bob: resetSpeed must be a number above 0") && m.Contains("still"));
        Assert.NotNull(parts);
        Assert.Equal("CameraShake", parts!.Mount.name);
        Assert.Null(parts.Bob);
        Assert.Null(Objects.FindFirstObjectOfType<Kelvo_BobController>());
        Assert.Null(Objects.FindFirstObjectOfType<Kelvo_CameraStatePositioner>());
        // A stance change would normally move the camera. With no positioner in the scene, 30
        // frames must leave the mount exactly at zero, which is also its world position because
        // the pivot stands at the origin.
        Kelvo_EventManager.PSVO_ChangeStanceState(StanceState.Crawling);
        host.RunFrames(30);
        Assert.Equal(System.Numerics.Vector3.Zero, parts.Mount.position);
    }

    // The shipped document with one value replaced; a path is dot-separated names and list indices.
    private static string With(string path, string value)
    {
        // A new tree for each call keeps one case's change out of the next.
        var root = JsonNode.Parse(Shipped)!;
        var keys = path.Split('.');
        JsonNode node = root;
        // Walks to the parent of the value: for "shake.distanceShakes.0.f_ShakeTime" it steps into
        // shake, distanceShakes and item 0, leaving f_ShakeTime to be set below. A key that parses
        // as a number is taken as a list index, so an object key made of digits could not be
        // reached.
        foreach (var key in keys[..^1]) node = int.TryParse(key, out int i) ? node[i]! : node[key]!;
        var replacement = JsonNode.Parse(value);
        if (int.TryParse(keys[^1], out int last)) node[last] = replacement;
        else node[keys[^1]] = replacement;
        return root.ToJsonString();
    }
}
