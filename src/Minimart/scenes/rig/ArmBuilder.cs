using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Scenes;

/// <summary>
/// One of the player's arms as the first-person view shows it: a sleeve with its cuff, the wrist, and a hand with a
/// palm, four slightly curled fingers and a thumb on the inner side, all built from primitives and drawn in the
/// hands' own pass over the world. The arm's node stays unscaled, so the hands' animation moves and turns it as a whole.
/// </summary>
public static class ArmBuilder
{
    /// <param name="hands">The hands' node in the view.</param>
    /// <param name="name">The arm's node name.</param>
    /// <param name="position">Where the arm rests, in the view's space.</param>
    /// <param name="right">The right arm; the left one is its mirror image.</param>
    /// <returns>The arm's node.</returns>
    public static Transform Build(Transform hands, string name, Vector3 position, bool right)
    {
        var arm = new GameObject(name);
        arm.transform.SetParent(hands, worldPositionStays: false);
        arm.transform.localPosition = position;
        arm.transform.localRotation = Rotations.Euler(RigLook.ArmRestPitch, 0f, 0f);
        float side = right ? 1f : -1f;
        var sleeve = new Material(RigLook.Sleeve) { name = "Sleeve" };
        var cuff = new Material(RigLook.Cuff) { name = "Cuff" };
        var skin = new Material(RigLook.Skin) { name = "Skin" };

        Along(arm.transform, "Sleeve", new Vector3(0f, 0f, RigLook.SleeveCentre), RigLook.SleeveSize, sleeve, MeshShape.Cylinder);
        Along(arm.transform, "Cuff", new Vector3(0f, 0f, RigLook.CuffCentre), RigLook.CuffSize, cuff, MeshShape.Cylinder);
        Along(arm.transform, "Wrist", new Vector3(0f, 0f, RigLook.WristCentre), RigLook.WristSize, skin, MeshShape.Cylinder);
        var palm = Part(arm.transform, "Palm", RigLook.PalmCentre, RigLook.PalmSize, skin, MeshShape.Box);
        palm.localRotation = Rotations.Euler(RigLook.PalmTilt, 0f, 0f);
        for (int i = 0; i < RigLook.FingerSpread.Length; i++)
        {
            var at = RigLook.FingerBase with { X = RigLook.FingerSpread[i] * side };
            float length = RigLook.FingerLengths[i];
            var finger = Along(arm.transform, "Finger" + i, at + new Vector3(0f, 0f, length / 2f), new Vector3(RigLook.FingerWidth, RigLook.FingerWidth, length),
                skin, MeshShape.Capsule);
            finger.localRotation = Rotations.Euler(RigLook.FingerCurl, 0f, 0f) * finger.localRotation;
        }
        var thumb = Along(arm.transform, "Thumb", RigLook.ThumbCentre with { X = RigLook.ThumbCentre.X * side },
            new Vector3(RigLook.ThumbWidth, RigLook.ThumbWidth, RigLook.ThumbLength), skin, MeshShape.Capsule);
        thumb.localRotation = Rotations.Euler(RigLook.ThumbTilt, -RigLook.ThumbTurn * side, 0f) * thumb.localRotation;
        return arm.transform;
    }

    // A round part lying along the arm (the meshes stand along their own up): size is width, height and length.
    private static Transform Along(Transform arm, string name, Vector3 centre, Vector3 size, Material material, MeshShape shape)
    {
        // Cylinder and capsule meshes stand two units tall.
        var part = Part(arm, name, centre, new Vector3(size.X, size.Z / 2f, size.Y), material, shape);
        part.localRotation = Rotations.Euler(90f, 0f, 0f);
        return part;
    }

    private static Transform Part(Transform arm, string name, Vector3 centre, Vector3 scale, Material material, MeshShape shape)
    {
        var go = new GameObject(name);
        go.transform.SetParent(arm, worldPositionStays: false);
        go.transform.localPosition = centre;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = material;
        // The hands and what they hold are drawn over the world, so they never sink into a wall or the glass.
        renderer.pass = RenderPass.Overlay;
        return go.transform;
    }
}
