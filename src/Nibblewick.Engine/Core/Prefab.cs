namespace Nibblewick.Engine;

/// <summary>
/// A template for objects: a named builder that makes a fresh copy each time it is instantiated.
/// Values set by the builder are in place before the copy's created hooks run.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
