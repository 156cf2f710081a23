using Zorvik.Engine.Audio;
using Zorvik.Engine.Devices.Headless;

namespace Zorvik.Engine.Tests.Devices;

/// <summary>
/// The silent device plays later clips on voices given back: only once they have ended, left
/// the list of playing voices and the history of what was played (tests read that history).
/// </summary>
public sealed class SilentAudioDeviceTests
{
    private static readonly AudioClip Beep = new("Beep", new[] { 0f, 0.5f, -0.5f, 1f }, 1, 22050);
    private static readonly AudioClip Click = new("Click", new[] { 1f, 0f }, 1, 22050);

    [Fact]
    public void VoiceGivenBackWhilePlaying_IsPlayedAgainOnlyOnceItHasLeftTheHistory()
    {
        using var device = new SilentAudioDevice();
        var first = (SilentVoice)device.Play(Beep, 1f, loop: true);
        device.GiveBack(first);
        device.Update(0.1f);
        Assert.Empty(device.Playing);

        // Still in the history: the next clips play on voices of their own, and the history shows the first as it was.
        var others = new List<SilentVoice>();
        while (device.Played.Contains(first))
        {
            var other = (SilentVoice)device.Play(Click, 1f, loop: false);
            Assert.NotSame(first, other);
            Assert.Same(Beep, first.Clip);
            others.Add(other);
        }

        // Out of it, the voice given back serves the next clip, from its start.
        var again = (SilentVoice)device.Play(Click, 0.5f, loop: false);
        Assert.Same(first, again);
        Assert.Same(Click, again.Clip);
        Assert.True(again.IsPlaying);
        Assert.Equal(0f, again.Time);
        Assert.Equal(0.5f, again.Volume);
        Assert.DoesNotContain(again, others);
    }

    [Fact]
    public void VoiceOutOfTheHistoryGivenBackWhilePlaying_IsPlayedAgainOnceTheDeviceHasDroppedIt()
    {
        using var device = new SilentAudioDevice();
        var looping = (SilentVoice)device.Play(Beep, 1f, loop: true);
        while (device.Played.Contains(looping))
        {
            device.Play(Click, 1f, loop: false);
        }

        device.GiveBack(looping);
        Assert.NotSame(looping, device.Play(Click, 1f, loop: false));
        device.Update(0.1f);
        Assert.Same(looping, device.Play(Click, 1f, loop: false));
    }

    [Fact]
    public void VoiceStillHeldByItsPlayer_IsNeverPlayedAgain()
    {
        using var device = new SilentAudioDevice();
        var held = device.Play(Beep, 1f, loop: false);
        held.Stop();
        device.Update(0.1f);
        for (var i = 0; i < 600; i++)
        {
            Assert.NotSame(held, device.Play(Click, 1f, loop: false));
            device.Update(1f);
        }
    }
}
