using System.Numerics;
using Minimart.Platform.Rendering;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Minimart.Platform.Hosting;

/// <summary>
/// The 3D pass: opaque renderers through the lit shader (renderers sharing a mesh and a material's texture and
/// flags in one instanced draw, each copy bringing its own colour and nearest lights, see <see cref="InstanceData"/>), the world panels, then transparent surfaces far to near (tints
/// such as glass multiply what is behind), and last the overlay pass (hands) in its own, nearest, part of
/// the depth range (<see cref="OverlayDepth"/>). If the shader does not
/// compile, raylib's plain unlit shader draws instead. The view mirrors Z (see <see cref="CameraMatrices"/>),
/// so front faces come out clockwise on screen and the pass culls the GL "front" face instead of the back.
/// </summary>
internal sealed unsafe class RaylibSceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    // Below this many copies a group is drawn one by one: an instanced draw has its own set-up cost.
    private const int MinInstances = 3;

    private readonly LitProgram? lit;
    private readonly LitProgram? instanced;
    private readonly RlMaterial plain;
    private readonly Texture2D white;
    private readonly RaylibMeshCache meshes;
    private readonly RaylibTextureCache textures;
    private readonly Dictionary<BatchKey, List<RenderItem>> groups = new();
    private readonly Stack<List<RenderItem>> spareLists = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[64];
    private int cullFace = -1;
    private IReadOnlyList<LocalLight> frameLights = Array.Empty<LocalLight>();

    public RaylibSceneRenderer(CacheFrames frames)
    {
        meshes = new RaylibMeshCache(frames);
        textures = new RaylibTextureCache(frames, mipmaps: true);
        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        plain = Raylib.LoadMaterialDefault();
        lit = LitProgram.TryLoad(LitShader.Vertex, LitShader.Fragment, instanced: false);
        if (lit is null)
        {
            Core.Log.Warning("The lighting shader did not compile; drawing unlit.");
            return;
        }
        instanced = LitProgram.TryLoad(LitShader.InstancedVertex, LitShader.InstancedFragment, instanced: true);
        if (instanced is null) Core.Log.Warning("The instanced lighting shader did not compile; drawing renderers one by one.");
    }

    /// <summary>False when drawing falls back to raylib's unlit shader.</summary>
    public bool IsLit => lit is not null;

    /// <summary>Draw calls for meshes in the last pass (an instanced group counts once).</summary>
    public int DrawCalls { get; private set; }

    public void Draw(Camera camera, SceneRenderList list, RenderEnvironment environment, RaylibWorldPanels panels)
    {
        var view = CameraMatrices.View(camera.transform.position, camera.transform.rotation);
        var projection = CameraMatrices.Projection(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);

        // What BeginMode3D does, with our own matrices (raylib takes them transposed).
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(OverlayDepth.Apply(RenderPass.World, projection)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        SetFrameUniforms(camera, list, environment);
        frameLights = list.LocalLights;
        instanced?.SetFrameLights(frameLights);

        DrawCalls = 0;
        cullFace = -1;
        DrawOpaque(list.Opaque, environment);

        Rlgl.DisableBackfaceCulling();
        panels.DrawQuads();
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        foreach (var item in list.Transparent)
        {
            bool tint = item.Material.blend == Rendering.BlendMode.Multiply;
            if (tint) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
            DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);
            if (tint) Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();

        if (list.Overlay.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(OverlayDepth.Apply(RenderPass.Overlay, projection)));
            foreach (var item in list.Overlay) DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        frameLights = Array.Empty<LocalLight>();
    }

    private void DrawOpaque(IReadOnlyList<RenderItem> items, RenderEnvironment environment)
    {
        if (instanced is null)
        {
            foreach (var item in items) DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);
            return;
        }
        foreach (var item in items)
        {
            if (!InstanceData.Fits(item.Lights))
            {
                DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);
                continue;
            }
            var m = item.Material;
            var key = new BatchKey(item.Mesh, m.mainTexture, m.textureScale, m.unlit, m.worldSpaceTexture, item.Mirrored);
            if (!groups.TryGetValue(key, out var members))
            {
                members = spareLists.Count > 0 ? spareLists.Pop() : new List<RenderItem>();
                groups[key] = members;
            }
            members.Add(item);
        }
        foreach (var (key, members) in groups)
        {
            if (members.Count >= MinInstances) DrawInstanced(key, members, environment);
            else
                foreach (var item in members) DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);
            members.Clear();
            spareLists.Push(members);
        }
        // Cleared every frame so destroyed meshes and materials are not kept alive here.
        groups.Clear();
    }

    /// <summary>What copies must share to be drawn together: the colour and the lights travel with each copy.</summary>
    private readonly record struct BatchKey(MeshData Mesh, ImageData? Texture, Vector2 TextureScale, bool Unlit, bool WorldUv, bool Mirrored);

    private void SetFrameUniforms(Camera camera, SceneRenderList list, RenderEnvironment environment)
    {
        var direction = -Vector3.UnitY;
        var color = Vector3.Zero;
        if (list.MainLight is { } light)
        {
            direction = Vector3.Normalize(light.transform.forward);
            color = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
        }
        var fog = environment.fog
            ? new Vector4(environment.fogColor.r, environment.fogColor.g, environment.fogColor.b, Math.Max(0f, environment.fogDensity))
            : Vector4.Zero;
        lit?.SetFrame(direction, color, environment.ambientLight, camera.transform.position, fog, list.Shadows);
        instanced?.SetFrame(direction, color, environment.ambientLight, camera.transform.position, fog, list.Shadows);
    }

    private RlMaterial Prepare(LitProgram? program, Rendering.Material m, LightSet lights, RenderEnvironment environment)
    {
        program?.SetMaterial(m);
        if (program != instanced) program?.SetLights(lights, frameLights);
        var material = program?.Material ?? plain;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = m.color.ToRaylib();
        map->Texture = m.mainTexture is { } image ? textures.Get(image, environment.textureDetailLimit) : white;
        return material;
    }

    /// <summary>Culls the face that points away: the mirrored view flips winding, and a mirrored object flips it back.</summary>
    private void SetCulling(bool mirrored)
    {
        int face = mirrored ? CullBack : CullFront;
        if (face == cullFace) return;
        Rlgl.SetCullFace(face);
        cullFace = face;
    }

    private void DrawSingle(MeshData mesh, Rendering.Material m, Matrix4x4 world, bool mirrored, LightSet lights, RenderEnvironment environment)
    {
        SetCulling(mirrored);
        var material = Prepare(lit, m, lights, environment);
        Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(world));
        DrawCalls++;
    }

    private void DrawInstanced(BatchKey key, List<RenderItem> members, RenderEnvironment environment)
    {
        SetCulling(key.Mirrored);
        if (instanceBuffer.Length < members.Count) instanceBuffer = new Matrix4x4[Math.Max(members.Count, instanceBuffer.Length * 2)];
        for (int i = 0; i < members.Count; i++)
        {
            var item = members[i];
            instanceBuffer[i] = InstanceData.Pack(item.LocalToWorld, item.Material.color, item.Lights);
        }
        var material = Prepare(instanced, members[0].Material, LightSet.None, environment);
        Raylib.DrawMeshInstanced(meshes.Get(key.Mesh), material, instanceBuffer, members.Count);
        DrawCalls++;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        lit?.Dispose();
        instanced?.Dispose();
    }
}
