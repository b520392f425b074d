using Nibblewick.Engine;

namespace Nibblewick.Views;

/// <summary>Marks an object made from a template, so that more copies of it can be made under another parent.</summary>
public sealed class PrefabTemplate : Component
{
    public Prefab? prefab;

    /// <summary>A fresh copy of <paramref name="original"/> under <paramref name="parent"/>, or null when it has no template.</summary>
    public static GameObject? Copy(GameObject original, Transform parent)
    {
        if (original.GetComponent<PrefabTemplate>()?.prefab is not { } prefab) return null;
        var copy = GameObject.Instantiate(prefab, parent.Position, parent);
        copy.AddComponent<PrefabTemplate>(t => t.prefab = prefab);
        return copy;
    }

    /// <summary>Builds the first object of a template under <paramref name="parent"/>, marked so it can be copied.</summary>
    public static GameObject Make(Prefab prefab, Transform parent)
    {
        var made = GameObject.Instantiate(prefab, parent.Position, parent);
        made.AddComponent<PrefabTemplate>(t => t.prefab = prefab);
        return made;
    }
}
