using Redline.Engine;

namespace Redline.Game.Core;

/// <summary>
/// Base of a component of which the loaded scenes hold exactly one, reached through <see cref="Instance"/>.
/// The instance is found in the scenes or created on first access, extra copies are destroyed, and a
/// persistent one (the default) survives every scene load. Main thread; the lookup is still guarded by a
/// lock per T.
/// </summary>
/// <typeparam name="T">The component type itself.</typeparam>
public abstract class Singleton<T> : Singleton where T : Singleton<T>, new()
{
    private const string Kind = "Singleton";

    // One lock per T: static fields of a generic type are per closed type.
    private static readonly Lock Gate = new();
    private static T? _held;

    /// <summary>Keeps the object across scene loads; read once, when the component wakes. Set before it wakes to change it.</summary>
    public bool _persistent = true;

    /// <summary>
    /// The one instance of T: the held one, else the first found in the loaded scenes (renamed to say it is the
    /// singleton), else a new object "T (Singleton)". Extra instances are destroyed at the end of the frame and
    /// are never handed out or counted again. Null once the application is quitting, and then nothing is created.
    /// Needs a running engine. Main thread.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (Quitting)
            {
                if (App.IsDebugBuild)
                    Log.Warning($"[{Kind}<{typeof(T).Name}>] Instance will not be returned because the application is quitting.");
                return null;
            }

            lock (Gate)
            {
                Log.Debug("----------------------------lock----------------------------");
                if (IsAlive(_held))
                {
                    DestroyExtras(_held!, FindLive());
                }
                else
                {
                    _held = FindOrCreate();
                }

                return _held;
            }
        }
    }

    /// <summary>Called once when the component wakes, after the keep-alive step. Main thread.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void Awake()
    {
        Log.Debug($"{SceneObject.Name} created as the {typeof(T).Name} singleton.");
        if (_persistent) SceneObject.KeepAcrossLoads(SceneObject);
        OnAwake();
    }

    private static T FindOrCreate()
    {
        var found = FindLive();
        if (found.Count == 0)
        {
            Log.Debug($"[{Kind}<{typeof(T).Name}>] An instance is needed in the scene and no existing instances were found, so a new instance will be created.");
            return new SceneObject($"{typeof(T).Name} ({Kind})").AddComponent<T>();
        }

        if (found.Count > 1 && App.IsDebugBuild)
        {
            Log.Warning($"[{Kind}<{typeof(T).Name}>] There should never be more than one {Kind} of type {typeof(T).Name} in the scene, but {found.Count} were found. The first instance found will be used, and all others will be destroyed.");
        }

        var first = found[0];
        DestroyExtras(first, found);
        if (!first.SceneObject.Name.Contains(Kind, StringComparison.Ordinal)) first.SceneObject.Name += $" ({Kind})";
        return first;
    }

    private static void DestroyExtras(T kept, List<T> found)
    {
        foreach (var other in found)
        {
            if (other == kept) continue;

            // Removing the whole object would take the kept instance with it when it sits on or below that object.
            if (kept.Transform.IsChildOf(other.Transform)) SceneObject.Destroy(other);
            else SceneObject.Destroy(other.SceneObject);
        }
    }

    private static List<T> FindLive() => SceneObject.FindObjectsOfType<T>().Where(IsAlive).ToList();

    // An object doomed this frame (itself or through an ancestor) must not be handed out or counted again.
    private static bool IsAlive(T? candidate)
    {
        if (candidate is null || candidate.IsDestroyed) return false;
        for (var t = candidate.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroyed || t.SceneObject.IsDestroyPending) return false;
        }

        return true;
    }
}
