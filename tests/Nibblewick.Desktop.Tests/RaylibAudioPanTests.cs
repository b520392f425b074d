/*
 * Checks that RaylibPan turns a pan of -1 to 1 into (1 - pan) / 2, and holds 3 at 0.
 */
using Nibblewick.Desktop.Audio;

namespace Nibblewick.Desktop.Tests;

public sealed class RaylibAudioPanTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.2f, 0.6f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.2f, 0.4f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void A_place_between_the_speakers_becomes_raylibs_left_share(float pan, float raylib) =>
        Assert.Equal(raylib, RaylibAudioDevice.RaylibPan(pan), 5);
}
