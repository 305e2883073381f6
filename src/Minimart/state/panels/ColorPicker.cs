using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The colour panel. Each time it opens it hides the touch controls, the heads-up display and the
/// order computer's screen; each time it closes it shows again those it hid (a closed computer screen
/// stays closed) and saves the colour.
/// </summary>
public sealed class ColorPicker : Component
{
    public UiSlider redSlider = null!;
    public UiSlider greenSlider = null!;
    public UiSlider blueSlider = null!;
    /// <summary>The shop's recolourable material, the one the restore colours.</summary>
    public Material playerMaterial = null!;

    private readonly List<GameObject> hidden = new();

    protected override void OnEnable()
    {
        HideScreens();
        if (playerMaterial is null) return;
        // The sliders start from the colour the shop has now.
        var colour = playerMaterial.color;
        if (redSlider.Exists()) redSlider.SetValueWithoutNotify(colour.r);
        if (greenSlider.Exists()) greenSlider.SetValueWithoutNotify(colour.g);
        if (blueSlider.Exists()) blueSlider.SetValueWithoutNotify(colour.b);
    }

    protected override void OnDisable()
    {
        foreach (var screen in hidden)
            if (screen.Exists()) screen.SetActive(true);
        hidden.Clear();
        if (playerMaterial is not null) SaveKeys.ShopColor.Save(playerMaterial.color);
    }

    /// <summary>Bound to the three sliders: the colour they show, opaque.</summary>
    public void UpdateColor()
    {
        if (playerMaterial is null) return;
        playerMaterial.color = new ColorRgba(Value(redSlider), Value(greenSlider), Value(blueSlider), 1f);
    }

    /// <summary>Bound to the colour swatches.</summary>
    public void UpdateMaterialColor(ColorRgba colour)
    {
        if (playerMaterial is not null) playerMaterial.color = colour;
    }

    private static float Value(UiSlider slider) => slider.Exists() ? slider.value : 0f;

    private void HideScreens()
    {
        var globals = GlobalVariables.GlobalVariablesG;
        if (!globals.Exists()) return;
        foreach (var screen in new[] { globals.Joyvo, globals.HUD, globals.ComputerUI })
        {
            if (!screen.Exists() || !screen.activeSelf) continue;
            screen.SetActive(false);
            hidden.Add(screen);
        }
    }
}
