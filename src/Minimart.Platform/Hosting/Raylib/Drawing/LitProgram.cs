/*
 * Owns a lit shader and feeds it uniforms at three rates: per frame, per material and per draw.
 * TryLoad builds the program; SetFrame then has to run before the frame's draws, because it also
 * clears the memory of what was last sent. After that SetMaterial and SetLights upload only what
 * differs from the previous call. The instanced variant gets the whole frame's lights through
 * SetFrameLights instead, since each copy carries its own light indices.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Minimart.Platform.Hosting;

/// <summary>One compiled variant of the lit shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int locSunDirection, locSunColor, locAmbient, locUnlit, locViewPosition, locFog, locUvScale, locWorldUv, locTint;
    private readonly int locLightCount, locLightPosition, locLightColor, locLightSpot;
    private readonly int locShadowCount, locShadowRect, locShadowFrame, locShadowSoft;
    /// <summary>
    /// Scratch buffers refilled on each call, so setting uniforms allocates nothing. Their lengths
    /// are the upper limits for one upload.
    /// </summary>
    private readonly Vector4[] lightPositions = new Vector4[LightPicker.MaxLightsPerDraw];
    private readonly Vector3[] lightColors = new Vector3[LightPicker.MaxLightsPerDraw];
    private readonly Vector4[] lightSpots = new Vector4[LightPicker.MaxLightsPerDraw];
    private readonly Vector4[] shadowRects = new Vector4[ContactShadow.MaxPerFrame];
    private readonly Vector4[] shadowFrames = new Vector4[ContactShadow.MaxPerFrame];
    private readonly float[] shadowSofts = new float[ContactShadow.MaxPerFrame];
    /// <summary>
    /// Empty in the single-draw variant; SetFrameLights uses that length to tell the variants
    /// apart.
    /// </summary>
    private readonly Vector4[] frameLightPositions;
    private readonly Vector3[] frameLightColors;
    private readonly Vector4[] frameLightSpots;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison always finds a difference and
    /// uploads.
    /// </summary>
    private Vector3 lastMaterial = new(float.NaN);
    private Vector2 lastUvScale;
    private LightSet? lastLights;

    private LitProgram(Shader shader, RlMaterial material, bool instanced)
    {
        Shader = shader;
        Material = material;
        int frameLights = instanced ? InstanceData.MaxFrameLights : 0;
        frameLightPositions = new Vector4[frameLights];
        frameLightColors = new Vector3[frameLights];
        frameLightSpots = new Vector4[frameLights];
        // A uniform the variant lacks gives -1, which raylib ignores when setting values. The
        // instanced shader, for example, declares no lightCount.
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        locSunDirection = Loc("sunDirection");
        locSunColor = Loc("sunColor");
        locAmbient = Loc("ambientColor");
        locUnlit = Loc("unlit");
        locTint = Loc("tint");
        locViewPosition = Loc("viewPosition");
        locFog = Loc("fog");
        locUvScale = Loc("uvScale");
        locWorldUv = Loc("worldUv");
        locLightCount = Loc("lightCount");
        locLightPosition = Loc("lightPosition");
        locLightColor = Loc("lightColor");
        locLightSpot = Loc("lightSpot");
        locShadowCount = Loc("shadowCount");
        locShadowRect = Loc("shadowRect");
        locShadowFrame = Loc("shadowFrame");
        locShadowSoft = Loc("shadowSoft");
    }

    public Shader Shader { get; }
    public RlMaterial Material { get; }

    /// <summary>Compiles a variant; null when the driver refuses it.</summary>
    public static LitProgram? TryLoad(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its default shader when compiling fails, so that id counts as a
        // failure as well as zero.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        if (instanced)
        {
            // raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
            int loc = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (loc < 0)
            {
                // No LitProgram will exist to own the shader, so it is released here.
                Raylib.UnloadShader(shader);
                return null;
            }
            // Locs is a pointer, so the copy of the shader stored in the material below sees this
            // entry too.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc;
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new LitProgram(shader, material, instanced);
    }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, ColorRgba ambient, Vector3 viewPosition, Vector4 fog,
        IReadOnlyList<ContactShadow> shadows)
    {
        Raylib.SetShaderValue(Shader, locSunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locViewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFog, fog, ShaderUniformDataType.Vec4);
        // Shadows past the limit are dropped in list order.
        int count = Math.Min(shadows.Count, ContactShadow.MaxPerFrame);
        for (int i = 0; i < count; i++)
        {
            var s = shadows[i];
            var t = s.transform;
            var forward = t.forward;
            // The patch turns with the object about the vertical only.
            float yaw = MathF.Atan2(forward.X, forward.Z);
            var p = t.position;
            shadowRects[i] = new Vector4(p.X, p.Z, s.size.X, s.size.Y);
            // An object facing +X has a yaw of 90 degrees, giving cosine 0 and sine 1. The shader
            // then turns an offset of one along X into local (0, 1), so size.Y is measured along
            // the object's forward. The height lets the shader restrict the patch to surfaces
            // close to the object's own level.
            shadowFrames[i] = new Vector4(MathF.Cos(yaw), MathF.Sin(yaw), p.Y, Math.Clamp(s.strength, 0f, 1f));
            // The shader blends from -soft to +soft; the floor keeps those two edges apart.
            shadowSofts[i] = Math.Max(0.01f, s.softness);
        }
        // Sent even when zero, otherwise the previous frame's shadows would stay on. The arrays
        // can be skipped then, as the shader reads only the first count entries.
        Raylib.SetShaderValue(Shader, locShadowCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, locShadowRect, shadowRects, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, locShadowFrame, shadowFrames, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, locShadowSoft, shadowSofts, ShaderUniformDataType.Float, count);
        }
        // Forces the next SetMaterial and SetLights to upload. The lights need this because a
        // LightSet holds indices: the same indices in a new frame may stand for lights that have
        // moved.
        lastMaterial = new Vector3(float.NaN);
        lastUvScale = new Vector2(float.NaN);
        lastLights = null;
    }

    /// <summary>Sets the per-material uniforms, skipping those that did not change since the last draw.</summary>
    public void SetMaterial(Rendering.Material m)
    {
        // Three switches packed into one vector so that a single comparison covers them: an unlit
        // material with Multiply blending and mesh coordinates gives (1, 0, 1).
        var flags = new Vector3(m.unlit ? 1f : 0f, m.worldSpaceTexture ? 1f : 0f, m.blend == Rendering.BlendMode.Multiply ? 1f : 0f);
        if (flags != lastMaterial)
        {
            Raylib.SetShaderValue(Shader, locUnlit, flags.X, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, locWorldUv, flags.Y, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, locTint, flags.Z, ShaderUniformDataType.Float);
            lastMaterial = flags;
        }
        if (m.textureScale != lastUvScale)
        {
            Raylib.SetShaderValue(Shader, locUvScale, m.textureScale, ShaderUniformDataType.Vec2);
            lastUvScale = m.textureScale;
        }
    }

    /// <summary>Sets the frame's local lights (up to <see cref="InstanceData.MaxFrameLights"/>), for the instanced variant.</summary>
    public void SetFrameLights(IReadOnlyList<LocalLight> lights)
    {
        // The array position is the index that InstanceData packs into each copy, so the list
        // order must be kept. InstanceData.Fits tells beforehand whether a set refers to a light
        // cut off here.
        int count = Math.Min(lights.Count, InstanceData.MaxFrameLights);
        if (frameLightPositions.Length == 0 || count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            // The shader divides distance by this range and fades to nothing there: at half the
            // range the fade is 1 - 0.25 = 0.75, squared to about 0.56.
            frameLightPositions[i] = new Vector4(l.Position, l.Range);
            frameLightColors[i] = l.Color;
            frameLightSpots[i] = new Vector4(l.Direction, l.SpotCos.Y);
        }
        Raylib.SetShaderValueV(Shader, locLightPosition, frameLightPositions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, locLightColor, frameLightColors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, locLightSpot, frameLightSpots, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Sets the local lights of the next draw, when they differ from the last draw's.</summary>
    public void SetLights(LightSet set, IReadOnlyList<LocalLight> lights)
    {
        // Only the indices are compared, so the list passed must stay the same until SetFrame
        // clears the remembered set.
        if (lastLights == set) return;
        lastLights = set;
        for (int i = 0; i < set.Count; i++)
        {
            // Maps frame-wide indices to the shader's slots: a set holding 5 and 2 puts lights[5]
            // in slot 0 and lights[2] in slot 1.
            var l = lights[set[i]];
            lightPositions[i] = new Vector4(l.Position, l.Range);
            lightColors[i] = l.Color;
            lightSpots[i] = new Vector4(l.Direction, l.SpotCos.Y);
        }
        // Goes out before the early return, so an empty set switches off the previous draw's
        // lights; their old array values are then not read.
        Raylib.SetShaderValue(Shader, locLightCount, set.Count, ShaderUniformDataType.Int);
        if (set.Count == 0) return;
        Raylib.SetShaderValueV(Shader, locLightPosition, lightPositions, ShaderUniformDataType.Vec4, set.Count);
        Raylib.SetShaderValueV(Shader, locLightColor, lightColors, ShaderUniformDataType.Vec3, set.Count);
        Raylib.SetShaderValueV(Shader, locLightSpot, lightSpots, ShaderUniformDataType.Vec4, set.Count);
    }

    /// <summary>
    /// Material refers to this same shader, so it must not be drawn with afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
