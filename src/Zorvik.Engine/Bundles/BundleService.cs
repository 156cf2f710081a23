using Zorvik.Engine.Assets;
using Zorvik.Engine.Devices;
using Zorvik.Engine.Diagnostics;
using Zorvik.Engine.Hosting;
using Zorvik.Engine.Scenes;

namespace Zorvik.Engine.Bundles;

/// <summary>
/// The bundles of one engine run: opens bundle files (off the main thread when asked to),
/// keeps the open ones in load order, finds the assets and scenes documents and the scene
/// manager ask for in them, and ends every request on the main loop, once a frame, before
/// the updates. Nothing here waits for ever: a request whose file is missing or broken ends
/// with a null result and a logged error.
/// </summary>
public sealed class BundleService
{
    private readonly EngineRuntime runtime;
    private readonly List<AssetBundle> loaded = new();
    private readonly List<(AssetBundleCreateRequest Request, Task<BundleArchive>? Open, string? Error)> opening = new();
    private readonly List<(AssetBundleRequest Request, int At, Task<byte[]>? Read)> reading = new();

    internal BundleService(EngineRuntime runtime)
    {
        this.runtime = runtime;
        var resolver = new BundleAssetResolver(this);
        Assets = resolver;
        Documents = new ObjectTreeSerializer(resolver);
        Scenes = new BundleSceneSource(this);
    }

    /// <summary>The open bundles, in the order they were opened.</summary>
    public IReadOnlyList<AssetBundle> Loaded => loaded;

    /// <summary>Finds assets by exact name in the open bundles; the resolver of every document read from a bundle.</summary>
    public IAssetResolver Assets { get; }

    /// <summary>Reads documents whose asset names are found in the open bundles.</summary>
    public ObjectTreeSerializer Documents { get; }

    /// <summary>The scenes of the open bundles, for the scene manager.</summary>
    public ISceneSource Scenes { get; }

    /// <summary>True while requests wait for their frame.</summary>
    public bool HasPendingWork => opening.Count > 0 || reading.Count > 0;

    internal IRenderer Renderer => runtime.Devices.Renderer;

    /// <inheritdoc cref="AssetBundle.LoadFromFileAsync"/>
    public AssetBundleCreateRequest LoadFromFileAsync(string path, uint crc = 0, ulong offset = 0)
    {
        _ = crc;
        var request = new AssetBundleCreateRequest(path ?? string.Empty);
        if (string.IsNullOrEmpty(path))
        {
            opening.Add((request, null, "A bundle cannot be loaded from an empty path."));
            return request;
        }

        var open = OffMainThread(() => BundleFormat.Open(path, offset));
        opening.Add((request, open, null));
        return request;
    }

    /// <inheritdoc cref="AssetBundle.LoadFromFile"/>
    public AssetBundle? LoadFromFile(string path, uint crc = 0, ulong offset = 0)
    {
        _ = crc;
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("A bundle cannot be loaded from an empty path.");
            return null;
        }

        try
        {
            return Register(BundleFormat.Open(path, offset), out var error) ?? Failed(error!);
        }
        catch (BundleFormatException e)
        {
            return Failed(e.Message);
        }

        static AssetBundle? Failed(string message)
        {
            Log.Error(message);
            return null;
        }
    }

    /// <summary>Unloads every open bundle, with or without the objects taken from them.</summary>
    public void UnloadAll(bool unloadAllObjects)
    {
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            loaded[i].Unload(unloadAllObjects);
        }
    }

    internal AssetBundleRequest LoadAssetAsync(AssetBundle bundle, string name, Type type)
    {
        var request = new AssetBundleRequest(bundle, name ?? string.Empty, type);
        var at = bundle.IsUnloaded ? -1 : bundle.Find(name ?? string.Empty, type, StringComparison.OrdinalIgnoreCase);
        Task<byte[]>? read = at < 0 || bundle.Cached(at) is not null ? null : OffMainThread(() => bundle.ReadBytes(at));
        reading.Add((request, at, read));
        return request;
    }

    /// <summary>Runs the work on the thread pool, counted as under way for the main loop until it ends.</summary>
    private Task<T> OffMainThread<T>(Func<T> work)
    {
        var mainLoop = runtime.SynchronizationContext;
        mainLoop.BeginWork();
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                mainLoop.EndWork();
            }
        });
    }

    internal void Forget(AssetBundle bundle) => loaded.Remove(bundle);

    /// <summary>Once a frame: ends the requests whose work is done, in the order they were made.</summary>
    internal void Pump()
    {
        for (var i = 0; i < opening.Count;)
        {
            var (request, open, error) = opening[i];
            if (open is not null && !open.IsCompleted)
            {
                i++;
                continue;
            }

            opening.RemoveAt(i);
            if (open is not null)
            {
                if (open.IsCompletedSuccessfully)
                {
                    request.AssetBundle = Register(open.Result, out error);
                }
                else
                {
                    error = open.Exception?.InnerException?.Message ?? $"Bundle file '{request.Path}' could not be opened.";
                }
            }

            if (error is not null)
            {
                Log.Error(error);
            }

            request.Complete(error);
        }

        for (var i = 0; i < reading.Count;)
        {
            var (request, at, read) = reading[i];
            if (read is not null && !read.IsCompleted)
            {
                i++;
                continue;
            }

            reading.RemoveAt(i);
            FinishRead(request, at, read);
        }
    }

    /// <summary>Closes every bundle as the run ends; requests still under way end failed.</summary>
    internal void Shutdown()
    {
        foreach (var (request, open, _) in opening)
        {
            open?.ContinueWith(static t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            request.Complete("The engine shut down before the bundle was opened.");
        }

        foreach (var (request, _, _) in reading)
        {
            request.Complete("The engine shut down before the asset was loaded.");
        }

        opening.Clear();
        reading.Clear();
        UnloadAll(false);
    }

    private static void FinishRead(AssetBundleRequest request, int at, Task<byte[]>? read)
    {
        var bundle = request.Bundle;
        if (bundle.IsUnloaded)
        {
            var message = $"Asset '{request.AssetName}' was not loaded: the bundle '{bundle.Name}' has been unloaded.";
            Log.Error(message);
            request.Complete(message);
            return;
        }

        if (at < 0)
        {
            // As with a sync load, an asset the bundle does not have is no error of the bundle's.
            request.Complete($"The bundle '{bundle.Name}' holds no {request.Type.Name} named '{request.AssetName}'.");
            return;
        }

        if (read is not null && !read.IsCompletedSuccessfully)
        {
            var message = read.Exception?.InnerException?.Message ?? $"Asset '{request.AssetName}' of bundle '{bundle.Name}' could not be read.";
            Log.Error(message);
            request.Complete(message);
            return;
        }

        request.Asset = read is null ? bundle.Load(at) : bundle.Make(at, read.Result);
        request.Complete(request.Asset is null ? $"Asset '{request.AssetName}' of bundle '{bundle.Name}' could not be loaded." : null);
    }

    private AssetBundle? Register(BundleArchive archive, out string? error)
    {
        foreach (var other in loaded)
        {
            if (string.Equals(other.Name, archive.Index.BundleName, StringComparison.Ordinal))
            {
                error = $"The bundle '{archive.Index.BundleName}' cannot be loaded from '{archive.Path}': a bundle of that name is already loaded (from '{other.Path}').";
                archive.Dispose();
                return null;
            }
        }

        var bundle = new AssetBundle(this, archive);
        loaded.Add(bundle);
        error = null;
        return bundle;
    }
}
