using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Reads the head-motion asset and checks every value before the rig may use it. The reader is strict
/// (unknown fields and malformed numbers are errors), and every rate must be above 0: a rate of 0 would
/// leave a return to rest or a stance change running for ever, and a following rate of 0 would freeze
/// the head. All the faults of a file are reported together.
/// </summary>
public static class CameraMotionLoader
{
    public const string AssetName = "CameraMotion";

    /// <summary>Where the game finds the asset, relative to its own folder.</summary>
    public const string RelativePath = "content/CameraMotion.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, RelativePath);

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new Vector3ArrayConverter(),
            new JsonStringEnumConverter<Kelvo_BobController.BobStyle>(allowIntegerValues: false),
        },
    };

    /// <summary>Loads the asset, or reports why it cannot be used in the error log and returns null.</summary>
    public static CameraMotionData? LoadOrReport(string path)
    {
        try
        {
            return Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"{e.Message} The camera stays still.");
            return null;
        }
    }

    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a valid head-motion asset.</exception>
    public static CameraMotionData Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Camera motion file '{path}' was not found.", path);
        return LoadFromJson(File.ReadAllText(path), path);
    }

    /// <param name="json">The asset's document.</param>
    /// <param name="source">Names the document in error messages.</param>
    /// <exception cref="InvalidDataException">The document is not a valid head-motion asset.</exception>
    public static CameraMotionData LoadFromJson(string json, string source = AssetName)
    {
        CameraMotionData? data;
        try
        {
            data = JsonSerializer.Deserialize<CameraMotionData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Camera motion '{source}' is not valid: {e.Message}", e);
        }
        if (data is null) throw new InvalidDataException($"Camera motion '{source}' is not valid: the document is null.");

        var faults = Check(data);
        if (faults.Count > 0) throw new InvalidDataException($"Camera motion '{source}' is not valid: {string.Join("; ", faults)}.");
        return data;
    }

    /// <summary>Every fault of the asset, each naming where it is; empty when it can be used.</summary>
    public static List<string> Check(CameraMotionData data)
    {
        var faults = new Faults();

        faults.Rate("bob", "resetSpeed", data.bob.resetSpeed);
        faults.Names("bobPresets", data.bobPresets.Select(p => p?.s_Name));
        for (int i = 0; i < data.bobPresets.Count; i++)
        {
            var p = data.bobPresets[i];
            string at = $"bob preset \"{p?.s_Name}\" (entry {i})";
            if (p is null)
            {
                faults.Add($"bobPresets entry {i} is null");
                continue;
            }
            faults.Rate(at, "f_PosSmooth", p.f_PosSmooth);
            faults.Rate(at, "f_RotSmooth", p.f_RotSmooth);
            faults.Finite(at, ("v3_PosAmount", p.v3_PosAmount), ("v3_PosSpeed", p.v3_PosSpeed), ("v3_RotAmount", p.v3_RotAmount),
                ("v3_RotSpeed", p.v3_RotSpeed));
        }
        foreach (var (setting, preset) in data.bob.Variants())
            if (data.BobPreset(preset) is null) faults.Add($"bob: {setting} names the preset \"{preset}\", which is not in bobPresets");

        var poses = data.stancePoses;
        faults.Rate("stancePoses", "posSpeed", poses.posSpeed);
        faults.Rate("stancePoses", "rotSpeed", poses.rotSpeed);
        faults.Rate("stancePoses", "landingPosSpeed", poses.landingPosSpeed);
        faults.Rate("stancePoses", "landingRotSpeed", poses.landingRotSpeed);
        faults.Finite("stancePoses", ("airPosition", poses.airPosition), ("airRotation", poses.airRotation),
            ("landingPosition", poses.landingPosition), ("landingRotation", poses.landingRotation),
            ("crouchingPosition", poses.crouchingPosition), ("crouchingRotation", poses.crouchingRotation),
            ("crawlingPosition", poses.crawlingPosition), ("crawlingRotation", poses.crawlingRotation));

        var shake = data.shake;
        faults.Rate("shake", "recoilUpSpeed", shake.recoilUpSpeed);
        faults.Rate("shake", "recoilDownSpeed", shake.recoilDownSpeed);
        faults.Rate("shake", "recoilDeceleration", shake.recoilDeceleration);
        faults.Rate("shake", "genericSmooth", shake.genericSmooth);
        faults.Rate("shake", "genericResetSpeed", shake.genericResetSpeed);
        faults.Finite("shake", ("recoilMinRot", shake.recoilMinRot), ("recoilMaxRot", shake.recoilMaxRot));
        faults.Number("shake", "recoilStartPower", shake.recoilStartPower);
        faults.Number("shake", "recoilEndPower", shake.recoilEndPower);
        faults.Number("shake", "recoilAcceleration", shake.recoilAcceleration);
        for (int i = 0; i < shake.distanceShakes.Count; i++)
        {
            var e = shake.distanceShakes[i];
            if (e is null)
            {
                faults.Add($"shake: distanceShakes entry {i} is null");
                continue;
            }
            string at = $"distance shake \"{e.s_Name}\" (entry {i})";
            faults.Length(at, e.f_ShakeTime);
            faults.Rate(at, "f_ApplyDistance", e.f_ApplyDistance);
            faults.Finite(at, ("v3_PosAmount", e.v3_PosAmount), ("v3_PosSpeed", e.v3_PosSpeed), ("v3_RotAmount", e.v3_RotAmount),
                ("v3_RotSpeed", e.v3_RotSpeed));
        }
        faults.Names("shakePresets", data.shakePresets.Select(p => p?.s_Name));
        for (int i = 0; i < data.shakePresets.Count; i++)
        {
            var p = data.shakePresets[i];
            if (p is null)
            {
                faults.Add($"shakePresets entry {i} is null");
                continue;
            }
            string at = $"shake preset \"{p.s_Name}\" (entry {i})";
            faults.Length(at, p.f_ShakeTime);
            faults.Finite(at, ("v3_PosAmount", p.v3_PosAmount), ("v3_PosSpeed", p.v3_PosSpeed), ("v3_RotAmount", p.v3_RotAmount),
                ("v3_RotSpeed", p.v3_RotSpeed));
        }
        return faults.List;
    }

    private sealed class Faults
    {
        public readonly List<string> List = new();

        public void Add(string fault) => List.Add(fault);

        public void Rate(string at, string field, float value)
        {
            if (!(value > 0f) || !float.IsFinite(value)) Add($"{at}: {field} must be a number above 0, not {Show(value)}");
        }

        // A length of 0 is allowed: the shake then goes straight to its return to rest.
        public void Length(string at, float seconds)
        {
            if (!(seconds >= 0f) || !float.IsFinite(seconds)) Add($"{at}: f_ShakeTime must be 0 or more seconds, not {Show(seconds)}");
        }

        public void Number(string at, string field, float value)
        {
            if (!float.IsFinite(value)) Add($"{at}: {field} must be a finite number, not {Show(value)}");
        }

        public void Finite(string at, params (string Field, Vector3 Value)[] vectors)
        {
            foreach (var (field, v) in vectors)
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) Add($"{at}: {field} must hold finite numbers, not {v}");
        }

        public void Names(string list, IEnumerable<string?> names)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in names)
            {
                if (name is null) continue;
                if (name.Length == 0) Add($"{list}: an entry has no s_Name");
                else if (!seen.Add(name)) Add($"{list}: the name \"{name}\" is used twice");
            }
        }

        private static string Show(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
    }
}
