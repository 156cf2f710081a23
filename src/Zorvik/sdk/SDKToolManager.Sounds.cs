using System.Globalization;
using GameFramework;

namespace ZAZIRA;

// The platform's own one-shot sound player. The audio framework reaches it through these static
// calls; a platform without one answers sound id 0 and the engine plays the sound itself.

public partial class SDKToolManager
{
    public static void PreloadEffect(string path) => AppInfoManager.Tell("preloadEffect", s => s.PreloadEffect(path));

    public static int PlayEffect(string path, bool isLoop)
    {
        var result = AppInfoManager.Ask("playEffect", s => s.PlayEffect(path, isLoop), 0);
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "调用代理层playEffect:path[{0}]isLoop[{1}] 结果为:[{2}]", path, isLoop, result));
        return result;
    }

    public static int PlayEffect(string path, bool isLoop, float pitch, float pan, float gain)
    {
        var result = AppInfoManager.Ask("playEffect", s => s.PlayEffect(path, isLoop, pitch, pan, gain), 0);
        CLog.LogCode(string.Format(CultureInfo.CurrentCulture, "调用代理层playEffect:path[{0}]isLoop[{1}]pitch[{2}]pan[{3}]gain[{4}] 结果为:[{5}]", path, isLoop, pitch, pan, gain, result));
        return result;
    }

    public static void PauseEffect(int soundId) => AppInfoManager.Tell("pauseEffect", s => s.PauseEffect(soundId));

    public static void ResumeEffect(int soundId) => AppInfoManager.Tell("resumeEffect", s => s.ResumeEffect(soundId));

    public static void StopEffect(int soundId) => AppInfoManager.Tell("stopEffect", s => s.StopEffect(soundId));

    public static void UnloadEffect(string path) => AppInfoManager.Tell("unloadEffect", s => s.UnloadEffect(path));

    public static float GetEffectsVolume()
    {
        var result = AppInfoManager.Ask("getEffectsVolume", static s => s.GetEffectsVolume(), 0f);
        CLog.LogCode("调用代理层getEffectsVolume: 结果为:[" + result.ToString(CultureInfo.InvariantCulture) + "]");
        return result;
    }

    public static void SetEffectsVolume(float volume) => AppInfoManager.Tell("setEffectsVolume", s => s.SetEffectsVolume(volume));

    public static void PauseAllEffects() => AppInfoManager.Tell("pauseAllEffects", static s => s.PauseAllEffects());

    public static void ResumeAllEffects() => AppInfoManager.Tell("resumeAllEffects", static s => s.ResumeAllEffects());

    public static void StopAllEffects() => AppInfoManager.Tell("stopAllEffects", static s => s.StopAllEffects());

    public static void SetAudioFocus(bool isAudioFocus) => AppInfoManager.Tell("setAudioFocus", s => s.SetAudioFocus(isAudioFocus));

    public static void End() => AppInfoManager.Tell("end", static s => s.End());
}
