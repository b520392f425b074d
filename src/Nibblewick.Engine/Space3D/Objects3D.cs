using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>Making objects of the 3D space from templates.</summary>
public static class Objects3D
{
    /// <summary>
    /// A copy of <paramref name="prefab"/> at a world position and rotation under <paramref name="parent"/>; the
    /// pose is in place before the copy's created hooks run.
    /// </summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var lifecycle = World.Require().Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            var root = new GameObject(prefab.Name, parent);
            var pose = Transform3D.Of(root);
            pose.Position = position;
            pose.Rotation = rotation;
            prefab.Build(root);
            return root;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }

    /// <summary>An empty object with a 3D pose, under <paramref name="parent"/> when given.</summary>
    public static GameObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        Transform3D.Of(go).Position = position;
        return go;
    }
}
