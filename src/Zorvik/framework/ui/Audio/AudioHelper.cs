using Zorvik.Engine.Audio;
using Zorvik.Engine.Objects;

namespace GameFramework;

/// <summary>The audio framework's small utilities: ids, sound objects and clip loads.</summary>
public static class AudioHelper
{
    /// <summary>A random integer from <paramref name="min"/> up to <paramref name="max"/> − 1 that is not excluded.</summary>
    public static int RandomId(int min, int max, ICollection<int>? exclude) => Utils.RandomId(min, max, exclude);

    /// <summary>
    /// A child object named <paramref name="namePrefix"/> and <paramref name="number"/> with an audio
    /// source; null without a parent. The name is made as text only when read.
    /// Under a node's own object a finished source kept there is used again (renamed, active,
    /// at its defaults), so a sound played over and over makes no new object each time.
    /// </summary>
    public static AudioSource? CreateAudioSource(SceneObject? parent, string namePrefix, int number)
    {
        if (!parent)
        {
            return null;
        }

        if (AudioManager.Instance.TakeFreeSource(parent!) is { } kept)
        {
            kept.SceneObject.SetNumberedName(namePrefix, number);
            kept.SceneObject.SetActive(true);
            return kept;
        }

        var made = Utils.NewSceneObject(parent, namePrefix);
        made.SetNumberedName(namePrefix, number);
        return made.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Releases the source: stopped, back at its defaults and kept inactive for the next sound
    /// of its node; one under any other object (or beyond what is kept) is destroyed.
    /// </summary>
    public static void DestroyAudioSource(AudioSource? source)
    {
        if (!source)
        {
            return;
        }

        if (!AudioManager.Instance.KeepFreeSource(source!))
        {
            EngineObject.Destroy(source!.SceneObject);
        }
    }

    /// <summary>The clip of a sound row's path; a failed load faults the task, a missing asset gives null.</summary>
    public static Task<AudioClip?> LoadAudioClip(string resPath) => AudioManager.Instance.ClipLoader(resPath);

    /// <summary>The one place where a sound row's clip is loaded from the bundles.</summary>
    internal static Task<AudioClip?> LoadFromBundles(string resPath) => LoadHelper.LoadSound(resPath);
}
