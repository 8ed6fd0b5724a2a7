using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.Audio;

/// <summary>
/// The one-shot sound objects of the running scene whose clip has ended, kept by resource path so that the next
/// <see cref="Resources.Instantiate(string)"/> of the same sound hands one back instead of building a new object.
/// </summary>
/// <remarks>
/// Only a resource whose build is a lone object with nothing but a one-shot <see cref="AudioSource"/> (what
/// <see cref="AudioSystem.CreateOneShotResource"/> makes) is kept. A kept object waits inactive in its scene; handed
/// back, it has its name, tag, local pose and sound settings as its build made them, and plays from the start when it
/// is switched on. An object that something else changed into more than a lone sound, parked under a kept object,
/// or set to be destroyed later goes the old way: it is destroyed when its clip ends. A scene change empties the pool.
/// </remarks>
internal sealed class OneShotSoundPool
{
    /// <summary>Idle objects kept per path; more than that many ending at once are destroyed.</summary>
    internal const int MaxIdlePerPath = 8;

    private readonly Dictionary<string, Entry> _byPath = new(StringComparer.Ordinal);

    /// <summary>How many objects wait for reuse under <paramref name="path"/>.</summary>
    internal int IdleCount(string path) => _byPath.TryGetValue(path, out var e) ? e.Idle.Count : 0;

    /// <summary>
    /// An idle object of <paramref name="path"/> in <paramref name="scene"/>, reset to its build and still inactive; or
    /// null when none waits (or the path now has another factory).
    /// </summary>
    internal GameObject? Take(string path, Func<Scene, GameObject> factory, Scene scene)
    {
        if (!_byPath.TryGetValue(path, out var entry))
        {
            return null;
        }

        if (!ReferenceEquals(entry.Factory, factory))
        {
            entry.Factory = factory;
            entry.Idle.Clear();
            return null;
        }

        while (entry.Idle.Count > 0)
        {
            var source = entry.Idle.Pop();
            var go = source.GameObject;
            if (go.IsDestroyed || go.DestroyQueued || go.ActiveSelf || go.Scene != scene || source.IsDestroyed)
            {
                continue;
            }

            source.Built.Restore(source);
            return go;
        }

        return null;
    }

    /// <summary>After a fresh build of <paramref name="path"/>: marks a lone one-shot sound for reuse and notes how it was built.</summary>
    internal void Adopt(string path, Func<Scene, GameObject> factory, GameObject root)
    {
        if (LoneOneShot(root) is not { } source)
        {
            return;
        }

        if (!_byPath.TryGetValue(path, out var entry))
        {
            entry = new Entry(factory);
            _byPath[path] = entry;
        }
        else if (!ReferenceEquals(entry.Factory, factory))
        {
            entry.Factory = factory;
            entry.Idle.Clear();
        }

        source.PoolPath = path;
        source.Built = BuiltSound.Of(source);
    }

    /// <summary>
    /// Takes back a one-shot whose clip has ended: switched off and parked for reuse. False when it cannot be kept (the
    /// caller destroys it then, as without a pool).
    /// </summary>
    internal bool Return(AudioSource source)
    {
        var go = source.GameObject;
        var world = go.World;
        if (source.PoolPath is not { } path || world is null || !_byPath.TryGetValue(path, out var entry) ||
            entry.Idle.Count >= MaxIdlePerPath || LoneOneShot(go) is null ||
            go.Kept || go.DestroyQueued || go.Scene != world.ActiveScene || world.IsDestroyPending(go))
        {
            return false;
        }

        go.SetActive(false);
        go.Transform.SetParent(null, false);
        entry.Idle.Push(source);
        return true;
    }

    /// <summary>Forgets every idle object (the scene they wait in is going away).</summary>
    internal void Clear()
    {
        foreach (var entry in _byPath.Values)
        {
            entry.Idle.Clear();
        }
    }

    private static AudioSource? LoneOneShot(GameObject go) =>
        go.Transform.Children.Count == 0 && go.Components.Count == 1 &&
        go.Components[0] is AudioSource { DestroyObjectWhenDone: true, IsDestroyed: false } source
            ? source
            : null;

    private sealed class Entry(Func<Scene, GameObject> factory)
    {
        public Func<Scene, GameObject> Factory = factory;

        public readonly Stack<AudioSource> Idle = new(MaxIdlePerPath);
    }
}
