using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>The audio framework's small utilities: ids, sound objects and clip loads.</summary>
public static class AudioHelper
{
    /// <summary>A random integer from <paramref name="min"/> up to <paramref name="max"/> − 1 that is not excluded.</summary>
    public static int RandomId(int min, int max, ICollection<int>? exclude) => Utils.RandomId(min, max, exclude);

    /// <summary>A new child object named <paramref name="name"/> with an audio source; null without a parent.</summary>
    public static AudioSource? CreateAudioSource(SceneObject? parent, string name)
    {
        if (!parent)
        {
            return null;
        }

        return Utils.NewSceneObject(parent, name).AddComponent<AudioSource>();
    }

    /// <summary>Destroys the source's object, if there is one.</summary>
    public static void DestroyAudioSource(AudioSource? source)
    {
        if (source)
        {
            EngineObject.Destroy(source!.SceneObject);
        }
    }

    /// <summary>The clip of a sound row's path; a failed load faults the task, a missing asset gives null.</summary>
    public static Task<AudioClip?> LoadAudioClip(string resPath) => AudioManager.Instance.ClipLoader(resPath);

    /// <summary>The one place where a sound row's clip is loaded from the bundles.</summary>
    internal static Task<AudioClip?> LoadFromBundles(string resPath) => LoadHelper.LoadSound(resPath);
}
