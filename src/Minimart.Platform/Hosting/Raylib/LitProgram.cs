/*
 * Wraps a compiled shader program so that uniforms can be set by remembered location. TryLoad
 * builds it or returns null. SetFrame then uploads the light, camera and fog values, and
 * SetMaterial uploads the values that differ between materials. SetFrame has to come before a
 * frame's SetMaterial calls, since it also resets the remembered values those calls compare
 * against.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Minimart.Platform.Hosting;

/// <summary>One compiled variant of the lit shader with its uniform locations and a raylib material that uses it.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int locLightDirection, locLightColor, locAmbient, locUnlit, locViewPosition, locFog, locUvScale;
    private float lastUnlit;
    private Vector2 lastUvScale;

    private LitProgram(Shader shader, RlMaterial material)
    {
        Shader = shader;
        Material = material;
        // Locations are looked up once by the names in the shader source, so renaming a uniform
        // there must be matched here. A name the program lacks gives -1, and setting that location
        // does nothing.
        locLightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locViewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        locFog = Raylib.GetShaderLocation(shader, "fog");
        locUvScale = Raylib.GetShaderLocation(shader, "uvScale");
    }

    public Shader Shader { get; }
    public RlMaterial Material { get; }

    /// <summary>Compiles a variant; null when the driver refuses it.</summary>
    public static LitProgram? TryLoad(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On failure raylib can hand back its own default shader instead of id 0. That one belongs
        // to raylib, so it is rejected without being unloaded.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        if (instanced)
        {
            // raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
            int loc = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            // Without a live instanceTransform attribute the instances could not be placed, so the
            // freshly compiled program is released and the variant counts as refused.
            if (loc < 0)
            {
                Raylib.UnloadShader(shader);
                return null;
            }
            // Locs points to native memory, so the copy of the shader stored in the material below
            // sees this slot too.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc;
        }
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return new LitProgram(shader, material);
    }

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, ColorRgba ambient, Vector3 viewPosition, Vector4 fog)
    {
        Raylib.SetShaderValue(Shader, locLightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locViewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFog, fog, ShaderUniformDataType.Vec4);
        // NaN is unequal to everything, itself included, so the first SetMaterial after this
        // uploads both values whatever they are.
        lastUnlit = float.NaN;
        lastUvScale = new Vector2(float.NaN);
    }

    /// <summary>Sets the per-material uniforms, skipping those that did not change since the last draw.</summary>
    public void SetMaterial(Rendering.Material m)
    {
        float unlit = m.unlit ? 1f : 0f;
        if (unlit != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, locUnlit, unlit, ShaderUniformDataType.Float);
            lastUnlit = unlit;
        }
        // A change in either component uploads the pair: going from (1, 1) to (1, 2) sends it,
        // while a second material with (1, 2) sends nothing.
        if (m.textureScale != lastUvScale)
        {
            Raylib.SetShaderValue(Shader, locUvScale, m.textureScale, ShaderUniformDataType.Vec2);
            lastUvScale = m.textureScale;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
