/*
 * Drives the settings panel in a full shop day the way a player does, with key presses and clicks,
 * and reads the results from the live camera rig, the checkout camera, RenderQuality, the save and
 * the platform services. The constructor opens a settled shop for each test, and the panel starts
 * hidden, so a test calls OpenSettings before it clicks anything inside. Together the tests fix
 * which settings act at once, which fall back to defaults on the next scene start and which last
 * for the run.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Services;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.Player;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly ShopDay day = new();
    /// <summary>
    /// 8000 MB is well above the 2100 MB limit, so a scene start sets texture detail 0 and the low
    /// button's 1 stands out from it.
    /// </summary>
    private readonly FakeDevice device = new() { SystemMemoryMegabytes = 8000 };

    public SettingsPanelTests()
    {
        // The device has to be in place before the shop opens, because texture detail is chosen
        // from its memory when the scene starts.
        PlatformServices.Of(day.Host.Engine).Device = device;
        ShopDay.Existing(day.Run, 100f);
        day.Run.Host.Saves.Flush();
        day.OpenSettled();
    }

    public void Dispose() => day.Dispose();

    /// <summary>
    /// These look the object up on each use instead of keeping it, because a new day reloads the
    /// scene and replaces its objects. Inactive ones are included since the panel is hidden most of
    /// the time.
    /// </summary>
    private static SetMouseSens Sensitivity => Objects.FindObjectsOfType<SetMouseSens>(includeInactive: true).Single();
    private static UiSlider RenderSlider => Objects.FindObjectsOfType<RenderScaleAdjuster>(includeInactive: true).Single().slider!;
    private static Kelvo_CameraController Rig => ShopDay.Globals.cameraController;
    private static RotateMoveCamera Checkout => ShopVariable.ShopGlobal!.shopMouse;
    private static GameObject Panel => Sensitivity.gameObject;

    /// <summary>Clicks the slider's track where <paramref name="value"/> sits, as a player would.</summary>
    private void Slide(UiSlider slider, float value)
    {
        // The value's share of the slider's range becomes the same share of its width: on a range
        // of 0 to 10, 6 is clicked at 0.6 of the width. The slider must be on screen, or there is
        // no rectangle to click. The click can land slightly off, so callers allow a tolerance.
        var rect = day.Host.Ui.GetScreenRect(slider.gameObject)!.Value;
        float n = (value - slider.minValue) / (slider.maxValue - slider.minValue);
        day.Host.Click(new Vector2(rect.x + n * rect.width, rect.center.Y));
    }

    private void OpenSettings()
    {
        // The key toggles nothing by itself in the test's eyes: the panel must really be active
        // 0.3 s later, or the tests that rely on it stop here with a clear message.
        day.Host.Press(KeyCode.O);
        day.Host.RunSeconds(0.3f);
        Assert.True(Panel.activeInHierarchy, "the settings panel did not open");
    }

    [Fact]
    public void The_HUD_opens_the_settings_and_its_sliders_set_look_and_render_scale_live()
    {
        Assert.False(Panel.activeSelf);
        OpenSettings();
        // The sliders take their start from the live values, so opening the panel changes nothing.
        Assert.Equal(Rig.v2_Sensitivity.X, Sensitivity.slider01!.value);
        Assert.Equal(Rig.v2_Sensitivity.Y, Sensitivity.slider02!.value);
        Assert.Equal(RenderQuality.renderScale, RenderSlider.value);

        Slide(Sensitivity.slider01, 6f);
        Slide(Sensitivity.slider02, 4f);
        Slide(RenderSlider, 0.6f);

        // Two checks for each slider: the click landed near the wanted value, within a tolerance,
        // and the live setting equals the slider exactly.
        Assert.Equal(6f, Rig.v2_Sensitivity.X, 0.1f);
        Assert.Equal(Sensitivity.slider01.value, Rig.v2_Sensitivity.X);
        Assert.Equal(4f, Rig.v2_Sensitivity.Y, 0.1f);
        Assert.Equal(0.6f, RenderQuality.renderScale, 0.02f);
        Assert.Equal(RenderSlider.value, RenderQuality.renderScale);
    }

    [Fact]
    public void The_Esc_menu_opens_the_settings_in_its_place_and_Esc_then_closes_them_without_the_menu()
    {
        var menu = Objects.FindObjectsOfType<PauseMenu>().Single();
        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        Assert.True(menu.isOpen);

        day.Host.Click(menu.menu.GetComponentsInChildren<UiButton>().Single(b => b.name == "Settings"));
        day.Host.RunSeconds(0.3f);
        Assert.False(menu.isOpen);
        Assert.True(Panel.activeInHierarchy);

        // A single Esc closes the panel and must not also reach the pause menu, which would
        // otherwise open on the same press.
        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        Assert.False(Panel.activeSelf);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void The_checkout_camera_keeps_its_own_sensitivity_until_its_slider_moves_and_then_gets_twenty_times_it()
    {
        float before = Checkout.sensX;
        OpenSettings();
        // This slider starts at a fixed value, not at the camera's sensitivity, so the two can
        // disagree until it is moved. Opening the panel must not write the slider's start to the
        // camera.
        Assert.Equal(SetMouseSens.CheckoutSliderStart, Sensitivity.slider03!.value);
        Assert.Equal(before, Checkout.sensX);

        // Set directly, without a click, so the product is exact: 0.5 times 20 gives 10 on both
        // axes.
        Sensitivity.slider03.value = 0.5f;

        Assert.Equal(10f, Checkout.sensX);
        Assert.Equal(10f, Checkout.sensY);
    }

    [Fact]
    public void The_next_scene_start_applies_the_defaults_again_and_the_sliders_start_at_the_live_values()
    {
        // The defaults are read before anything is changed; they are what the next morning is
        // compared with.
        var defaultLook = Rig.v2_Sensitivity;
        float checkoutDefault = Checkout.sensX;
        OpenSettings();
        Slide(Sensitivity.slider01!, 6f);
        Sensitivity.slider03!.value = 0.8f;
        Slide(RenderSlider, 0.7f);
        day.Host.Click(ShopDay.Named("TexturesLow").GetComponent<UiButton>()!);
        day.Host.Click(ShopDay.Named("MusicButton").GetComponent<UiButton>()!);
        // Set by hand to a value other than the target, so that the reset on the next scene start
        // can be seen.
        RenderQuality.targetFrameRate = 30;
        Assert.Equal(1, RenderQuality.textureDetailLimit);
        Assert.False(Objects.FindObjectsOfType<MusicSwitch>(includeInactive: true).Single().music!.activeSelf);
        // Read back instead of assuming 0.7, because the click only lands near it.
        float liveScale = RenderQuality.renderScale;

        day.Run.NextDay();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 100_000), "the next morning never came");
        day.Host.RunSeconds(5.2f);

        // Defaults again: the rig's look, the checkout camera, texture detail by memory, the frame rate, the music on.
        Assert.Equal(defaultLook, Rig.v2_Sensitivity);
        Assert.Equal(checkoutDefault, Checkout.sensX);
        Assert.Equal(0, RenderQuality.textureDetailLimit);
        Assert.Equal(FPS.TargetFrameRate, RenderQuality.targetFrameRate);
        Assert.True(Objects.FindObjectsOfType<MusicSwitch>(includeInactive: true).Single().music!.activeSelf);
        // The sliders start from what is live now; the render scale was never saved, only kept for the run.
        OpenSettings();
        Assert.Equal(defaultLook.X, Sensitivity.slider01!.value);
        Assert.Equal(defaultLook.Y, Sensitivity.slider02!.value);
        Assert.Equal(SetMouseSens.CheckoutSliderStart, Sensitivity.slider03!.value);
        Assert.Equal(liveScale, RenderSlider.value);
        Assert.Equal(liveScale, RenderQuality.renderScale);
        // Sensitivity is not written to the main save under any key that contains "Sens", in
        // whatever case.
        Assert.DoesNotContain(day.Host.Saves.GetKeys(SaveFiles.Main), k => k.Contains("Sens", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_music_button_turns_the_music_off_and_then_on_again()
    {
        // Found once and kept, as both clicks switch this same object off and on; a search for
        // active objects alone could miss it while it is off.
        var music = Objects.FindObjectsOfType<MusicSwitch>(includeInactive: true).Single().music!;
        Assert.True(music.activeSelf);
        OpenSettings();
        var button = ShopDay.Named("MusicButton").GetComponent<UiButton>()!;

        day.Host.Click(button);
        Assert.False(music.activeSelf);
        day.Host.Click(button);
        Assert.True(music.activeSelf);
    }

    [Fact]
    public void Watching_a_rewarded_advert_adds_exactly_250_and_its_button_goes_as_soon_as_the_advert_opens()
    {
        // The watch button is hidden until an advert has been loaded, and hides again when the
        // advert opens. The balance is still unchanged at that point: the 250 is paid only as the
        // advert runs its course, within the 4 s that follow. The button then stays hidden, so
        // being paid does not offer the same advert again.
        OpenSettings();
        var watch = ShopDay.Named("WatchRewardAd");
        Assert.False(watch.activeSelf);
        float balance = SaveGameData.Balance;

        day.Host.Click(ShopDay.Named("LoadRewardAd").GetComponent<UiButton>()!);
        day.Host.RunFrames(2);
        Assert.True(watch.activeSelf);
        day.Host.Click(watch.GetComponent<UiButton>()!);
        day.Host.RunFrames(2);

        Assert.False(watch.activeSelf);
        Assert.Equal(balance, SaveGameData.Balance);
        day.Host.RunSeconds(4f);
        // The stand-in reports an amount of 1; the game pays its own reward whatever is reported.
        Assert.Equal(balance + 250f, SaveGameData.Balance);
        Assert.Contains("REWARD RECEIVED! 250$", ShopDay.Globals.notificationHandler.Shown
            .Select(n => n.GetComponentInChildren<Label>()!.text));
        Assert.False(watch.activeSelf);
    }

    [Fact]
    public void The_community_button_opens_the_configured_invite_and_nothing_else()
    {
        OpenSettings();

        day.Host.Click(ShopDay.Named("Community").GetComponent<UiButton>()!);

        // Exactly one launch may have happened, and its argument list holds the invite address
        // alone. The program that opens it is left unchecked.
        var (_, arguments) = Assert.Single(day.Host.Launches.Launches);
        Assert.Equal([DeploymentSettings.Current.CommunityInviteUrl], arguments);
    }

    [Fact]
    public void Each_opening_of_the_panel_loads_an_interstitial_and_frees_the_one_held()
    {
        // The cast reaches the desktop service's list of loaded adverts, which shows what was
        // loaded and what was freed.
        var adverts = (DesktopAdvertService)PlatformServices.Of(day.Host.Engine).Adverts;
        OpenSettings();
        day.Host.Press(KeyCode.Escape);
        OpenSettings();

        // Other kinds of advert are filtered out by their response info. Two openings give two
        // interstitials: the second opening destroys the first, and the second is still held.
        var loaded = adverts.Loaded.Where(a => a.GetResponseInfo()!.Contains("interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, loaded.Count);
        Assert.True(loaded[0].IsDestroyed);
        Assert.False(loaded[1].IsDestroyed);
    }
}

/// <summary>
/// Lets a test choose the memory size that decides the texture detail at scene start.
/// </summary>
public sealed class FakeDevice : IDeviceInfo
{
    public int SystemMemoryMegabytes { get; set; }
}
