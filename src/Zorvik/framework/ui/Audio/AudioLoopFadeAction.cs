using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>
/// Loops a row with fades: in at the start, out and in again around each pass's end (or the
/// row's end time), and out when it is stopped.
/// </summary>
public class AudioLoopFadeAction : AudioFadeAction
{
    public AudioLoopFadeAction(SceneObject? root, int audioId, Action<int>? startCall, Action<int>? endCall)
        : base(root, audioId, startCall, endCall)
    {
    }

    protected override bool Looping => true;

    protected override string SourceName => "loopFade_";

    /// <summary>Dips instead of ending: out, then in again, at the present target.</summary>
    protected override void OnFadeOutDue()
    {
        s_IsFadeOut = true;
        Fade(s_audioSource, false, () =>
        {
            s_IsFadeOut = false;
            Fade(s_audioSource, true, null);
        });
    }
}
