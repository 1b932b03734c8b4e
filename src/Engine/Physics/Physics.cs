/*
 * Finds the nearest box collider along a ray by walking the current world's object tree depth
 * first. Raycast normalises the direction and starts Visit at each root; the recursive calls share
 * the best distance, the hit and the found flag by reference. With no current world nothing is
 * hit.
 */
namespace RhythmChess.Engine;

/// <summary>Ray casts against the box colliders of the running world.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Units per second squared, pointing down.</summary>
    public static System.Numerics.Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The nearest collider of an active object on a layer of <paramref name="layerMask"/> within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        // Starts as the range limit and shrinks to each accepted hit, so one comparison serves
        // both range and nearness.
        var best = maxDistance;
        var world = World.Current;
        if (world is null)
        {
            return false;
        }

        var direction = System.Numerics.Vector3.Normalize(ray.Direction);
        var normalised = ray with { Direction = direction };
        for (var ri = 0; ri < world.Roots.Count; ri++)
        {
            var root = world.Roots[ri];
            Visit(root.Transform, normalised, layerMask, ref best, ref hit, ref found);
        }

        return found;
    }

    private static void Visit(Transform t, Ray ray, int layerMask, ref float best, ref RaycastHit hit, ref bool found)
    {
        var obj = t.SceneObject;
        // Returning here skips the children too, so an inactive parent hides its whole subtree.
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        // Layer 3 is tested against bit 8 of the mask; an object on an excluded layer still has
        // its children visited.
        if ((layerMask & (1 << obj.Layer)) != 0)
        {
            for (var ci = 0; ci < obj.Components.Count; ci++)
            {
                var component = obj.Components[ci];
                if (component is BoxCollider { ColliderEnabled: true } box && !box.Destroyed
                    && box.Intersect(ray) is { } distance && distance <= best)
                {
                    best = distance;
                    hit = new RaycastHit(box, ray.GetPoint(distance), distance);
                    found = true;
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), ray, layerMask, ref best, ref hit, ref found);
        }
    }
}
