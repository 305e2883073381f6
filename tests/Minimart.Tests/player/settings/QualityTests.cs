/*
 * Checks the small components that set the renderer's static quality values: texture detail chosen
 * by system memory, texture detail asked for by a control, and the frame rate. Each test builds a
 * bare scene with one component, loads it and reads RenderQuality. As those values are static and
 * outlive a scene, a test that expects a scene start to set one first gives it a different value.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Services;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class QualityTests
{
    /// <summary>
    /// The limit is inclusive: 2100 MB still gets the coarser step 1, and 2101 MB gets full detail,
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1024, 1)]
    [InlineData(2100, 1)]
    [InlineData(2101, 0)]
    [InlineData(16000, 0)]
    public void Machines_with_2100_MB_or_less_draw_textures_one_step_coarser(int megabytes, int limit)
    {
        using var scene = new BareScene(() => new GameObject("Quality").AddComponent<AutoSetMipmapLimit>());
        PlatformServices.Of(scene.Host.Engine).Device = new FakeDevice { SystemMemoryMegabytes = megabytes };
        // Neither expected result is 3, so the test passes only if the component writes the value
        // at scene start.
        RenderQuality.textureDetailLimit = 3;

        scene.Load();

        Assert.Equal(limit, RenderQuality.textureDetailLimit);
    }

    /// <summary>
    /// Requests below 0 become 0, and those above the maximum become the maximum, up to
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(RenderQuality.MaxTextureDetailLimit, RenderQuality.MaxTextureDetailLimit)]
    [InlineData(9, RenderQuality.MaxTextureDetailLimit)]
    [InlineData(int.MaxValue, RenderQuality.MaxTextureDetailLimit)]
    public void A_texture_detail_request_is_held_to_the_steps_the_renderer_has(int asked, int applied)
    {
        ChangeMipmapLimit? control = null;
        using var scene = new BareScene(() => control = new GameObject("Detail").AddComponent<ChangeMipmapLimit>());
        scene.Load();

        control!.SetGlobalMipmapLimit(asked);
        Assert.Equal(applied, RenderQuality.textureDetailLimit);
        // The button asks for step 1 whatever was applied before it.
        control.OnButtonPress();
        Assert.Equal(1, RenderQuality.textureDetailLimit);
    }

    [Fact]
    public void The_frame_rate_is_fixed_at_60_when_the_scene_starts()
    {
        using var scene = new BareScene(() => new GameObject("Fps").AddComponent<FPS>());
        RenderQuality.targetFrameRate = 0;
        scene.Load();
        Assert.Equal(60, RenderQuality.targetFrameRate);
    }
}
