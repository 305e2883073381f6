/*
 * Checks that an instance's colour and light indices survive being packed into its world matrix.
 * Decode undoes the packing by rounding and splitting bytes, and the tests compare the result with
 * what went in.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Tests.Hosting;

public class InstanceDataTests
{
    // Read back as the instanced shader does: whole numbers, then 8-bit fields.
    private static (int R, int G, int B, int[] Lights) Decode(Matrix4x4 m)
    {
        // The first two values hold two light indices each, the third the colour, the last the
        // light count. Lights 31, 0, 7, 12 give a = 31 and b = 7 + 12 * 256 = 3079. The count is
        // needed because 0 is itself a valid light index.
        int a = (int)MathF.Round(m.M41), b = (int)MathF.Round(m.M42), c = (int)MathF.Round(m.M43), count = (int)MathF.Round(m.M44);
        int[] all = [a & 255, a >> 8, b & 255, b >> 8];
        return (c & 255, (c >> 8) & 255, (c >> 16) & 255, all[..count]);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, new int[0])]
    [InlineData(1f, 254f / 255f, 1f, new[] { 3 })]
    [InlineData(0.2f, 0.5f, 0.8f, new[] { 31, 0, 7, 12 })]
    [InlineData(0f, 0f, 0f, new[] { 5, 4 })]
    public void A_copy_carries_its_colour_and_lights_exactly_and_its_transform_unchanged(float r, float g, float b, int[] lights)
    {
        var world = Matrix4x4.CreateScale(0.5f, 2f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.3f, 0f, 0f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var color = new ColorRgba(r, g, b);

        var packed = InstanceData.Pack(world, color, LightSet.From(lights));

        var raylib = color.ToRaylib();
        Assert.Equal((raylib.R, raylib.G, raylib.B), ((byte)Decode(packed).R, (byte)Decode(packed).G, (byte)Decode(packed).B));
        Assert.Equal(lights, Decode(packed).Lights);
        // Transposed back, the packed values sit in the fourth column, which is 0, 0, 0, 1 in an
        // affine matrix. Restoring those lets the rest be compared exactly.
        var transform = Matrix4x4.Transpose(packed) with { M14 = 0f, M24 = 0f, M34 = 0f, M44 = 1f };
        Assert.Equal(world, transform);
    }

    [Fact]
    public void A_light_beyond_the_frame_lights_the_shader_holds_does_not_fit()
    {
        Assert.True(InstanceData.Fits(LightSet.From([0, InstanceData.MaxFrameLights - 1])));
        Assert.False(InstanceData.Fits(LightSet.From([InstanceData.MaxFrameLights])));
    }
}
