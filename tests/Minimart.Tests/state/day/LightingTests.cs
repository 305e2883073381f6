/*
 * Checks the two components that switch the lighting between day and night, SwitchLights and
 * LightmapSwapper. Both apply a preset to the global ambient light, the sun and the sky cameras.
 * The constructor loads an empty scene and adds one sun and one camera, which each test hands to
 * the component it builds; AssertLit then compares the result with the preset.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class LightingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Light sun;
    private readonly Camera camera;

    public LightingTests()
    {
        host.Engine.MakeCurrent();
        SceneManager.Register("Lit", _ => { });
        host.LoadFirstScene("Lit");
        sun = new GameObject("Sun").AddComponent<Light>();
        camera = new GameObject("View").AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares all four values of a preset, so a switch that leaves one of them behind fails.
    /// </summary>
    private static void AssertLit(LightingPreset preset, Light sun, Camera camera)
    {
        Assert.Equal(preset.ambient, RenderSettings.ambientLight);
        Assert.Equal(preset.sunColor, sun.color);
        Assert.Equal(preset.sunIntensity, sun.intensity);
        Assert.Equal(preset.sky, camera.backgroundColor);
    }

    [Fact]
    public void The_switch_starts_in_daylight_and_night_and_day_apply_their_whole_preset()
    {
        var lights = new GameObject("Lights").AddComponent<SwitchLights>();
        lights.dayLighting = DayLook.DayLighting;
        lights.nightLighting = DayLook.NightLighting;
        lights.sun = sun;
        lights.skyCameras = [camera];
        // Starts from a white ambient light, so the daylight found after the frame must have been
        // applied by the component. Its presets and targets are assigned before that frame because
        // it uses them there.
        RenderSettings.ambientLight = ColorRgba.White;
        host.RunFrame();
        AssertLit(DayLook.DayLighting, sun, camera);

        // No frame is run after this or the later switches, so each must take effect within the
        // call.
        lights.Night();
        AssertLit(DayLook.NightLighting, sun, camera);
        Assert.True(lights.isNight);
        lights.Day();
        AssertLit(DayLook.DayLighting, sun, camera);
        Assert.False(lights.isNight);
    }

    [Fact]
    public void The_swapper_turns_day_to_night_and_back()
    {
        var swapper = new GameObject("Swapper").AddComponent<LightmapSwapper>();
        swapper.dayLighting = DayLook.DayLighting;
        swapper.nightLighting = DayLook.NightLighting;
        swapper.sun = sun;
        swapper.skyCameras = [camera];

        // A new swapper counts as being in daylight, so the first toggle goes to night and the
        // second back to day.
        swapper.ToggleLightmaps();
        AssertLit(DayLook.NightLighting, sun, camera);
        Assert.True(swapper.isNight);
        swapper.ToggleLightmaps();
        AssertLit(DayLook.DayLighting, sun, camera);
        Assert.False(swapper.isNight);
    }
}
