/*
 * Register ties the scene's name to Build, which does its work when the scene manager runs it.
 * Build raises the building through ShopShell, then adds a camera and a screen canvas holding a
 * dark panel with the greeting. It keeps no references to what it creates.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Scenes;

/// <summary>The empty shop seen from the entrance, with a welcome sign in the five languages.</summary>
public static class ShopShellScene
{
    public const string Name = "ShopShell";

    /// <summary>
    /// All five greetings are shown together, one per line, so this label needs no language
    /// switching.
    /// </summary>
    public const string Welcome =
        "Welcome to your shop!\nBem-vindo à sua loja!\nمرحبا بك في متجرك!\nSelamat datang di tokomu!\nДобро пожаловать в ваш магазин!";

    public static void Register() => SceneManager.Register(Name, _ => Build());

    private static void Build()
    {
        // The sun and the ambient light come with the shell, which is why no light is added here.
        ShopShell.Build();

        var camera = new GameObject("Camera");
        camera.transform.position = new Vector3(4.5f, 1.75f, 4.8f);
        camera.transform.rotation = Rotations.Euler(6f, -145f, 0f);
        camera.AddComponent<Camera>().backgroundColor = new ColorRgba(0.55f, 0.72f, 0.92f);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panelObject = new GameObject("WelcomePanel");
        panelObject.transform.SetParent(canvas.transform, false);
        var panel = panelObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.94f), Vector2.Zero, new Vector2(900f, 380f));
        // Set after Place, with the pivot on the panel's bottom edge, so that edge rests at 94% of
        // the canvas height. On a 1080 high canvas that is about 1015, leaving some 65 units free
        // beneath.
        panel.pivot = new Vector2(0.5f, 1f);
        panel.gameObject.AddComponent<UiImage>().color = new ColorRgba(0.08f, 0.1f, 0.12f, 0.78f);
        var text = new GameObject("Welcome");
        text.transform.SetParent(panel.transform, false);
        text.AddComponent<UiRect>().Stretch(20f);
        var label = text.AddComponent<Label>();
        label.text = Welcome;
        label.fontSize = 52;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = ColorRgba.White;
    }
}
