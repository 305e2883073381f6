using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Draws the world panels of every <see cref="IWorldPanelSource"/> system into render textures (one per
/// panel key, reused while its size stays the same) and then as quads in the 3D pass. A panel is
/// painted into a recording first, and its texture is drawn again only when the recording differs
/// from the one the texture holds (under software GL each redraw costs a sixth of a millisecond).
/// </summary>
internal sealed class RaylibWorldPanels : IDisposable
{
    // Larger panels would only waste memory; the shop's screens are far smaller.
    private const int MaxPixels = 2048;
    // Room from the start for the panels of a big shop (a price tag per shelf, the signs and screens), so walking
    // into view of more of them than before grows nothing.
    private const int PanelRoom = 256;

    private readonly FrameCache<object, RenderTexture2D> targets;
    private readonly List<PreparedPanel> prepared = new(PanelRoom);
    private readonly OnceLog errors;
    private readonly PanelRecordings drawn = new(PanelRoom);
    private long frame;
    // Panels out of sight this long give their recordings up (their textures go sooner, with the frame cache).
    private const long ForgetAfterFrames = 600;
    private readonly PaintRecording scratch = new();
    private readonly List<WorldPanel> visible = new(PanelRoom);
    private IWorldPanelSource[] sources = [];
    private int sourcesOfSystems = -1;

    public RaylibWorldPanels(CacheFrames frames, OnceLog errors)
    {
        targets = new(frames, Raylib.UnloadRenderTexture, capacity: PanelRoom);
        this.errors = errors;
    }
    public IReadOnlyList<PreparedPanel> Prepared => prepared;

    /// <summary>Panels drawn into their textures again since the run began, against panels shown.</summary>
    public (long Redrawn, long Shown) Counts => (redrawn, shown);

    private long redrawn;
    private long shown;

    /// <summary>Renders this frame's visible panels; call outside any other texture or 3D mode.</summary>
    public void Render(Engine engine, Camera camera, Frustum frustum, RaylibPainter painter)
    {
        prepared.Clear();
        if (++frame % ForgetAfterFrames == 0) drawn.ForgetUnseen(frame, ForgetAfterFrames);
        var cameraPosition = camera.transform.position;
        // Systems are only ever added: the sources are looked up again when their number changes.
        if (sourcesOfSystems != engine.Systems.Count)
        {
            sources = engine.Systems.OfType<IWorldPanelSource>().ToArray();
            sourcesOfSystems = engine.Systems.Count;
        }
        foreach (var source in sources)
        {
            visible.Clear();
            try
            {
                source.CollectVisiblePanels(cameraPosition, visible);
            }
            catch (Exception ex)
            {
                errors.Error($"panels:{source.GetType().FullName}", $"World panels of {source.GetType().Name} failed: {ex}");
                continue;
            }
            foreach (var panel in visible) Render(panel, frustum, painter);
        }
        visible.Clear();
    }

    private void Render(WorldPanel panel, Frustum frustum, RaylibPainter painter)
    {
        var size = panel.PixelSize;
        if (!(size.X >= 1f && size.Y >= 1f)) return;
        var m = panel.CanvasToWorld;
        var tl = Vector3.Transform(Vector3.Zero, m);
        var tr = Vector3.Transform(new Vector3(size.X, 0, 0), m);
        var br = Vector3.Transform(new Vector3(size.X, size.Y, 0), m);
        var bl = Vector3.Transform(new Vector3(0, size.Y, 0), m);
        var box = Bounds.FromMinMax(Vector3.Min(Vector3.Min(tl, tr), Vector3.Min(br, bl)), Vector3.Max(Vector3.Max(tl, tr), Vector3.Max(br, bl)));
        if (!frustum.Intersects(box)) return;

        int w = Math.Min(MaxPixels, (int)MathF.Ceiling(size.X));
        int h = Math.Min(MaxPixels, (int)MathF.Ceiling(size.Y));
        var target = targets.Get(panel.Key, (W: w, H: h), static (t, s) => t.Texture.Width == s.W && t.Texture.Height == s.H,
            static (_, s) =>
            {
                var rt = Raylib.LoadRenderTexture(s.W, s.H);
                Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
                return rt;
            }, out bool fresh);
        // A new texture is blank whatever id the driver gives it, so what the old one showed no longer counts.
        if (fresh) drawn.Forget(panel.Key);

        scratch.Begin(new Vector2(w, h), painter);
        try
        {
            panel.Draw(scratch);
        }
        catch (Exception ex)
        {
            errors.Error($"panel:{panel.Key}", $"Drawing world panel {panel.Key} failed: {ex}");
        }
        if (!drawn.Shows(panel.Key, target.Texture.Id, scratch, frame))
        {
            redrawn++;
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            painter.Begin(new Vector2(w, h));
            scratch.Replay(painter);
            painter.End();
            Raylib.EndTextureMode();
            // The scratch stays the one recording every panel paints into, so the labels' layouts (kept per painter)
            // still hold on the next paint.
            drawn.Drew(panel.Key, target.Texture.Id, scratch, frame);
        }
        shown++;
        prepared.Add(new PreparedPanel(tl, tr, br, bl, target.Texture));
    }

    /// <summary>Draws the prepared panels as unlit quads; call inside the 3D pass.</summary>
    public void DrawQuads()
    {
        foreach (var p in prepared)
        {
            Rlgl.SetTexture(p.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // Render textures are stored bottom row first, so canvas top is v = 1.
            Rlgl.TexCoord2f(0, 1);
            Rlgl.Vertex3f(p.TopLeft.X, p.TopLeft.Y, p.TopLeft.Z);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(p.BottomLeft.X, p.BottomLeft.Y, p.BottomLeft.Z);
            Rlgl.TexCoord2f(1, 0);
            Rlgl.Vertex3f(p.BottomRight.X, p.BottomRight.Y, p.BottomRight.Z);
            Rlgl.TexCoord2f(1, 1);
            Rlgl.Vertex3f(p.TopRight.X, p.TopRight.Y, p.TopRight.Z);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        targets.Dispose();
        drawn.Clear();
    }
}
