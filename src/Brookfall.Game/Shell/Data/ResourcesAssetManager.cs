using System.Collections;
using Brookfall.Engine;
using Brookfall.Game.Shell.Kit;
using Rovori.Util;

namespace Rovori.AssetManagement;

/// <summary>Loads a named asset in the background and reports its progress, then hands it over.</summary>
public interface IAssetManager
{
    void LoadAsset<T>(string name, Action<float>? progressCallback, Action<T?>? completeCallback) where T : class;
}

/// <summary>
/// Loads assets of the game's resources: text by name ("Bin/PolicyPopupLang") or a copy of an object template.
/// The load ends on a later frame; a routine on the routine host polls it once a frame.
/// </summary>
public sealed class ResourcesAssetManager(ICoroutineManager coroutineManager) : IAssetManager
{
    private readonly ICoroutineManager _coroutineManager = coroutineManager;

    public void LoadAsset<T>(string name, Action<float>? progressCallback, Action<T?>? completeCallback) where T : class =>
        _coroutineManager.Coroutine(Load(new ResourceLoad(name, typeof(T)), progressCallback, completeCallback));

    private static IEnumerator Load<T>(ResourceLoad load, Action<float>? progressCallback, Action<T?>? completeCallback) where T : class
    {
        while (!load.IsDone)
        {
            progressCallback?.Invoke(load.Progress);
            yield return null;
            load.Poll();
        }
        progressCallback?.Invoke(load.Progress);
        if (load.Asset is null) Brookfall.Engine.Log.Error("[ResourcesAssetManager] Failed to load");
        completeCallback?.Invoke(load.Asset as T);
    }

    /// <summary>One background load: it completes on the first frame after it began.</summary>
    private sealed class ResourceLoad(string name, Type type)
    {
        private readonly int _startFrame = Time.FrameCount;

        public bool IsDone { get; private set; }
        public float Progress => IsDone ? 1f : 0f;
        public object? Asset { get; private set; }

        public void Poll()
        {
            if (IsDone || Time.FrameCount <= _startFrame) return;
            IsDone = true;
            if (type == typeof(string)) Asset = GameResources.LoadText(name);
            else if (type == typeof(GameObject)) Asset = Templates.Create(name);
        }
    }
}
