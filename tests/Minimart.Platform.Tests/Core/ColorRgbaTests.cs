/*
 * Pins down which hex strings make a colour and the channel values of the named colours.
 */
using Minimart.Platform.Core;

namespace Minimart.Platform.Tests.Core;

public sealed class ColorRgbaTests
{
    [Theory]
    [InlineData("#14EE00", 0x14, 0xEE, 0x00, 0xFF)]
    [InlineData("14ee00", 0x14, 0xEE, 0x00, 0xFF)]
    [InlineData("#FFFFFF80", 0xFF, 0xFF, 0xFF, 0x80)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void FromHex_reads_six_or_eight_digits_with_an_optional_hash(string hex, int r, int g, int b, int a)
    {
        // Compared exactly, so each byte must be divided by 255 as a float; six digits give full
        // alpha.
        Assert.Equal(new ColorRgba(r / 255f, g / 255f, b / 255f, a / 255f), ColorRgba.FromHex(hex));
    }

    /// <summary>
    /// Covers five and seven digits, a doubled hash, and a sign or leading space, which a lenient
    /// number parser would let through although the length is right for "+1EE00".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#14EE0")]
    [InlineData("#14EE000")]
    [InlineData("#GG0000")]
    [InlineData("#+1EE00")]
    [InlineData("##14EE00")]
    [InlineData(" 14EE00")]
    public void FromHex_rejects_anything_else(string hex)
    {
        Assert.Throws<FormatException>(() => ColorRgba.FromHex(hex));
    }

    [Fact]
    public void Named_colours_have_their_usual_channels()
    {
        Assert.Equal(new ColorRgba(1f, 1f, 1f, 1f), ColorRgba.White);
        Assert.Equal(new ColorRgba(0f, 0f, 0f, 1f), ColorRgba.Black);
        // Clear is black with alpha 0, not transparent white.
        Assert.Equal(new ColorRgba(0f, 0f, 0f, 0f), ColorRgba.Clear);
        Assert.Equal(ColorRgba.Black, ColorRgba.FromHex("#000000"));
    }
}
