/*
 * Turns the outlines a TableGeometry computes into colliders, each on its own named child of one
 * "Walls" object. Build makes that root first, then passes each outline with its material to
 * AddChain for open lines or AddPolygon for closed bodies. Those helpers leave the new objects'
 * transforms alone, so the points themselves carry the placement. Posts are not part of Build; a
 * caller adds them with AddPosts, under a parent of its choice.
 */
using Microsoft.Xna.Framework;
using Pinball.Engine;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;

namespace Pinball.Game.Tables.Kit;

/// <summary>The table's fixed walls: outer shell with the top arch, lane wall, inlane guides and the slingshot bodies.</summary>
public static class ShellBuilder
{
    /// <summary>The shell; <paramref name="slingshots"/> false leaves the slingshot bodies to live kickers.</summary>
    public static GameObject Build(Runtime runtime, TableGeometry g, KitMaterials materials, bool slingshots = true)
    {
        var walls = new GameObject(runtime, "Walls");
        // The default 28 arch segments give 31 points, both ends at Bottom. The chain is not
        // looped, so no floor edge joins them and drained balls can fall out.
        AddChain(runtime, walls, "OuterWall", g.OuterWall(), materials.Wall);
        AddChain(runtime, walls, "LaneWall", g.LaneWallLine, materials.Wall);
        AddChain(runtime, walls, "LeftGuide", g.LeftGuide, materials.Wall);
        AddChain(runtime, walls, "RightGuide", g.RightGuide, materials.Wall);
        AddChain(runtime, walls, "LeftDeflector", g.LeftDeflector, materials.Wall);
        AddChain(runtime, walls, "RightDeflector", g.RightDeflector, materials.Wall);
        // The cap is null without an upper flipper, or when its hinge is over two ball radii from
        // its wall: 0.32 at the default radius of 0.16.
        if (g.UpperFlipperCap is { } cap)
        {
            AddChain(runtime, walls, "UpperFlipperCap", cap, materials.Wall);
        }

        if (slingshots)
        {
            AddPolygon(runtime, walls, "LeftSlingshot", g.LeftSlingshot, materials.Rubber);
            AddPolygon(runtime, walls, "RightSlingshot", g.RightSlingshot, materials.Rubber);
        }
        return walls;
    }

    public static EdgeCollider AddChain(Runtime runtime, GameObject parent, string name, Vector2[] points, PhysicsMaterial material, bool loop = false)
    {
        var go = new GameObject(runtime, name, parent);
        var edge = go.AddComponent<EdgeCollider>();
        edge.Points = points;
        edge.Loop = loop;
        edge.Material = material;
        return edge;
    }

    public static PolygonCollider AddPolygon(Runtime runtime, GameObject parent, string name, Vector2[] points, PhysicsMaterial material)
    {
        var go = new GameObject(runtime, name, parent);
        var polygon = go.AddComponent<PolygonCollider>();
        polygon.Points = points;
        polygon.Material = material;
        return polygon;
    }

    /// <summary>A round rubber post.</summary>
    /// <summary>A rubber post at each point, named <paramref name="name"/> and its index.</summary>
    public static void AddPosts(Runtime runtime, GameObject parent, string name, IReadOnlyList<Vector2> posts, float radius, PhysicsMaterial material)
    {
        for (var i = 0; i < posts.Count; i++)
        {
            // The index starts at zero, so "Post" yields Post0, Post1; an empty list adds nothing.
            AddPost(runtime, parent, name + i, posts[i], radius, material);
        }
    }

    public static CircleCollider AddPost(Runtime runtime, GameObject parent, string name, Vector2 at, float radius, PhysicsMaterial material)
    {
        var go = new GameObject(runtime, name, parent);
        // Unlike the chains and polygons, a post is placed by its object's position, with the
        // circle centred there.
        go.Transform.Position = at;
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Material = material;
        return circle;
    }
}
