using System.Diagnostics.CodeAnalysis;

namespace Zorvik.Engine.Devices;

/// <summary>A voice a device may play a later clip on, once nothing but the device reaches it.</summary>
public interface IKeptVoice : IAudioVoice
{
    /// <summary>Its player is done with it.</summary>
    bool GivenBack { get; set; }

    /// <summary>In the device's list of voices it feeds.</summary>
    bool Listed { get; set; }

    /// <summary>Something of the device's besides that list still shows it (a history of what was played).</summary>
    bool ShownElsewhere { get; }

    /// <summary>Out of the device's list: it has ended (the device lets go of what it fed it with).</summary>
    void Dropped();
}

/// <summary>
/// The voices a device feeds, and those that ended after their player gave them back, which a
/// later clip plays on: a warm sound makes no voice. A voice a player still holds is never
/// taken, so a late stop or volume change from an old player cannot touch another sound.
/// </summary>
public sealed class KeptVoices<T>
    where T : class, IKeptVoice
{
    private readonly List<T> fed = new();
    private readonly Stack<T> free = new();

    /// <summary>The voices fed now (paused ones included), as of the last <see cref="DropEnded"/>.</summary>
    public IReadOnlyList<T> Fed => fed;

    /// <summary>A voice that ended after its player gave it back, to play a new clip on.</summary>
    public bool TryTakeFree([NotNullWhen(true)] out T? voice) => free.TryPop(out voice);

    /// <summary>Starts feeding a voice just played.</summary>
    public void Feed(T voice)
    {
        voice.Listed = true;
        fed.Add(voice);
    }

    /// <summary>Its player is done with the voice: it stops, and once nothing shows it, a later clip may play on it.</summary>
    public void GiveBack(T voice)
    {
        if (voice.GivenBack)
        {
            return;
        }

        voice.Stop();
        voice.GivenBack = true;
        FreeIfDone(voice);
    }

    /// <summary>Drops the voices that no longer play from the fed ones, in place.</summary>
    public void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < fed.Count; i++)
        {
            var v = fed[i];
            if (v.IsPlaying)
            {
                fed[kept++] = v;
            }
            else
            {
                v.Dropped();
                v.Listed = false;
                FreeIfDone(v);
            }
        }

        fed.RemoveRange(kept, fed.Count - kept);
    }

    /// <summary>Takes a voice given back, no longer fed and shown nowhere else for a later clip.</summary>
    public void FreeIfDone(T voice)
    {
        if (voice.GivenBack && !voice.Listed && !voice.ShownElsewhere)
        {
            free.Push(voice);
        }
    }

    public void Clear()
    {
        fed.Clear();
        free.Clear();
    }
}
