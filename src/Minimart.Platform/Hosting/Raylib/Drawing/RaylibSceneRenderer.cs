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
    private readonly Dictionary<BatchKey, int> groupOf = new();
    private BatchKey[] groupKeys = new BatchKey[64];
    private int[] groupEnds = new int[64];
    private int[] itemGroup = new int[256];
    private RenderItem[] batched = new RenderItem[256];
    private Matrix4x4[] instanceBuffer = new Matrix4x4[64];
    private int cullFace = -1;
    private int trianglesSinceFlush;
    /// <summary>
    /// Triangles handed over between flushes of the opaque pass (0: never flush partway). A software renderer
    /// rasterises on its own threads what was flushed while the rest is still being handed over.
    /// </summary>
    public int FlushEveryTriangles { get; set; }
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
        var projection = Begin3D(camera, list, environment);
        DrawOpaque(list.Opaque, environment);

        Rlgl.DisableBackfaceCulling();
        panels.DrawQuads();
        Rlgl.DrawRenderBatchActive();

        Rlgl.DisableDepthMask();
        var transparent = list.Transparent;
        for (int i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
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
            var overlay = list.Overlay;
            for (int i = 0; i < overlay.Count; i++) DrawSingle(overlay[i], environment);
        }

        End3D();
    }

    /// <summary>
    /// The list's meshes one draw call each through the lit shader, and nothing else (no grouping, panels, blending or
    /// overlay depth range): what a bare test program gives for the same triangles with the same shader.
    /// </summary>
    public void DrawBare(Camera camera, SceneRenderList list, RenderEnvironment environment)
    {
        Begin3D(camera, list, environment);
        for (int i = 0; i < list.Opaque.Count; i++) DrawSingle(list.Opaque[i], environment);
        for (int i = 0; i < list.Transparent.Count; i++) DrawSingle(list.Transparent[i], environment);
        for (int i = 0; i < list.Overlay.Count; i++) DrawSingle(list.Overlay[i], environment);
        End3D();
    }

    // What BeginMode3D does, with our own matrices (raylib takes them transposed); returns the projection.
    private Matrix4x4 Begin3D(Camera camera, SceneRenderList list, RenderEnvironment environment)
    {
        var view = CameraMatrices.View(camera.transform.position, camera.transform.rotation);
        var projection = CameraMatrices.Projection(camera.fieldOfView, camera.aspect, camera.nearClipPlane, camera.farClipPlane);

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
        return projection;
    }

    private void End3D()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        frameLights = Array.Empty<LocalLight>();
    }

    private void DrawOpaque(IReadOnlyList<RenderItem> items, RenderEnvironment environment)
    {
        int n = items.Count;
        if (instanced is null)
        {
            for (int i = 0; i < n; i++) DrawSingle(items[i], environment);
            return;
        }
        // Groups in the order of their nearest member, members near to far: a counting sort into buffers kept
        // from frame to frame, so a steady frame costs no garbage.
        if (itemGroup.Length < n)
        {
            itemGroup = new int[Math.Max(n, itemGroup.Length * 2)];
            batched = new RenderItem[itemGroup.Length];
        }
        int groupCount = 0, batchedCount = 0;
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            if (!InstanceData.Fits(item.Lights))
            {
                DrawSingle(item, environment);
                itemGroup[i] = -1;
                continue;
            }
            var m = item.Material;
            var key = new BatchKey(item.Mesh, m.mainTexture, m.textureScale, m.unlit, m.worldSpaceTexture, item.Mirrored);
            if (!groupOf.TryGetValue(key, out int g))
            {
                g = groupCount++;
                groupOf[key] = g;
                if (groupKeys.Length < groupCount)
                {
                    Array.Resize(ref groupKeys, groupCount * 2);
                    Array.Resize(ref groupEnds, groupCount * 2);
                }
                groupKeys[g] = key;
                groupEnds[g] = 0;
            }
            itemGroup[i] = g;
            groupEnds[g]++;
            batchedCount++;
        }
        // Counts to where each group ends, then filled back to front so members keep their order.
        for (int g = 1; g < groupCount; g++) groupEnds[g] += groupEnds[g - 1];
        for (int i = n - 1; i >= 0; i--)
            if (itemGroup[i] >= 0) batched[--groupEnds[itemGroup[i]]] = items[i];
        // groupEnds now holds where each group starts.
        for (int g = 0; g < groupCount; g++)
        {
            int start = groupEnds[g];
            int end = g + 1 < groupCount ? groupEnds[g + 1] : batchedCount;
            if (end - start >= MinInstances) DrawInstanced(groupKeys[g], start, end - start, environment);
            else
                for (int i = start; i < end; i++) DrawSingle(batched[i], environment);
            if (FlushEveryTriangles > 0 && trianglesSinceFlush >= FlushEveryTriangles)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush.Flush();
                trianglesSinceFlush = 0;
            }
        }
        // Nothing kept alive here once the frame is drawn.
        groupOf.Clear();
        Array.Clear(groupKeys, 0, groupCount);
        Array.Clear(batched, 0, n);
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

    private void DrawSingle(in RenderItem item, RenderEnvironment environment) =>
        DrawSingle(item.Mesh, item.Material, item.LocalToWorld, item.Mirrored, item.Lights, environment);

    private void DrawSingle(MeshData mesh, Rendering.Material m, Matrix4x4 world, bool mirrored, LightSet lights, RenderEnvironment environment)
    {
        SetCulling(mirrored);
        var material = Prepare(lit, m, lights, environment);
        Raylib.DrawMesh(meshes.Get(mesh), material, Matrix4x4.Transpose(world));
        DrawCalls++;
        trianglesSinceFlush += mesh.Triangles.Length / 3;
    }

    private void DrawInstanced(BatchKey key, int start, int count, RenderEnvironment environment)
    {
        SetCulling(key.Mirrored);
        if (instanceBuffer.Length < count) instanceBuffer = new Matrix4x4[Math.Max(count, instanceBuffer.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var item = batched[start + i];
            instanceBuffer[i] = InstanceData.Pack(item.LocalToWorld, item.Material.color, item.Lights);
        }
        var material = Prepare(instanced, batched[start].Material, LightSet.None, environment);
        Raylib.DrawMeshInstanced(meshes.Get(key.Mesh), material, instanceBuffer, count);
        DrawCalls++;
        trianglesSinceFlush += key.Mesh.Triangles.Length / 3 * count;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        lit?.Dispose();
        instanced?.Dispose();
    }
}
