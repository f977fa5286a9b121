/*
 * Checks that Color converts between hex text, bytes and floats without loss, and refuses
 * malformed text.
 */
namespace Ringbound.Engine.Tests.UI;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#42B3FF", 66, 179, 255, 255)]
    [InlineData("42b3ff80", 66, 179, 255, 128)]
    [InlineData("  #000000  ", 0, 0, 0, 255)]
    public void HexTextParsesToTheSameColourAsItsBytes(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(hex, out var color));
        Assert.Equal(Color.FromBytes(r, g, b, a), color);
        Assert.Equal((r, g, b, a), color.ToBytes());
        Assert.Equal(color, Color.FromHex(color.ToHex()));
    }

    /// <summary>
    /// "-12345" has the six characters of a valid colour, so a length check alone would let it
    /// through to a number parser that accepts signs.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567890")]
    [InlineData("-12345")]
    public void MalformedHexIsRefusedWithoutThrowing(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out var color));
        Assert.Equal(default, color);
    }

    [Fact]
    public void BytesRoundAndClamp()
    {
        // 1.5 clamps to 255 and -0.2 to 0, 0.5 * 255 = 127.5 rounds up to 128, and the omitted
        // alpha is opaque.
        Assert.Equal(((byte)255, (byte)0, (byte)128, (byte)255), new Color(1.5f, -0.2f, 0.5f).ToBytes());
    }
}
