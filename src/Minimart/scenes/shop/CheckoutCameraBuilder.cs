using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Player;

namespace Minimart.Scenes;

/// <summary>The checkout camera over the counter: shown only in cashier mode, where its own look turns it.</summary>
public static class CheckoutCameraBuilder
{
    public sealed record Parts(Transform Camera, RotateMoveCamera Look);

    public static Parts Build()
    {
        var go = new GameObject("ShopCamera");
        go.transform.position = ShopLook.CameraPosition;
        go.transform.rotation = Rotations.Euler(ShopLook.CameraAngles);
        go.AddComponent<Camera>().backgroundColor = ShopLook.Sky;
        go.AddComponent<KeepViewWidth>();
        var look = go.AddComponent<RotateMoveCamera>();
        look.Camera = go;
        go.SetActive(false);
        return new Parts(go.transform, look);
    }
}
