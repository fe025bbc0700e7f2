using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Shortcuts around pools: finding or making a template's pool, destroying a pool, and setting up a
/// pooled object in one chain (<c>pool.GetPooledObject().SetPosition(p).SetParent(t)</c>). The
/// object helpers pass a null object (a full capped pool) through untouched.
/// </summary>
public static class PoolExtensions
{
    /// <summary>The registered pool named like the template, else a new <see cref="Pool"/> for it.</summary>
    public static IPool GetOrCreatePool(this Prefab prefab)
    {
        if (PoolManager.PoolExists(prefab.name))
        {
            var existing = PoolManager.GetPoolByName(prefab.name);
            if (existing is not null) return existing;
        }
        return new Pool(prefab);
    }

    /// <summary>Destroys and unregisters the pool; nothing for null.</summary>
    public static void DestroyPool(this IPool? pool)
    {
        if (pool is not null) PoolManager.DestroyPool(pool);
    }

    public static GameObject? SetPosition(this GameObject? gameObject, Vector3 position)
    {
        if (gameObject is not null) gameObject.transform.position = position;
        return gameObject;
    }

    public static GameObject? SetPositionAndRotation(this GameObject? gameObject, Vector3 position, Quaternion rotation)
    {
        gameObject?.transform.SetPositionAndRotation(position, rotation);
        return gameObject;
    }

    public static GameObject? SetLocalPosition(this GameObject? gameObject, Vector3 localPosition)
    {
        if (gameObject is not null) gameObject.transform.localPosition = localPosition;
        return gameObject;
    }

    public static GameObject? SetLocalScale(this GameObject? gameObject, Vector3 localScale)
    {
        if (gameObject is not null) gameObject.transform.localScale = localScale;
        return gameObject;
    }

    public static GameObject? SetEulerAngles(this GameObject? gameObject, Vector3 eulerAngles)
    {
        if (gameObject is not null) gameObject.transform.eulerAngles = eulerAngles;
        return gameObject;
    }

    public static GameObject? SetLocalEulerAngles(this GameObject? gameObject, Vector3 localEulerAngles)
    {
        if (gameObject is not null) gameObject.transform.localEulerAngles = localEulerAngles;
        return gameObject;
    }

    public static GameObject? SetRotation(this GameObject? gameObject, Quaternion rotation)
    {
        if (gameObject is not null) gameObject.transform.rotation = rotation;
        return gameObject;
    }

    public static GameObject? SetLocalRotation(this GameObject? gameObject, Quaternion localRotation)
    {
        if (gameObject is not null) gameObject.transform.localRotation = localRotation;
        return gameObject;
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: scene root), keeping its world placement.</summary>
    public static GameObject? SetParent(this GameObject? gameObject, Transform? parent)
    {
        gameObject?.transform.SetParent(parent);
        return gameObject;
    }
}
