/*
 * Registers a small test scene under a name and builds its objects in code when the scene manager
 * calls the registered delegate. Build creates the light and camera, then makes the visible
 * objects through Shape, which returns each one so that a few can be given a texture, a spin or an
 * unlit material. Register has to run before the scene is requested by name.
 */
using System.Numerics;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart;

/// <summary>A stand-in scene for trying the desktop host: a floor, coloured shapes, a light and a camera.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>
    /// The overlay is added to the engine here, not in Build, so it is not one of the scene's
    /// objects and building the scene again adds no second one.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.AddSystem(new DemoOverlay());
        SceneManager.Register(Name, _ => Build());
    }

    private static void Build()
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 0.9f;

        var camera = new GameObject("Camera");
        camera.transform.position = new Vector3(0f, 1.8f, -2f);
        camera.transform.rotation = Rotations.Euler(12f, 0f, 0f);
        camera.AddComponent<Camera>();

        Shape("Floor", MeshShape.Plane, new Vector3(0, 0, 5), new Vector3(2, 1, 2), new ColorRgba(0.55f, 0.55f, 0.52f));
        Shape("Red box (right)", MeshShape.Box, new Vector3(2f, 0.5f, 3f), Vector3.One, new ColorRgba(0.85f, 0.2f, 0.2f));
        Shape("Blue box (left)", MeshShape.Box, new Vector3(-2f, 0.5f, 3f), Vector3.One, new ColorRgba(0.2f, 0.35f, 0.85f));
        Shape("Green sphere", MeshShape.Sphere, new Vector3(0f, 0.6f, 5f), new Vector3(1.2f), new ColorRgba(0.25f, 0.7f, 0.3f));
        Shape("Yellow cylinder", MeshShape.Cylinder, new Vector3(-1f, 0.5f, 7f), new Vector3(0.6f, 0.5f, 0.6f), new ColorRgba(0.9f, 0.8f, 0.2f));
        Shape("Capsule", MeshShape.Capsule, new Vector3(1.2f, 1f, 7f), new Vector3(0.6f, 1f, 0.6f), new ColorRgba(0.8f, 0.5f, 0.9f));
        Shape("Cone", MeshShape.Cone, new Vector3(3.5f, 0.5f, 6f), Vector3.One, new ColorRgba(0.95f, 0.55f, 0.15f));
        var spinner = Shape("Spinner", MeshShape.Box, new Vector3(0f, 1.6f, 9f), new Vector3(1.5f, 1.5f, 0.3f), new ColorRgba(0.9f, 0.9f, 0.9f));
        spinner.AddComponent<DemoSpin>();
        var crate = Shape("Crate", MeshShape.Box, new Vector3(-3f, 0.4f, 1.6f), new Vector3(0.8f), ColorRgba.White);
        // The null-forgiving operators rely on Shape, which adds a MeshRenderer and sets its
        // material. The crate's base colour is white, so the checker supplies the colours.
        crate.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = Checker();
        crate.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        var sign = Shape("Sign", MeshShape.Box, new Vector3(2.6f, 2.2f, 8f), new Vector3(1.6f, 0.5f, 0.1f), new ColorRgba(1f, 0.3f, 0.5f));
        // Shape creates a new Material per call, so this makes only the sign unlit.
        sign.GetComponent<MeshRenderer>()!.sharedMaterial!.unlit = true;
        // The fourth colour value is an alpha of 0.35, which the other shapes leave out.
        Shape("Glass", MeshShape.Box, new Vector3(-0.6f, 0.5f, 2.4f), new Vector3(0.6f, 1f, 0.1f), new ColorRgba(0.6f, 0.9f, 1f, 0.35f));

        var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
        // The source gets no clip of its own; the chime is passed straight to PlayOneShot as the
        // scene is built.
        speaker.playOnAwake = false;
        speaker.PlayOneShot(AudioClip.Tone("Chime", 880, 0.4, 0.3f, Waveform.Sine, decay: 8));
    }

    private static ImageData Checker()
    {
        var image = new ImageData(64, 64) { Name = "Checker" };
        // Integer division groups pixels into 8 by 8 squares: (7,0) gives 0 + 0, light; (8,0)
        // gives 1 + 0, dark; (8,8) gives 1 + 1, light again.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                image.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? new ColorRgba(0.85f, 0.65f, 0.35f) : new ColorRgba(0.55f, 0.35f, 0.15f));
        return image;
    }

    /// <summary>
    /// Gives each object its own material, named after it, so callers may change one without
    /// recolouring another.
    /// </summary>
    private static GameObject Shape(string name, MeshShape shape, Vector3 position, Vector3 scale, ColorRgba color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.sharedMaterial = new Material(color) { name = name };
        return go;
    }
}
