using System.Numerics;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>A world panel drawn into its texture this frame, with its corners in world space (canvas top left first, clockwise).</summary>
internal readonly record struct PreparedPanel(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft, Texture2D Texture);
