using System.Numerics;

namespace Yomri.Engine;

public sealed partial class GameObject
{
    /// <summary>Destroys an object and its descendants at the end of the frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        var runtime = GameRuntime.Current;
        if (runtime is null) Lifecycle.DestroyNow(target);
        else runtime.QueueDestroy(target, delay);
    }

    /// <summary>Removes a component at the end of the frame (the transform takes its object with it).</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        var runtime = GameRuntime.Current;
        if (runtime is null) Lifecycle.DestroyNow(target);
        else runtime.QueueDestroy(target);
    }

    /// <summary>Destroys an object and its descendants at once.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target is not null) Lifecycle.DestroyNow(target);
    }

    /// <summary>Copies an object tree; references inside the tree point at the copies.</summary>
    /// <param name="original">The object to copy.</param>
    /// <param name="parent">The copy's parent, or null for a root of the active scene.</param>
    /// <param name="worldPositionStays">Keep the original's world pose under the new parent.</param>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        using (Lifecycle.Hold())
        {
            var copy = ObjectCloner.Clone(original);
            if (parent is not null)
            {
                var pos = original.Transform.Position;
                var rot = original.Transform.Rotation;
                copy.Transform.SetParent(parent, false);
                if (worldPositionStays)
                {
                    copy.Transform.Position = pos;
                    copy.Transform.Rotation = rot;
                }
            }
            return copy;
        }
    }

    /// <summary>Copies an object tree and places the copy at a world pose.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (Lifecycle.Hold())
        {
            var copy = Instantiate(original, parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
            return copy;
        }
    }

    /// <summary>Keeps an object (its root) across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => SceneManager.DontDestroyOnLoad(target);
}
