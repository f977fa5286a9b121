/*
 * Checks the samples of the fight's sound clips without playing them. Named maps a test name to a
 * getter on FightSounds, and the theories look clips up there by that name. One theory measures
 * level and offset over a whole clip; the other joins the end of a looping clip to its beginning
 * and compares that seam with nearby sound, using Rms for loudness.
 */
using Ringbound.Engine.Audio;

namespace Ringbound.Game.Tests.Fight;

public sealed class FightSoundsTests
{
    /// <summary>
    /// Built on request from the keys, so a clip added to Named is tested for level without another
    /// edit.
    /// </summary>
    public static TheoryData<string> Clips => new(Named.Keys);

    private static readonly Dictionary<string, Func<AudioClip>> Named = new()
    {
        ["hit"] = () => FightSounds.Hit,
        ["block"] = () => FightSounds.Block,
        ["miss"] = () => FightSounds.Miss,
        ["hurt"] = () => FightSounds.Hurt,
        ["die"] = () => FightSounds.Die,
        ["bell"] = () => FightSounds.Bell,
        ["bellEnd"] = () => FightSounds.BellEnd,
        ["crowd"] = () => FightSounds.Crowd,
        ["cheer"] = () => FightSounds.Cheer,
        ["music"] = () => FightSounds.Music,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsAudible_WithoutClippingOrOffset(string name)
    {
        var samples = Named[name]().Samples;
        var peak = 0f;
        var sum = 0.0;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s;
        }
        // An empty clip has a peak of 0 and fails here, before the division below.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.InRange(sum / samples.Length, -0.02, 0.02);
    }

    [Theory]
    [InlineData("crowd")]
    [InlineData("music")]
    public void ALoop_JoinsUpWithoutADipOrAStep(string name)
    {
        var samples = Named[name]().Samples;
        var n = samples.Length;
        // The seam: the last 32 samples followed by the first 32, as the loop plays them.
        var seam = new float[64];
        samples[^32..].CopyTo(seam);
        samples[..32].CopyTo(seam.AsSpan(32));
        // Loudness 2000 samples in from both ends is the yardstick, so a loop needs at least 2064
        // samples. At 0.1 around it, the seam must exceed 0.06.
        var around = (Rms(samples.Slice(n - 2000, 64)) + Rms(samples.Slice(2000, 64))) / 2f;
        Assert.True(Rms(seam) > 0.6f * around, $"{name} drops to {Rms(seam):F4} at its seam against {around:F4} around it");
        // The step across the seam is like the steps on either side of it (a jump there clicks).
        var localStep = 0f;
        for (var i = 1; i < seam.Length; i++)
        {
            // Step 32 is the seam itself; counting it would let a click raise its own limit.
            if (i != 32)
            {
                localStep = MathF.Max(localStep, MathF.Abs(seam[i] - seam[i - 1]));
            }
        }
        var seamStep = MathF.Abs(seam[32] - seam[31]);
        Assert.True(seamStep <= 1.2f * localStep, $"{name} jumps by {seamStep:F4} at its seam, steps around it reach {localStep:F4}");
    }

    private static float Rms(ReadOnlySpan<float> window)
    {
        var sum = 0f;
        foreach (var s in window)
        {
            sum += s * s;
        }
        return MathF.Sqrt(sum / window.Length);
    }
}
