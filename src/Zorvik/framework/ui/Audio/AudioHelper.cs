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

    /// <summary>
    /// The one place where a sound row's clip is loaded from the bundles: the bundle is named by
    /// the path, the asset is the part behind the last "/" up to the first ".".
    /// </summary>
    internal static Task<AudioClip?> LoadFromBundles(string resPath)
    {
        var file = resPath[(resPath.LastIndexOf('/') + 1)..];
        var dot = file.IndexOf('.', StringComparison.Ordinal);
        var assetName = dot < 0 ? file : file[..dot];
        var done = new TaskCompletionSource<AudioClip?>();
        ResLoadHelper.LoadAsset(resPath, info =>
        {
            if (info is null)
            {
                done.TrySetException(new GameFrameworkException("The sound bundle '" + resPath + "' could not be loaded."));
            }
            else
            {
                done.TrySetResult(info.LoadAsset<AudioClip>(null, assetName));
            }
        });
        return done.Task;
    }
}
