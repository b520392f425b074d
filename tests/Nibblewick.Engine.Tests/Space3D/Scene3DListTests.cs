/*
 * Checks the draw list that Scene3DCollector builds from a world's mesh renderers and camera. Each
 * test creates objects, steps the world, collects, and then reads the draws back by the
 * translation in their world matrices. Together they cover culling, the order of opaque and
 * see-through meshes, parent transforms and a world with no camera.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Engine.Tests.Space3D;

public sealed class Scene3DListTests
{
    /// <summary>
    /// Shared by the tests and just read; its unit size keeps the expected matrices easy to work
    /// out.
    /// </summary>
    private static readonly Mesh3D Cube = new MeshBuilder().Box(Vector3.One, Matrix4x4.Identity, Color.White).Build("cube");

    private static MeshRenderer3D Place(string name, Vector3 position, bool transparent = false)
    {
        var go = Objects3D.Create(name, position);
        return go.AddComponent<MeshRenderer3D>(r =>
        {
            r.Mesh = Cube;
            r.IsTransparent = transparent;
        });
    }

    [Fact]
    public void The_list_keeps_what_the_camera_sees_leaves_out_what_is_behind_it_or_past_the_fog_and_draws_see_through_meshes_last_far_first()
    {
        using var world = new World();
        // The camera stays at the origin looking down -Z, so a positive z is behind it and the
        // mesh at z = -300 is past the fog end of 100.
        var camera = Objects3D.Create("Camera").AddComponent<Camera3D>(c => c.FogEnd = 100f);
        Place("Ahead", new(0, 0, -10));
        Place("Behind", new(0, 0, 10));
        Place("FarAway", new(0, 0, -300));
        Place("OffToTheSide", new(200, 0, -10));
        Place("NearGlass", new(0, 0, -5), transparent: true);
        Place("FarGlass", new(0, 0, -40), transparent: true);
        var hidden = Place("Hidden", new(0, 0, -12));
        hidden.GameObject.SetActive(false);
        world.Step(0.02f);

        var list = new Scene3DCollector(world).Collect(9f / 16f);

        Assert.True(list.HasCamera);
        Assert.Same(camera, list.Camera);
        var drawn = list.Draws.ToArray().Select(d => d.World.Translation).ToList();
        // The opaque mesh comes first although the glass at -5 is nearer; the two see-through ones
        // follow from far to near, so that blending layers correctly.
        Assert.Equal([new(0, 0, -10), new(0, 0, -40), new(0, 0, -5)], drawn);
        Assert.Equal(1, list.OpaqueCount);
        // Behind, FarAway and OffToTheSide. The inactive object is not a candidate at all, so it
        // does not add to the count.
        Assert.Equal(3, list.Culled);
    }

    [Fact]
    public void A_mesh_on_a_child_is_drawn_where_its_parent_places_it_and_a_world_without_a_camera_draws_nothing()
    {
        using var world = new World();
        var parent = Objects3D.Create("Parent", new(5, 0, -20));
        Transform3D.Of(parent).LocalScale = new(2, 2, 2);
        var child = Objects3D.Create("Child", parent: parent.Transform);
        Transform3D.Of(child).LocalPosition = new(1, 0, 0);
        child.AddComponent<MeshRenderer3D>(r => r.Mesh = Cube);
        world.Step(0.02f);
        var collector = new Scene3DCollector(world);
        Assert.False(collector.Collect(1f).HasCamera);

        Objects3D.Create("Camera").AddComponent<Camera3D>();
        world.Step(0.02f);
        var draw = Assert.Single(collector.Collect(1f).Draws.ToArray());
        // The parent's scale doubles the child's offset of 1, so x is 5 + 2 = 7.
        Assert.Equal(new Vector3(7, 0, -20), draw.World.Translation);
        // The first row of the matrix is where the x axis lands, so its length is the x scale
        // inherited from the parent.
        Assert.Equal(2f, new Vector3(draw.World.M11, draw.World.M12, draw.World.M13).Length(), 4);
    }
}
