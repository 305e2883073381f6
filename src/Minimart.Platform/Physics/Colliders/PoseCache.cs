using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Physics;

/// <summary>
/// A world matrix kept with the local poses of the transform and every ancestor it came from.
/// Transforms tell nobody when they move, so each use compares the chain again; that costs a few
/// float compares per level against the matrix products of a rebuild.
/// </summary>
internal sealed class PoseCache
{
    private const int LeastRoom = 4;

    private LocalPose[] chain = [];
    private int length = -1;

    /// <summary>
    /// Makes room for the chain <paramref name="t"/> stands in now, done when the collider is added: a collider built
    /// inside a hidden part (the drawer's money) is first stored when it shows, in play, and growing then is garbage.
    /// </summary>
    public void Reserve(Transform t)
    {
        int depth = 0;
        for (Transform? p = t; p is not null; p = p.parent) depth++;
        if (chain.Length < depth) chain = new LocalPose[Math.Max(depth, LeastRoom)];
    }

    public Matrix4x4 Matrix { get; private set; }

    public bool IsCurrent(Transform t)
    {
        int i = 0;
        for (Transform? p = t; p is not null; p = p.parent, i++)
        {
            if (i >= length) return false;
            ref var saved = ref chain[i];
            if (!ReferenceEquals(saved.Transform, p) || saved.Position != p.localPosition
                || saved.Rotation != p.localRotation || saved.Scale != p.localScale) return false;
        }
        return i == length;
    }

    public void Store(Transform t)
    {
        int i = 0;
        for (Transform? p = t; p is not null; p = p.parent, i++)
        {
            if (i == chain.Length) Array.Resize(ref chain, Math.Max(chain.Length * 2, LeastRoom));
            chain[i] = new LocalPose { Transform = p, Position = p.localPosition, Rotation = p.localRotation, Scale = p.localScale };
        }
        length = i;
        Matrix = WorldPose.Matrix(t);
    }
}
