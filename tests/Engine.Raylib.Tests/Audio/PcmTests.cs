/*
 * Checks that ToPcm16 scales by 32767 and rounds, 0.5 giving 16384, with -32767 as its lowest
 * result here.
 */
using Ringbound.Engine.Raylib.Audio;

namespace Ringbound.Engine.Raylib.Tests.Audio;

public class PcmTests
{
    [Fact]
    public void Float_samples_become_16_bit_and_out_of_range_ones_are_clamped() =>
        Assert.Equal(
            new short[] { 0, 16384, -16384, short.MaxValue, -short.MaxValue, short.MaxValue, -short.MaxValue },
            RaylibAudioOutput.ToPcm16([0f, 0.5f, -0.5f, 1f, -1f, 3f, -7f]));
}
